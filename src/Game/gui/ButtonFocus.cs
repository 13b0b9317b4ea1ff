using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// Lets keys and a gamepad work a set of buttons: one holds the focus, shown by a light ring around it; the arrows
/// (or the d-pad) move the focus over the buttons that can be used and are shown, and the submit key presses the
/// focused one. Rings are made with the buttons, behind them, when the template is built.
/// </summary>
public sealed class ButtonFocus
{
    public static readonly Color RingColor = Color.White.WithAlpha(0.85f);

    /// <summary>How far the ring stands out around its button, in canvas units.</summary>
    public const float RingWidth = 12f;

    private readonly List<Button> _buttons = new();
    private readonly List<SceneObject> _rings = new();
    private readonly bool _across;

    /// <param name="across">The buttons stand side by side (Left and Right move the focus), else one above the other (Up and Down).</param>
    public ButtonFocus(bool across) => _across = across;

    /// <summary>The focused button's place among the buttons, or −1 when none can be used.</summary>
    public int Focus { get; private set; } = -1;

    public Button? Focused => Focus >= 0 && Focus < _buttons.Count ? _buttons[Focus] : null;

    /// <summary>Adds a button (in the order the arrows go through them), with its ring behind it.</summary>
    public void Add(Button button, float cornerRadius) => Add(button, (RectTransform)button.Transform, cornerRadius);

    /// <summary>Adds a button whose ring goes round <paramref name="rect"/> (a frame the button sits in).</summary>
    public void Add(Button button, RectTransform rect, float cornerRadius)
    {
        var ring = UIObject.Create(button.SceneObject.Name + "Focus", rect.Parent);
        ring.AnchorMin = rect.AnchorMin;
        ring.AnchorMax = rect.AnchorMax;
        ring.Pivot = rect.Pivot;
        // The ring is wider by two ring widths and shares the pivot, which moves with the size unless it is central.
        ring.AnchoredPosition = rect.AnchoredPosition + new Vector2((rect.Pivot.X - 0.5f) * 2f * RingWidth, (rect.Pivot.Y - 0.5f) * 2f * RingWidth);
        ring.SizeDelta = rect.SizeDelta + new Vector2(RingWidth * 2f, RingWidth * 2f);
        var image = ring.SceneObject.AddComponent<Image>();
        image.Color = RingColor;
        image.CornerRadius = cornerRadius + RingWidth;
        image.RaycastTarget = false;
        ring.SetSiblingIndex(rect.GetSiblingIndex());
        ring.SceneObject.SetActive(false);
        _buttons.Add(button);
        _rings.Add(ring.SceneObject);
    }

    /// <summary>Puts the focus on the first button that can be used (the dialog's main choice comes first).</summary>
    public void Reset()
    {
        Focus = -1;
        Move(1);
    }

    /// <summary>Takes the focus away: no button holds it and no ring shows until <see cref="Reset"/>.</summary>
    public void Clear()
    {
        Focus = -1;
        ShowRings();
    }

    /// <summary>Moves the focus by the arrows pressed this frame; true when one was.</summary>
    public bool HandleArrows()
    {
        var next = _across
            ? InputSystem.GetKeyDown(Key.Right) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadRight)
            : InputSystem.GetKeyDown(Key.Down) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadDown);
        var previous = _across
            ? InputSystem.GetKeyDown(Key.Left) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadLeft)
            : InputSystem.GetKeyDown(Key.Up) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadUp);
        if (next == previous)
            return false;
        Move(next ? 1 : -1);
        return true;
    }

    /// <summary>Presses the focused button when it can be used; true when it did.</summary>
    public bool Press()
    {
        if (Focused is not { } button || !Usable(button))
        {
            Reset();
            return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>Moves the focus to the next usable button in the direction of <paramref name="step"/>, wrapping round.</summary>
    public void Move(int step)
    {
        var count = _buttons.Count;
        var start = Focus < 0 ? (step > 0 ? -1 : 0) : Focus;
        Focus = -1;
        for (var i = 1; i <= count; i++)
        {
            var index = ((start + step * i) % count + count) % count;
            if (Usable(_buttons[index]))
            {
                Focus = index;
                break;
            }
        }
        ShowRings();
    }

    /// <summary>Shows the ring of the focused button only (a button that stopped being usable loses it).</summary>
    public void ShowRings()
    {
        if (Focused is { } focused && !Usable(focused))
            Focus = -1;
        for (var i = 0; i < _rings.Count; i++)
        {
            var shown = i == Focus && _buttons[i].SceneObject.ActiveInHierarchy;
            if (_rings[i].ActiveSelf != shown)
                _rings[i].SetActive(shown);
        }
    }

    private static bool Usable(Button button) => button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractable();
}
