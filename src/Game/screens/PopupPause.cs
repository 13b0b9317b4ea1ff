using Pelto;
using Pelto.GUI;
using Platform.Input;
using Platform.UI;

/// <summary>
/// The pause menu: a dimmed layer with resume (the keys' first choice), the desktop settings and a restart of the
/// level. It is a popup, so it stands in front of the HUD and of the main menu's widgets that show over the level,
/// and the settings pages opened from it stand in front of it. The battle screen makes it when it pauses with its
/// menu and closes it when play goes on.
/// </summary>
public sealed class PopupPause : PopupBase
{
    public const string ResourceName = "PopupPause";

    /// <summary>The keys' choice among the menu's buttons: resume, settings, restart.</summary>
    public readonly ButtonFocus focus = new(across: false);

    /// <summary>The line naming the keys that go on: Escape and the keys pause is bound to.</summary>
    public Label? hint;

    // The pause keys the hint was written for; the input system hands out a new list whenever they are rebound.
    private Key[]? _hintKeys;

    public static PopupPause Create()
    {
        var popup = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupPause>()!;
        popup.focus.Reset();
        popup.ShowHint();
        return popup;
    }

    /// <summary>Whether the menu is the dialog in front, the one the keys are for.</summary>
    public bool IsOnTop => PopupManager.instance?.TopPopup == this;

    protected override void Update()
    {
        focus.ShowRings();
        ShowHint();
        if (IsOnTop && !AdNetwork.HoldsInput)
            focus.HandleArrows();
    }

    /// <summary>Enter, Space or the south button press the chosen button (resume to start with).</summary>
    public override void OnSubmit() => focus.Press();

    /// <summary>The back key goes on playing.</summary>
    public override void OnBackBtnClick() => ScreenBattle.Instance.Resume();

    // The keys page may rebind pause while the game is paused, so the line follows the binding while it shows.
    private void ShowHint()
    {
        var keys = InputSystem.GetButtonKeys(KeyBindings.PauseButton);
        if (hint is null || ReferenceEquals(keys, _hintKeys))
            return;
        _hintKeys = keys;
        var names = PopupKeys.KeyName(Key.Escape);
        for (var i = 0; i < keys.Length; i++)
            names += (i == keys.Length - 1 ? " or " : ", ") + PopupKeys.KeyName(keys[i]);
        hint.Text = string.Format(Localization.Get("paused_hint"), names);
    }
}
