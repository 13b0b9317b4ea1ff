using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The on-screen stick of the battle. Every drag (the touch-down included) first runs the game's steps: the first
/// drag while the level waits starts it, and the prepare panel and the main menu popup go away. The keyboard (WASD,
/// arrows) and a gamepad's left stick drive the same stick, through the same steps, so a desktop player needs no mouse.
/// </summary>
public sealed class FixedJoystick : Platform.UI.FixedJoystick
{
    private bool _driven;

    /// <summary>
    /// A push from code (the autoplay bot), in radii: read like a key or gamepad push, every frame until it is set
    /// back to zero. Keys and the gamepad win over it, a finger over both.
    /// </summary>
    public Vector2 steering;

    public override void OnDrag(PointerEventData eventData)
    {
        OnDragStarted();
        base.OnDrag(eventData);
    }

    /// <summary>The game's steps at the start of every drag.</summary>
    public static void OnDragStarted()
    {
        var game = GameManager.Instance;
        if (!game.IsAlive())
            return;
        if (game.battelState == BattleState.WAITING)
            game.SetBattleState(BattleState.PLAYING);
        if (game.battelState == BattleState.PLAYING && ScreenBattle.Instance.IsAlive() && ScreenBattle.Instance.PrepareContainer is { ActiveSelf: true } prepare)
            prepare.SetActive(false);
        if (PopupMain.Instance.IsAlive())
            PopupMain.Instance!.SceneObject.SetActive(false);
    }

    // Releasing by code hides the base; a desktop player must still see where the stick is, so the base comes
    // back whenever the stick itself is shown again.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Background is { } background)
            background.SceneObject.SetActive(true);
    }

    // Keys, the gamepad and the steering from code count as a drag while they push and as a release when they let go; a finger wins.
    protected override void Update()
    {
        if (IsHeld)
        {
            _driven = false;
            return;
        }
        var push = new Vector2(InputSystem.GetDeviceAxis(HorizontalAxisName), InputSystem.GetDeviceAxis(VerticalAxisName));
        if (push == Vector2.Zero)
            push = steering;
        if (push != Vector2.Zero)
        {
            OnDragStarted();
            SetExternalInput(push);
            _driven = true;
        }
        else if (_driven)
        {
            SetExternalInput(Vector2.Zero);
            _driven = false;
        }
    }
}
