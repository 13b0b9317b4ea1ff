using Pelto.GUI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>Builders for the interface templates: rects placed by anchors, panels, labels, icons and buttons.</summary>
public static class UiKit
{
    /// <summary>A root canvas for the 1080 × 1920 reference that keeps the whole reference on screen in any window shape.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var canvas = UIObject.CreateCanvas(name, 1f, sortOrder).SceneObject;
        canvas.AddComponent<ReferenceFit>();
        return canvas;
    }

    /// <summary>A rect under <paramref name="parent"/> anchored at one point of it (x, y as fractions), with its pivot there too.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIObject.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = UIObject.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A solid panel with rounded corners.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label filling <paramref name="parent"/>, shrinking its type to fit (down to two thirds).</summary>
    public static Label FittedText(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Text(Fill(name, parent), text, size, color, alignment);
        label.BestFit = true;
        label.MaxFontSize = (int)size;
        label.MinFontSize = (int)(size * 0.66f);
        return label;
    }

    public static Image Icon(RectTransform rect, Sprite? sprite, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A round icon button: the picture is the whole face.</summary>
    public static Button IconButton(RectTransform rect, Sprite sprite, Action onClick)
    {
        Icon(rect, sprite, raycast: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button with a centred caption; returns the button (its caption is its child label).</summary>
    public static Button TextButton(RectTransform rect, Color face, string caption, Color textColor)
    {
        Panel(rect, face, Math.Min(rect.SizeDelta.Y * 0.5f, UiTheme.PillRadius));
        FittedText("Label", rect, caption, UiTheme.TextLarge, textColor);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// A horizontal bar: a dark rounded track and a fill of <paramref name="fill"/> growing from the left. Nothing of
    /// it takes the pointer, so a bar shows a value and is never dragged.
    /// </summary>
    public static Slider Bar(RectTransform rect, Color fill, float radius)
    {
        Panel(rect, UiTheme.Track, radius).RaycastTarget = false;
        var area = Fill("Fill Area", rect);
        area.OffsetMin = new Vector2(4f, 4f);
        area.OffsetMax = new Vector2(-4f, -4f);
        var fillRect = Fill("Fill", area);
        Panel(fillRect, fill, Math.Max(0f, radius - 4f)).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Value = 1f;
        return slider;
    }

    public static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
