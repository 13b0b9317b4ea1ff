using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Places the active rect children of its element. Layout is applied whenever the element's rect tree is laid out:
/// once per frame before pointer events and before drawing, and at once through <see cref="LayoutRebuilder.ForceRebuild"/>.
/// Children with a <see cref="LayoutElement"/> that ignores layout are left alone.
/// </summary>
public abstract class LayoutGroup : Component
{
    // Per group, not shared: measuring one group's preferred size may measure the groups nested in it.
    private readonly List<RectTransform> _children = new();

    /// <summary>Space kept free inside the rect.</summary>
    public RectPadding Padding { get; set; }

    /// <summary>Where the children sit when they take less room than the rect has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group's rect.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"layout group {Name} has no rect transform");

    /// <summary>Positions and sizes the children now.</summary>
    internal void Apply()
    {
        if (Transform is RectTransform rect)
            Arrange(rect.Rect.Size, CollectChildren());
    }

    /// <summary>The size the group needs along an axis to hold its children as it would lay them out now.</summary>
    internal float PreferredSize(RectAxis axis) => Transform is RectTransform ? Preferred(axis, CollectChildren()) : 0f;

    private List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy
                && child.SceneObject.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
                _children.Add(child);
        }
        return _children;
    }

    /// <summary>The room <paramref name="children"/> take along an axis, padding included.</summary>
    internal abstract float Preferred(RectAxis axis, List<RectTransform> children);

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
