using Platform.Input;
using Platform.Scene;

/// <summary>
/// The on-screen stick as the game flow sees it: shown, hidden, released by code, and starting the battle on the
/// first push while the level waits. The drawn widget arrives with the joystick's issue; until then the keyboard and
/// gamepad axes stand for the drag.
/// </summary>
public sealed class Joystick : Component
{
    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public SceneObject? background;

    protected override void Update()
    {
        Horizontal = InputSystem.GetAxis("Horizontal");
        Vertical = InputSystem.GetAxis("Vertical");
        if (Horizontal != 0f || Vertical != 0f)
            OnDrag();
    }

    /// <summary>The game's steps at the start of every drag: the first one starts a waiting battle.</summary>
    public void OnDrag()
    {
        var game = GameManager.Instance;
        if (game.battelState == BattleState.WAITING)
            game.SetBattleState(BattleState.PLAYING);
        if (game.battelState == BattleState.PLAYING && ScreenBattle.Instance.PrepareContainer is { ActiveSelf: true } prepare)
            prepare.SetActive(false);
        if (PopupMain.Instance.IsAlive())
            PopupMain.Instance.SceneObject.SetActive(false);
    }

    /// <summary>Lets go as if the finger were lifted: values 0 and the background hidden.</summary>
    public void Release()
    {
        Horizontal = 0f;
        Vertical = 0f;
        background?.SetActive(false);
    }
}
