using Platform.Scene;

/// <summary>A laser gate's floor button. Its presence in a level makes the loader reset the level's gates; the button itself arrives with the doors issue.</summary>
public sealed class LazeButton : Component
{
    static LazeButton() => GameStatics.Register(() => Instance = null);

    public static LazeButton? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
