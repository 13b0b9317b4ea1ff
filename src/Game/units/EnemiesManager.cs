using Platform.Scene;

/// <summary>Keeps the current level's guards for the alarms; the alarm behaviour arrives with the guards' issue.</summary>
public sealed class EnemiesManager : Component
{
    static EnemiesManager() => GameStatics.Register(() => Instance = null!);

    public static EnemiesManager Instance { get; private set; } = null!;

    public List<SceneObject> EnemiesList = new();
    public int safety = 30;

    protected override void Awake() => Instance = this;
}
