using Pelto.GUI;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>The pieces the level popups are built of: a dimmed full-screen layer, headings, pills and buttons with an icon.</summary>
public static class PopupKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Dim = Color.FromHex("#0B0F18").WithAlpha(0.82f);

    /// <summary>The popup's root stretched over the screen, dimming what lies beneath and taking its clicks.</summary>
    public static RectTransform Layer(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        UiKit.Panel(rect, Dim, 0f);
        return rect;
    }

    /// <summary>A line of text centred at a height of the screen (y as a fraction from the bottom).</summary>
    public static Label Line(Transform parent, string name, float y, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var label = UiKit.Text(UiKit.Rect(name, parent, new Vector2(0.5f, y), offset, size), text, fontSize, color);
        label.BestFit = true;
        label.MaxFontSize = (int)fontSize;
        label.MinFontSize = (int)(fontSize * 0.6f);
        return label;
    }

    /// <summary>
    /// A pill button with an optional icon before its caption (the child "Label" filling the rest, none without a
    /// caption); the pill takes the button's tint, greyed while it cannot be used.
    /// </summary>
    public static Button Pill(RectTransform rect, Color face, string? caption, Color textColor, string? icon, Action onClick)
    {
        UiKit.Panel(rect, face, Math.Min(rect.SizeDelta.Y * 0.5f, UiTheme.PillRadius));
        var height = rect.SizeDelta.Y;
        var left = 30f;
        if (icon is not null)
        {
            var size = height * 0.62f;
            UiKit.Icon(UiKit.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(height * 0.35f, 0f), new Vector2(size, size)), PopupIcons.Load(icon));
            left = height * 0.35f + size;
        }
        if (caption is not null)
        {
            var label = UIObject.Create("Label", rect);
            label.Stretch();
            label.OffsetMin = new Vector2(left, 0f);
            label.OffsetMax = new Vector2(-30f, 0f);
            var text = UiKit.Text(label, caption, UiTheme.TextLarge, textColor);
            text.BestFit = true;
            text.MaxFontSize = (int)UiTheme.TextLarge;
            text.MinFontSize = (int)UiTheme.TextSmall;
        }
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        DisabledLook.On(button);
        return button;
    }

    /// <summary>A flat caption the player can click, for the quiet choice under the main one.</summary>
    public static Button TextLink(RectTransform rect, string caption, Action onClick)
    {
        UiKit.Panel(rect, Color.White.WithAlpha(0.08f), rect.SizeDelta.Y * 0.5f);
        UiKit.FittedText("Label", rect, caption, UiTheme.TextBody, UiTheme.Muted);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round badge with a key's name, telling a desktop player which key does what.</summary>
    public static void KeyBadge(Transform parent, Vector2 anchor, Vector2 position, string key)
    {
        var badge = UiKit.Rect("Key" + key, parent, anchor, position, new Vector2(64f, 64f));
        UiKit.Panel(badge, UiTheme.Ink, 32f).RaycastTarget = false;
        UiKit.FittedText("Label", badge, key, UiTheme.TextSmall, Color.White);
    }

    /// <summary>A gentle breathing in size, in real time.</summary>
    public static void Pulse(SceneObject target, float amount = 1.05f)
    {
        var pulse = target.AddComponent<TweenScaleComponent>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(amount, amount, 1f);
        pulse.Duration = 0.8f;
        pulse.Ease = Ease.InOutSine;
        pulse.Style = TweenStyle.PingPong;
        pulse.IgnoreTimeScale = true;
    }
}
