using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// A laser gate's floor button: stepping on it presses its cap, marks its wires and switches its gate off for the
/// rest of the stage. The last button made is <see cref="Instance"/>; a level that has one gets the stage-reload
/// event once it is loaded, which raises the cap again.
/// </summary>
public sealed class LazeButton : Component
{
    public const string OnParameter = "On";
    public const float PressDepth = 0.2f;

    static LazeButton() => GameStatics.Register(() => Instance = null);

    public static LazeButton? Instance { get; private set; }

    public SceneObject? Button;
    public LazeDoor? lazeDoor;
    public Animator? btnAnimator;
    public List<MeshRenderer> MeshWires = new();
    public Vector3 temp;

    private Action? _resetButton;

    protected override void Awake()
    {
        Instance = this;
        if (Button is not null)
            temp = Button.Transform.LocalPosition - new Vector3(0f, PressDepth, 0f);
    }

    protected override void OnEnable()
    {
        _resetButton ??= ResetButton;
        Actions.ReloadStage += _resetButton;
    }

    protected override void OnDisable() => Actions.ReloadStage -= _resetButton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        btnAnimator?.SetBool(OnParameter, false);
        if (Button is not null)
        {
            // Only the first press is heard: the cap is already down after it.
            if (Button.Transform.LocalPosition != temp)
                SoundManager.Instance.Play(SoundCode.TurnOff);
            Button.Transform.LocalPosition = temp;
        }
        SetWires(LazeDoor.WireOffTiling);
        if (lazeDoor is not null)
        {
            lazeDoor.TurnOff();
            lazeDoor.SetWire();
        }
    }

    /// <summary>Raises the cap, resets the wires and lights the button as on.</summary>
    public void ResetButton()
    {
        if (Button is not null)
            Button.Transform.LocalPosition = Button.Transform.LocalPosition with { Y = 0f };
        SetWires(LazeDoor.WireOnTiling);
        btnAnimator?.SetBool(OnParameter, true);
    }

    private void SetWires(Vector2 tiling)
    {
        for (var i = 0; i < MeshWires.Count; i++)
            MeshWires[i].Material.TextureScale = tiling;
    }
}
