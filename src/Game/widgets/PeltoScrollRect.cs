/*
 * Moves a content rect inside a window and keeps its scroll position, scrollbars and listeners in
 * step. Drag, wheel, scrollbar and centring calls change the content's anchored position at once;
 * LateUpdate then springs or coasts it, samples the drag speed and announces what changed since
 * the previous frame. The edge arithmetic reads two cached boxes, so UpdateBounds has to run after
 * a move or layout change and before CalculateOffset. A drag counts only once OnBeginDrag has
 * stored its starting points. Drag, wheel and spring moves respect the axis switches through
 * SetContentAnchoredPosition, while SetNormalizedPosition writes the position directly.
 */
using Platform.Scene;
using Platform.Time;
using Platform.UI;

namespace Pelto.UI;

/// <summary>
/// The game's scroll view: the player drags <see cref="m_Content"/> inside <see cref="m_Viewport"/>, with elastic or
/// clamped edges, inertia after release, the mouse wheel and optional scrollbars. The content's extent may include
/// its children and grandchildren (<see cref="m_CheckAllBoundContent"/>), and the view can be centred on any rect
/// inside it. Bounds are boxes in the viewport's local space; the content moves by its anchored position.
/// </summary>
public sealed class PeltoScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// CalculateOffset returns zero for Unrestricted, so no edge holds the content. Elastic lets it
    /// pass an edge and Settle springs it back. Clamped adds the whole offset to a drag, wheel or
    /// coasting move, so the content stops at the edge.
    /// </summary>
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    /// <summary>
    /// Both auto-hide modes hide a bar whose axis has nothing to scroll. Only the expanding one
    /// also shifts the viewport's edge, which needs m_Viewport to be set.
    /// </summary>
    public enum ScrollbarVisibility
    {
        Permanent = 0,
        AutoHide = 1,
        AutoHideAndExpandViewport = 2,
    }

    // How far a drag past an edge may stretch, relative to the view's size.
    private const float RubberFactor = 0.55f;

    public RectTransform? m_Content;
    public bool m_CheckAllBoundContent;
    public bool m_Horizontal = true;
    public bool m_Vertical = true;
    public MovementType m_MovementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the spring in seconds: smaller is quicker, and SmoothDamp raises zero to
    /// 0.0001.
    /// </summary>
    public float m_Elasticity = 0.1f;
    public bool m_Inertia = true;
    /// <summary>
    /// Share of the speed left after one second of coasting: at 0.135, a speed of 1000 falls to 135
    /// in a second whatever the frame rate.
    /// </summary>
    public float m_DecelerationRate = 0.135f;
    public float m_ScrollSensitivity = 1f;
    public RectTransform? m_Viewport;
    public Scrollbar? m_HorizontalScrollbar;
    public Scrollbar? m_VerticalScrollbar;
    public ScrollbarVisibility m_HorizontalScrollbarVisibility;
    public ScrollbarVisibility m_VerticalScrollbarVisibility;
    public float m_HorizontalScrollbarSpacing;
    public float m_VerticalScrollbarSpacing;
    /// <summary>
    /// Raised from LateUpdate, at most once a frame, however many moves were made in between.
    /// </summary>
    public readonly UIEvent<Vector2> m_OnValueChanged = new();

    /// <summary>Units per second the content keeps moving at; zeroed below 1.</summary>
    public Vector2 m_Velocity;
    public bool m_Dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of the next LateUpdate, so it softens the spring for
    /// that one pass only.
    /// </summary>
    public bool m_Scrolling;

    /// <summary>
    /// Kept in fields so that OnDisable removes the very delegates OnEnable added.
    /// </summary>
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;
    /// <summary>
    /// Measured by the last UpdateBounds, not live. The content's box is widened to at least the
    /// view's size, so it can be larger than the content itself.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    /// <summary>
    /// Both starting points are fixed for the whole drag; the pointer's is in the viewport's local
    /// space.
    /// </summary>
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;

    public PeltoScrollRect()
    {
        _onHorizontalBar = value => SetNormalizedPosition(value, 0);
        _onVerticalBar = value => SetNormalizedPosition(value, 1);
    }

    /// <summary>The visible window: the viewport, or this object's own rect when there is none.</summary>
    public RectTransform viewRect => m_Viewport ?? (RectTransform)Transform;

    public Rect ViewBounds => _viewBounds;

    public Rect ContentBounds => _contentBounds;

    /// <summary>(horizontal, vertical) scroll position: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    protected override void OnEnable()
    {
        // Only the bars assigned at this moment are listened to, so assign them before enabling
        // the component.
        m_HorizontalScrollbar?.OnValueChanged.AddListener(_onHorizontalBar);
        m_VerticalScrollbar?.OnValueChanged.AddListener(_onVerticalBar);
    }

    protected override void OnDisable()
    {
        m_HorizontalScrollbar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        m_VerticalScrollbar?.OnValueChanged.RemoveListener(_onVerticalBar);
        // A drag cut off by disabling must not go on after re-enabling; it takes a new OnBeginDrag
        // to set the flag again.
        m_Dragging = false;
        m_Scrolling = false;
        m_Velocity = Vector2.Zero;
    }

    /// <summary>Stops any movement left from a drag or a fling.</summary>
    public void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// Halts a fling as soon as a drag may follow, so its old speed is not blended into the new
    /// drag's.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => m_Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_Content is null)
            return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.Position, out _pointerStartLocalCursor);
        _contentStartPosition = m_Content.AnchoredPosition;
        m_Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || !IsActiveAndEnabled || m_Content is null
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.Position, out var localCursor))
            return;
        UpdateBounds();
        // Measured from the drag's start rather than the last event, so rounding does not add up.
        // It also means that a wheel or scrollbar move made during a drag is overridden by the
        // next drag event.
        var position = _contentStartPosition + (localCursor - _pointerStartLocalCursor);
        // The cached content box belongs to the current anchored position, so only the difference
        // from it is passed as the move to test.
        var offset = CalculateOffset(position - m_Content.AnchoredPosition);
        position += offset;
        if (m_MovementType == MovementType.Elastic)
        {
            // The position now sits exactly on the edge; taking away the rubber delta puts part of
            // the stretch back. With a view 400 wide, a pull 100 past the left edge gives an
            // offset of -100 and a delta of about -48, so the content ends about 48 past the edge.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The speed LateUpdate gathered during the drag stays in m_Velocity, and Settle uses it from
    /// the next LateUpdate on.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => m_Dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_Content is null)
            return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // The wheel turned away from the player shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        // On a view with one scrolling axis the stronger wheel direction drives that axis. A wheel
        // step of (3, 1) is (3, -1) by now and becomes (0, 3) here.
        if (m_Vertical && !m_Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (m_Horizontal && !m_Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = m_Content.AnchoredPosition + delta * m_ScrollSensitivity;
        if (m_MovementType == MovementType.Clamped)
            position += CalculateOffset(position - m_Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        m_Scrolling = true;
    }

    protected override void LateUpdate()
    {
        if (m_Content is null)
            return;
        UpdateBounds();
        var dt = GameTime.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero time step would divide by zero below, so neither the movement nor the speed
        // sample runs then.
        if (dt > 0f)
        {
            if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
                Settle(offset, dt);
            if (m_Dragging && m_Inertia)
            {
                var dragVelocity = (m_Content.AnchoredPosition - _prevPosition) / dt;
                // Blends a share of the gap instead of taking the raw speed, so one jerky frame
                // does not decide the fling. At 0.02 seconds a fifth of the gap is closed; from
                // 0.1 seconds on the sample replaces the old speed.
                m_Velocity += (dragVelocity - m_Velocity) * MathF.Min(1f, dt * 10f);
            }
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || m_Content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            m_OnValueChanged.Invoke(normalizedPosition);
            // Stored after the event, so a listener that scrolls through normalizedPosition does
            // not cause another event next frame.
            _prevPosition = m_Content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
        }
        UpdateScrollbarVisibility();
        m_Scrolling = false;
    }

    // Out of range: spring back (slower after the wheel). In range: coast and slow down.
    private void Settle(Vector2 offset, float dt)
    {
        var position = m_Content!.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? offset.X : offset.Y;
            var speed = axis == 0 ? m_Velocity.X : m_Velocity.Y;
            var at = axis == 0 ? position.X : position.Y;
            // Each axis chooses for itself: one can spring back while the other still coasts.
            if (m_MovementType == MovementType.Elastic && o != 0f)
            {
                at = SmoothDamp(at, at + o, ref speed, m_Scrolling ? m_Elasticity * 3f : m_Elasticity, dt);
                if (MathF.Abs(speed) < 1f)
                    speed = 0f;
            }
            else if (m_Inertia)
            {
                speed *= MathF.Pow(m_DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f)
                    speed = 0f;
                at += speed * dt;
            }
            else
            {
                speed = 0f;
            }
            if (axis == 0)
            {
                position.X = at;
                m_Velocity.X = speed;
            }
            else
            {
                position.Y = at;
                m_Velocity.Y = speed;
            }
        }
        // The coasting step may have crossed an edge, so the new position is tested before it is
        // applied.
        if (m_MovementType == MovementType.Clamped)
            position += CalculateOffset(position - m_Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The scroll position on an axis (0 horizontal, 1 vertical) that puts the view's centre on the centre of
    /// <paramref name="rect"/>; not clamped, so items near the ends give values below 0 or above 1.
    /// </summary>
    public float GetNormalizePosition(RectTransform rect, int axis)
    {
        LayoutRebuilder.ForceRebuild(viewRect);
        UpdateBounds();
        var box = GetBoundByRectTransform(rect, false);
        var centre = Axis(box.Center, axis);
        var viewSize = Axis(_viewBounds.Size, axis);
        // Both boxes move together, so the result does not depend on the current scroll. With a
        // view of 400 and content of 1000, an item centred 500 from the content's start gives (500
        // - 200) / 600 = 0.5. Content no larger than the view makes the divisor zero, and
        // SetNormalizedPosition ignores the infinity or NaN that follows.
        return (centre - Axis(_contentBounds.Min, axis) - viewSize * 0.5f) / (Axis(_contentBounds.Size, axis) - viewSize);
    }

    /// <summary>Centres the view on <paramref name="rect"/> on both axes (also an axis that does not scroll).</summary>
    public void CenterOnRectTransform(RectTransform rect)
    {
        SetNormalizedPosition(GetNormalizePosition(rect, 0), 0);
        SetNormalizedPosition(GetNormalizePosition(rect, 1), 1);
    }

    public void CenterOnRectTransform(RectTransform rect, int axis) => SetNormalizedPosition(GetNormalizePosition(rect, axis), axis);

    /// <summary>The box of <paramref name="rect"/>'s corners in the viewport's space, grown by its direct children's with <paramref name="recursive"/>; empty at the origin for none.</summary>
    public Rect GetBoundByRectTransform(RectTransform? rect, bool recursive)
    {
        if (rect is null)
            return default;
        var box = CornersBox(rect);
        if (recursive)
        {
            for (var i = 0; i < rect.ChildCount; i++)
            {
                if (rect.GetChild(i) is RectTransform child)
                    box = Union(box, CornersBox(child));
            }
        }
        return box;
    }

    /// <summary>Recomputes the view's and the content's boxes; content smaller than the view counts as the view's size, placed by its pivot.</summary>
    public void UpdateBounds()
    {
        var view = viewRect.Rect;
        _viewBounds = view;
        _contentBounds = GetBounds();
        if (m_Content is null)
            return;
        var size = _contentBounds.Size;
        var centre = _contentBounds.Center;
        var pivot = m_Content.Pivot;
        var excess = view.Size - size;
        // The padding keeps the pivot's place. Content from 0 to 100 with pivot 0 in a view of 400
        // has an excess of 300; its centre moves from 50 to 200 and the box becomes 0 to 400, with
        // the left edge unmoved.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        _contentBounds = new Rect(centre - size * 0.5f, size);
    }

    private Rect GetBounds()
    {
        if (m_Content is null)
            return default;
        var box = CornersBox(m_Content);
        if (m_CheckAllBoundContent)
        {
            // Two levels below the content are measured: its children and theirs.
            for (var i = 0; i < m_Content.ChildCount; i++)
            {
                if (m_Content.GetChild(i) is RectTransform child)
                    box = Union(box, GetBoundByRectTransform(child, true));
            }
        }
        return box;
    }

    /// <summary>The move that brings the content, moved by <paramref name="delta"/>, back in range; zero when unrestricted.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (m_MovementType == MovementType.Unrestricted)
            return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (m_Horizontal)
        {
            // With the view at 0 to 400, content starting at 50 leaves a gap on the left and gives
            // -50; content ending at 300 gives +100. The box is never smaller than the view, so
            // one branch per axis is enough.
            if (_viewBounds.XMin < min.X)
                offset.X = _viewBounds.XMin - min.X;
            else if (_viewBounds.XMax > max.X)
                offset.X = _viewBounds.XMax - max.X;
        }
        if (m_Vertical)
        {
            if (_viewBounds.YMax > max.Y)
                offset.Y = _viewBounds.YMax - max.Y;
            else if (_viewBounds.YMin < min.Y)
                offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = m_Content!.AnchoredPosition;
        // An axis that does not scroll keeps its present value, whatever the drag, wheel or spring
        // asked for.
        if (!m_Horizontal)
            position.X = current.X;
        if (!m_Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        m_Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = Axis(_contentBounds.Size, axis);
        var viewSize = Axis(_viewBounds.Size, axis);
        var viewMin = Axis(_viewBounds.Min, axis);
        var contentMin = Axis(_contentBounds.Min, axis);
        // Nothing is hidden, so a ratio would divide by zero; the answer is one end or the other.
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content is null || !float.IsFinite(value))
            return;
        LayoutRebuilder.ForceRebuild(viewRect);
        UpdateBounds();
        var hidden = Axis(_contentBounds.Size, axis) - Axis(_viewBounds.Size, axis);
        // Inverse of GetNormalizedPosition: with the view's minimum at 0 and 600 units hidden,
        // 0.25 puts the content's minimum at -150. Values outside 0 to 1 are accepted and place
        // the content past an edge.
        var wantedMin = Axis(_viewBounds.Min, axis) - value * hidden;
        var move = wantedMin - Axis(_contentBounds.Min, axis);
        if (MathF.Abs(move) <= 0.01f)
            return;
        var position = m_Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += move;
            // A leftover fling would carry the content away from the place just set; the other
            // axis keeps its speed.
            m_Velocity.X = 0f;
        }
        else
        {
            position.Y += move;
            m_Velocity.Y = 0f;
        }
        m_Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (m_HorizontalScrollbar is not null)
        {
            // The handle shrinks while the content is past an edge: a view of 400 over content of
            // 1000 gives 0.4, and 0.3 when 100 past.
            m_HorizontalScrollbar.Size = _contentBounds.Width > 0f ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
            // Setting the value silently keeps the bar from calling back into
            // SetNormalizedPosition, which could stop a fling.
            m_HorizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (m_VerticalScrollbar is not null)
        {
            m_VerticalScrollbar.Size = _contentBounds.Height > 0f ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
            m_VerticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    private void UpdateScrollbarVisibility()
    {
        var horizontalNeeded = _contentBounds.Width > _viewBounds.Width + 0.01f;
        var verticalNeeded = _contentBounds.Height > _viewBounds.Height + 0.01f;
        var horizontalShown = ShowScrollbar(m_HorizontalScrollbar, m_HorizontalScrollbarVisibility, horizontalNeeded);
        var verticalShown = ShowScrollbar(m_VerticalScrollbar, m_VerticalScrollbarVisibility, verticalNeeded);
        if (m_Viewport is null)
            return;
        // An expanding viewport gives a hidden scrollbar's room (and its spacing) back to the view.
        if (m_VerticalScrollbar is not null && m_VerticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport)
        {
            // A shown bar 20 wide with spacing 4 sets the viewport's right offset to -24. The
            // changed view size is measured by the next UpdateBounds.
            var right = verticalShown ? -(((RectTransform)m_VerticalScrollbar.Transform).Size.X + m_VerticalScrollbarSpacing) : 0f;
            if (m_Viewport.OffsetMax.X != right)
                m_Viewport.OffsetMax = new Vector2(right, m_Viewport.OffsetMax.Y);
        }
        if (m_HorizontalScrollbar is not null && m_HorizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport)
        {
            var bottom = horizontalShown ? ((RectTransform)m_HorizontalScrollbar.Transform).Size.Y + m_HorizontalScrollbarSpacing : 0f;
            if (m_Viewport.OffsetMin.Y != bottom)
                m_Viewport.OffsetMin = new Vector2(m_Viewport.OffsetMin.X, bottom);
        }
    }

    private static bool ShowScrollbar(Scrollbar? bar, ScrollbarVisibility visibility, bool needed)
    {
        if (bar is null)
            return false;
        var show = visibility == ScrollbarVisibility.Permanent || needed;
        if (bar.SceneObject.ActiveSelf != show)
            bar.SceneObject.SetActive(show);
        return show;
    }

    private Rect CornersBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // World corners are brought into the viewport's space and boxed upright, so rotated or
        // scaled rects are compared in the same units as the view.
        var toView = viewRect.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min, max - min);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new Rect(min, Vector2.Max(a.Max, b.Max) - min);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Grows ever more slowly and stays below the view's size, with the sign of the overstretch.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * RubberFactor / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring from <paramref name="current"/> toward <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the output lies beyond the target as seen from the start, on either side; it
        // then lands exactly on the target and stops.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
