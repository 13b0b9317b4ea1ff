using Platform.Scene;

namespace Platform.UI;

/// <summary>Makes interface objects: scene objects with a <see cref="RectTransform"/>.</summary>
public static class UIObject
{
    /// <summary>A new active object with a rect transform, under <paramref name="parent"/> (keeping its local placement) or as a root.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect);
        if (parent is not null)
            rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>A new object with a rect transform and a component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).SceneObject.AddComponent<T>();

    /// <summary>A root object with a screen-space canvas and a scaler for the 1080 × 1920 reference resolution.</summary>
    public static Canvas CreateCanvas(string name, float matchWidthOrHeight = 0f, int sortOrder = 0)
    {
        var obj = Create(name).SceneObject;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
