using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// A laser gate: while on, touching its beams shocks the character, holds it still for half a second and throws it
/// one unit toward the map's bottom (world −z), whichever side it came from. Its button switches it off; only the
/// stage-reload event switches it on again. The gate's first children are its beams, each with its visible part
/// first; the last two (its posts) are left alone.
/// </summary>
public sealed class LazeDoor : Component
{
    /// <summary>The death message's text key when the gate kills the character.</summary>
    public const string DeathText = "fail_by_laser_gate";

    public const float PushDistance = 1f;
    public const float PushSeconds = 0.2f;
    public const float HoldSeconds = 0.5f;

    /// <summary>The wire's texture tiling while its gate is off, and while it is on.</summary>
    public static readonly Vector2 WireOffTiling = new(1.8f, 1f);
    public static readonly Vector2 WireOnTiling = Vector2.One;

    public int Damage = 5;
    public MeshRenderer? wireMesh;
    public PlayerUnit? Player;

    private Action? _turnOn;
    private Action? _restWire;
    private Action? _release;
    private Tween _push;

    protected override void Start() => Player = GameManager.Instance.mainPlayer;

    protected override void OnEnable()
    {
        _turnOn ??= TurnOn;
        _restWire ??= RestWire;
        Actions.ReloadStage += _turnOn;
        Actions.ReloadStage += _restWire;
    }

    protected override void OnDisable()
    {
        Actions.ReloadStage -= _turnOn;
        Actions.ReloadStage -= _restWire;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG) || Player is null)
            return;
        SoundManager.Instance.Play(SoundCode.ElecTro);
        if (Player.playerMovement is { } movement)
            movement.stop = true;
        Player.SetStop();
        Player.SetDamage(Damage, DeathText);
        // A second touch restarts the throw from where the character is now.
        _push.Kill();
        var at = Player.Transform.Position;
        _push = Player.Transform.TweenPosition(at with { Z = at.Z - PushDistance }, PushSeconds);
        _release ??= () =>
        {
            if (Player?.playerMovement is { } held)
                held.stop = false;
        };
        Utils.DoAction(this, _release, HoldSeconds);
    }

    /// <summary>Hides every beam and lets everything through.</summary>
    public void TurnOff() => SetOn(false);

    /// <summary>Shows every beam again and makes the gate shock again.</summary>
    public void TurnOn() => SetOn(true);

    public void SetWire()
    {
        if (wireMesh is not null)
            wireMesh.Material.TextureScale = WireOffTiling;
    }

    public void RestWire()
    {
        if (wireMesh is not null)
            wireMesh.Material.TextureScale = WireOnTiling;
    }

    private void SetOn(bool on)
    {
        for (var i = 0; i < Transform.ChildCount - 2; i++)
        {
            var beam = Transform.GetChild(i);
            if (beam.ChildCount > 0)
                beam.GetChild(0).SceneObject.SetActive(on);
        }
        if (GetComponent<BoxCollider>() is { } volume)
            volume.Enabled = on;
        // Guards walk round a live gate and through a dead one.
        if (GetComponent<NavMeshObstacle>() is { } obstacle)
            obstacle.Enabled = on;
    }
}
