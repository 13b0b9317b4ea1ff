using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// A settings page worked by keys as well as the pointer: Up and Down (or Tab) move the focus between its rows,
/// Left and Right change the focused one, Enter or Space activates it, Escape goes back. While a page is open the
/// level holds still: a level in play pauses, and the stick stops taking the keys. A page opened from another
/// takes its place: the one beneath does not show until it is on top again.
/// </summary>
public abstract class DesktopPopup : PopupBase
{
    public List<SettingsRow> rows = new();
    public int focus;

    private bool _pausedLevel;
    private FixedJoystick? _heldStick;
    private bool _wasOnTop;
    private CanvasGroup? _look;

    /// <summary>Whether this page is the one shown last, the one the keys are for.</summary>
    public bool IsOnTop => PopupManager.instance is { activePopups.Count: > 0 } popups && popups.activePopups[^1] == this;

    protected override void Awake()
    {
        base.Awake();
        _look = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HoldLevel();
        ShowFocus();
    }

    protected override void OnDisable()
    {
        ReleaseLevel();
        base.OnDisable();
    }

    protected override void Update()
    {
        // The frame a page comes back on top is the frame the page above it closed, by a key this page must not take too.
        // Two cards of different heights one over the other would show the lower one's edges round the upper one.
        var covered = !IsOnTop && PopupManager.instance?.TopPopup is DesktopPopup;
        if (_look is not null && _look.Alpha != (covered ? 0f : 1f))
            _look.Alpha = covered ? 0f : 1f;
        var onTop = IsOnTop && !AdNetwork.HoldsInput;
        var fresh = onTop && !_wasOnTop;
        _wasOnTop = onTop;
        if (!onTop || fresh)
            return;
        HandleKeys();
    }

    protected virtual void HandleKeys()
    {
        if (rows.Count == 0)
            return;
        if (InputSystem.GetKeyDown(Key.Down) || (InputSystem.GetKeyDown(Key.Tab) && !Shift()) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadDown))
            MoveFocus(1);
        else if (InputSystem.GetKeyDown(Key.Up) || (InputSystem.GetKeyDown(Key.Tab) && Shift()) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadUp))
            MoveFocus(-1);
        else if (InputSystem.GetKeyDown(Key.Left) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadLeft))
            rows[focus].Adjust(-1);
        else if (InputSystem.GetKeyDown(Key.Right) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadRight))
            rows[focus].Adjust(1);
        else if (GUIManager.SubmitPressed)
            rows[focus].Activate();
    }

    public void MoveFocus(int step)
    {
        focus = ((focus + step) % rows.Count + rows.Count) % rows.Count;
        ShowFocus();
    }

    public void FocusRow(SettingsRow row)
    {
        var index = rows.IndexOf(row);
        if (index < 0)
            return;
        focus = index;
        ShowFocus();
    }

    protected void ShowFocus()
    {
        for (var i = 0; i < rows.Count; i++)
            rows[i].SetFocused(i == focus);
    }

    private static bool Shift() => InputSystem.GetKey(Key.LeftShift) || InputSystem.GetKey(Key.RightShift);

    private void HoldLevel()
    {
        var screen = ScreenBattle.Instance;
        if (screen.IsAlive() && !screen.IsPause && GameManager.Instance is { battelState: BattleState.PLAYING, IsLoadingLevel: false })
        {
            screen.HoldStill();
            _pausedLevel = true;
        }
        if (GameManager.Instance.IsAlive() && GameManager.Instance.mainPlayer.playerMovement?.joystick is FixedJoystick { Enabled: true } stick)
        {
            stick.Release();
            stick.Enabled = false;
            _heldStick = stick;
        }
    }

    private void ReleaseLevel()
    {
        if (_heldStick.IsAlive())
            _heldStick!.Enabled = true;
        _heldStick = null;
        if (_pausedLevel && ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.Resume();
        _pausedLevel = false;
    }
}
