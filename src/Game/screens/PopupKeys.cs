using Pelto;
using Pelto.GUI;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The keys page: each rebindable action with its two keys. A click on a key (or Enter on the focused one) waits for
/// the next key pressed and binds it there, stored with the save at once; Escape keeps the old key. A key taken from
/// another action swaps with it. Reset puts every default back.
/// </summary>
public sealed class PopupKeys : DesktopPopup
{
    static PopupKeys() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupKeys";

    public static readonly Color SlotColor = UiTheme.Ink;
    public static readonly Color ChosenSlotColor = UiTheme.Primary;
    public static readonly Color ListeningSlotColor = UiTheme.Orange;

    public static PopupKeys? Instance { get; private set; }

    /// <summary>Per action (in <see cref="KeyAction"/> order) and slot: the slot's face and its label.</summary>
    public Image?[] slotFaces = new Image?[Enum.GetValues<KeyAction>().Length * KeyBindings.SlotsPerAction];

    public Label?[] slotLabels = new Label?[Enum.GetValues<KeyAction>().Length * KeyBindings.SlotsPerAction];
    public Label? hint;

    /// <summary>The slot the left and right keys chose on the focused row.</summary>
    public int slot;

    /// <summary>The action and slot waiting for a key, or null.</summary>
    public (KeyAction Action, int Slot)? listening;

    private string _hintText = "";

    public static PopupKeys Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupKeys>()!;
        Instance.ShowBindings();
        return Instance;
    }

    protected override void Start()
    {
        _hintText = hint?.Text ?? "";
        ShowBindings();
    }

    protected override void HandleKeys()
    {
        if (listening is { } waiting)
        {
            var key = InputSystem.FirstKeyDown();
            // Escape is let go before it counts as the back key, which ends the waiting (see OnBackBtnClick).
            if (key is Key.None or Key.Escape)
                return;
            if (!KeyBindings.Bind(waiting.Action, waiting.Slot, key))
            {
                SetHint(string.Format(Localization.Get("keys_reserved"), key));
                return;
            }
            DesktopSettings.SaveKeyBindings();
            StopListening();
            return;
        }
        if (focus < Enum.GetValues<KeyAction>().Length)
        {
            if (InputSystem.GetKeyDown(Key.Left) || InputSystem.GetKeyDown(Key.Right))
            {
                slot = InputSystem.GetKeyDown(Key.Left) ? 0 : KeyBindings.SlotsPerAction - 1;
                ShowBindings();
                return;
            }
            if (GUIManager.SubmitPressed)
            {
                Listen((KeyAction)focus, slot);
                return;
            }
        }
        var before = focus;
        base.HandleKeys();
        if (focus != before)
            ShowBindings();
    }

    public override void OnBackBtnClick()
    {
        if (listening is not null)
        {
            StopListening();
            return;
        }
        base.OnBackBtnClick();
    }

    /// <summary>A click on a key slot, or Enter on it: the next key pressed goes there.</summary>
    public void Listen(KeyAction action, int keySlot)
    {
        focus = (int)action;
        slot = keySlot;
        ShowFocus();
        listening = (action, keySlot);
        SetHint(Localization.Get("keys_listening"));
        ShowBindings();
    }

    public void ResetKeys()
    {
        StopListening();
        KeyBindings.ResetToDefaults();
        DesktopSettings.SaveKeyBindings();
        ShowBindings();
    }

    public void Done() => OnCloseBtnClick();

    /// <summary>Puts every key on its slot, the chosen slot and the one waiting marked.</summary>
    public void ShowBindings()
    {
        var actions = Enum.GetValues<KeyAction>().Length;
        for (var a = 0; a < actions; a++)
        {
            for (var s = 0; s < KeyBindings.SlotsPerAction; s++)
            {
                var i = a * KeyBindings.SlotsPerAction + s;
                var waiting = listening is { } l && (int)l.Action == a && l.Slot == s;
                var key = KeyBindings.Get((KeyAction)a, s);
                if (slotLabels[i] is { } label)
                {
                    var text = waiting ? "…" : key == Key.None ? Localization.Get("keys_none") : KeyName(key);
                    if (label.Text != text)
                        label.Text = text;
                }
                if (slotFaces[i] is { } face)
                    face.Color = waiting ? ListeningSlotColor : a == focus && s == slot ? ChosenSlotColor : SlotColor;
            }
        }
    }

    /// <summary>How a key is written on its slot.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        _ => key.ToString(),
    };

    private void StopListening()
    {
        listening = null;
        SetHint(_hintText);
        ShowBindings();
    }

    private void SetHint(string text)
    {
        if (hint is not null)
            hint.Text = text;
    }
}
