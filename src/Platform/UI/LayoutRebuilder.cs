namespace Platform.UI;

/// <summary>Lays out a rect tree at once instead of waiting for the next frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Recomputes <paramref name="rect"/> and every rect below it, applying their layout groups, now.</summary>
    public static void ForceRebuild(RectTransform rect) => rect.RefreshTree();
}
