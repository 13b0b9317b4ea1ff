using Platform.Scene;

namespace Platform.UI;

/// <summary>Turns the enabled canvases into the frame's draw list, which the window host draws after the 3D scene.</summary>
public static class UIRenderer
{
    /// <summary>
    /// Lays the canvases out for the current screen and refills <paramref name="list"/> with their drawing, back to
    /// front. Call once per frame after <c>Engine.RunFrame</c>, after drawing the 3D scene.
    /// </summary>
    public static void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        Canvas.LayoutAll();
        var roots = Canvas.SortedRoots();
        for (int i = 0; i < roots.Count; i++)
            DrawTree(list, roots[i].Transform, 1f);
    }

    private static void DrawTree(UiDrawList list, Transform t, float alpha)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f)
            return;
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && t is RectTransform)
            graphic.Draw(list, alpha);
        var mask = obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } m && t is RectTransform ? m : null;
        if (mask is not null)
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Bounds = mask.ScreenClip() });
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            DrawTree(list, children[i], alpha);
        if (mask is not null)
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }
}
