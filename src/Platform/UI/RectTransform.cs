using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors (fractions of
/// the parent's size), a pivot (fraction of its own size), an anchored position and a size delta. Interface space
/// is y up, in canvas units; a root canvas maps it onto the screen. Setting <see cref="Transform.LocalPosition"/>
/// directly moves the anchored position by the same amount. A plain transform between two rects (a template's
/// root, say) passes its parent's rectangle through unchanged, so it should sit at its parent's origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    // The local x, y this rect last put into LocalPosition; a different value there was set by someone else.
    private Vector2 _drivenPosition;

    /// <summary>The canvas that sizes this rect to the screen when it is a root canvas's rect.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Lower-left anchor as fractions of the parent's rect (0, 0 is its lower-left corner).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            RefreshTree();
        }
    }

    /// <summary>Upper-right anchor as fractions of the parent's rect.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            RefreshTree();
        }
    }

    /// <summary>The point the rect is placed and turned by, as fractions of its own size (0.5, 0.5 is its centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            RefreshTree();
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point (the pivot-weighted point between the anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            RefreshTree();
        }
    }

    /// <summary>The rect's size minus the distance between its anchors (its size, when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            RefreshTree();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            RefreshTree();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            RefreshTree();
        }
    }

    /// <summary>The rectangle in local space (the pivot is the origin), as laid out now.</summary>
    public Rect Rect => _rect;

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => _rect.Size;

    /// <summary>Sets width or height without moving the anchors (the size delta absorbs it).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        SizeBetweenAnchors(axis, size);
        RefreshTree();
    }

    /// <summary>Anchors the rect to fill its parent exactly (anchors at the corners, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        RefreshTree();
    }

    /// <summary>
    /// Writes the rect's four corners in world space (canvas-mapped screen pixels, y up) to <paramref name="corners"/>:
    /// lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Writes the four corners in local space (same order as <see cref="GetWorldCorners"/>).</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners need room for four points", nameof(corners));
        corners[0] = new Vector3(_rect.XMin, _rect.YMin, 0f);
        corners[1] = new Vector3(_rect.XMin, _rect.YMax, 0f);
        corners[2] = new Vector3(_rect.XMax, _rect.YMax, 0f);
        corners[3] = new Vector3(_rect.XMax, _rect.YMin, 0f);
    }

    /// <summary>Sets anchors, pivot, position and size in one go, laying out once (layout groups use it).</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        ComputeLayout();
    }

    /// <summary>Sets the size along one axis and lays out this rect alone (the content fitter uses it mid-layout).</summary>
    internal void SetSizeInLayout(RectAxis axis, float size)
    {
        SizeBetweenAnchors(axis, size);
        ComputeLayout();
    }

    // The size delta that makes the rect this long along the axis between its anchors as they stand.
    private void SizeBetweenAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        if (axis == RectAxis.Horizontal)
            _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Lays out this rect, fits it to its content and applies its layout group when it has them, then does the same for every rect below.</summary>
    internal void RefreshTree()
    {
        ComputeLayout();
        RefreshBelow(this);
    }

    private static void RefreshBelow(Transform t)
    {
        if (t is RectTransform fitted && t.SceneObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            fitter.Fit(fitted);
        if (t.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            group.Apply();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is RectTransform rect)
                rect.ComputeLayout();
            RefreshBelow(child);
        }
    }

    /// <summary>The rect this one is laid out in: the nearest rect above, seen through plain transforms; empty at a root.</summary>
    internal Rect ParentRect()
    {
        for (var t = Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform rect)
                return rect._rect;
        }
        return default;
    }

    private void ComputeLayout()
    {
        if (DrivingCanvas is { } canvas)
        {
            canvas.DriveRoot(this, out _sizeDelta, out var screenCentre);
            _anchorMin = _anchorMax = Vector2.Zero;
            _pivot = new Vector2(0.5f, 0.5f);
            _anchoredPosition = screenCentre;
        }
        var parent = ParentRect();
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot * size, size);
        var reference = parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var position = reference + _anchoredPosition;
        _drivenPosition = position;
        var local = LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
            LocalPosition = new Vector3(position, local.Z);
    }

    /// <inheritdoc/>
    protected override void OnMoved()
    {
        var local = LocalPosition;
        if (local.X == _drivenPosition.X && local.Y == _drivenPosition.Y)
            return;
        _anchoredPosition += new Vector2(local.X, local.Y) - _drivenPosition;
        _drivenPosition = new Vector2(local.X, local.Y);
    }

    /// <inheritdoc/>
    protected override void OnParentChanged()
    {
        // The base class has already chosen the local position (kept, or changed to keep the world position);
        // the anchored position follows it in the new parent's rect.
        var parent = ParentRect();
        var reference = parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        RefreshTree();
    }
}
