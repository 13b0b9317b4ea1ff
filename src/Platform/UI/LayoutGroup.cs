using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Places the active rect children of its element. Layout is applied whenever the element's rect tree is laid out:
/// once per frame before pointer events and before drawing, and at once through <see cref="LayoutRebuilder.ForceRebuild"/>.
/// Children with a <see cref="LayoutElement"/> that ignores layout are left alone.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly List<RectTransform> _children = new();

    /// <summary>Space kept free inside the rect.</summary>
    public RectPadding Padding { get; set; }

    /// <summary>Where the children sit when they take less room than the rect has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group's rect.</summary>
    protected RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"layout group {Name} has no rect transform");

    /// <summary>Positions and sizes the children now.</summary>
    internal void Apply()
    {
        if (Transform is not RectTransform rect)
            return;
        _children.Clear();
        var children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy
                && child.SceneObject.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
                _children.Add(child);
        }
        Arrange(rect.Rect.Size, _children);
        _children.Clear();
    }

    /// <summary>Places <paramref name="children"/> (active, in sibling order) inside a rect of <paramref name="size"/>.</summary>
    internal abstract void Arrange(Vector2 size, List<RectTransform> children);

    /// <summary>The offset of a block of <paramref name="used"/> units inside the padded room along an axis, by the alignment.</summary>
    internal float StartOffset(RectAxis axis, float size, float used)
    {
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        if (axis == RectAxis.Horizontal)
            return Padding.Left + (size - Padding.Horizontal - used) * (column * 0.5f);
        return Padding.Top + (size - Padding.Vertical - used) * (row * 0.5f);
    }

    /// <summary>Places a child by its top-left corner measured from the group's top-left corner (y down), with a size.</summary>
    internal static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var pivot = child.Pivot;
        child.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(left + size.X * pivot.X, -(top + size.Y * (1f - pivot.Y))), size);
    }
}
