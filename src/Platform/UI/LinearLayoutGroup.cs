namespace Platform.UI;

/// <summary>
/// Lines its children up along one axis with a spacing. When it controls a child's size along an axis the child
/// takes its preferred size there (a <see cref="LayoutElement"/>'s, a label's, a nested group's, else its current one); force-expand
/// then shares the spare room out along the line, or fills the room across it.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbours along the line.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Whether controlled widths grow to use all the room.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Whether controlled heights grow to use all the room.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>The axis the children line up along.</summary>
    protected abstract RectAxis MainAxis { get; }

    internal override void Arrange(Vector2 size, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
            return;
        var main = MainAxis;
        var cross = main == RectAxis.Horizontal ? RectAxis.Vertical : RectAxis.Horizontal;
        float mainRoom = Along(main, size) - PaddingAlong(main);
        float crossRoom = Along(cross, size) - PaddingAlong(cross);
        float used = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
            used += MainSize(children[i], main);
        float share = Controls(main) && Expands(main) && used < mainRoom ? (mainRoom - used) / n : 0f;
        float at = share > 0f ? LeadingPadding(main) : StartOffset(main, Along(main, size), used);
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            float length = MainSize(child, main) + share;
            float breadth = CrossSize(child, cross, crossRoom);
            float across = StartOffset(cross, Along(cross, size), breadth);
            if (main == RectAxis.Horizontal)
                Place(child, at, across, new Vector2(length, breadth));
            else
                Place(child, across, at, new Vector2(breadth, length));
            at += length + Spacing;
        }
    }

    internal override float Preferred(RectAxis axis, List<RectTransform> children)
    {
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float size = MainSize(children[i], axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }
        if (axis == MainAxis && children.Count > 1)
            total += Spacing * (children.Count - 1);
        return total + PaddingAlong(axis);
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private static float Along(RectAxis axis, Vector2 v) => axis == RectAxis.Horizontal ? v.X : v.Y;

    private float PaddingAlong(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    private float LeadingPadding(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;

    private float MainSize(RectTransform child, RectAxis axis) =>
        Controls(axis) ? LayoutElement.Preferred(child, axis) : Along(axis, child.Rect.Size);

    private float CrossSize(RectTransform child, RectAxis axis, float room)
    {
        if (!Controls(axis))
            return Along(axis, child.Rect.Size);
        return Expands(axis) ? room : MathF.Min(LayoutElement.Preferred(child, axis), room);
    }
}
