using Platform.Input;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Routes the pointer to interface widgets once per frame, after the fixed steps: finds the top-most raycast
/// target under it (root canvases from the highest sort order, later siblings and children before their
/// parents), then delivers enter and exit, down, up, click (down and up on the same element, no drag), and
/// begin-drag (past <see cref="DragThreshold"/>), drag and end-drag, and the wheel as scroll. Each event goes to the nearest object at or
/// above the hit that has an enabled handler for it; enter and exit go to every object whose hover changed.
/// </summary>
public static class EventSystem
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> _enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> _exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> _down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> _up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> _click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> _potentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> _beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> _drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> _endDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> _scroll = static (h, e) => h.OnScroll(e);
    private static List<SceneObject> _hovered = new();
    private static List<SceneObject> _hoveredNext = new();
    private static PointerEventData _pointer = new();
    private static bool _pressed;

    /// <summary>Pixels the pointer must move from where it went down before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer was over a raycast target of the interface at this frame's event pass.</summary>
    public static bool IsPointerOverUI => _pointer.PointerCurrentRaycast is not null;

    /// <summary>The object that took the last press (its pointer-down or click handler), or null.</summary>
    public static SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer's state as of this frame's event pass.</summary>
    public static PointerEventData Pointer => _pointer;

    /// <summary>The top-most raycast target graphic under a screen point (top-left origin), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var roots = Canvas.SortedRoots();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(roots[i].Transform, screenPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private static Graphic? RaycastTree(Transform t, Vector2 screenPoint)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return null;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            return null;
        var rect = t as RectTransform;
        if (rect is not null && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true }
            && !RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint))
            return null;
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], screenPoint);
            if (hit is not null)
                return hit;
        }
        if (rect is not null && obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true } graphic
            && RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint))
            return graphic;
        return null;
    }

    /// <summary>The frame's event pass: layout, raycast, then the pointer's events; widgets' tints follow.</summary>
    internal static void Process()
    {
        Canvas.LayoutAll();
        var p = _pointer;
        p.Position = InputSystem.PointerPosition;
        p.Delta = InputSystem.PointerDelta;
        var hit = Raycast(p.Position)?.SceneObject;
        p.PointerCurrentRaycast = hit;
        UpdateHover(hit);
        if (_pressed && InputSystem.PointerCancelled)
            EndPress(null, false);
        if (_pressed && InputSystem.PointerReleased)
            EndPress(hit, true);
        if (!_pressed && InputSystem.PointerPressed)
            BeginPress(hit);
        if (_pressed && InputSystem.PointerDown)
            Move();
        // A press and release within one frame: the press above, its release here.
        if (_pressed && !InputSystem.PointerDown)
            EndPress(hit, true);
        p.ScrollDelta = new Vector2(0f, InputSystem.WheelDelta);
        if (p.ScrollDelta != Vector2.Zero)
            ExecuteHierarchy(hit, _scroll);
        Selectable.RefreshAll();
    }

    private static void BeginPress(SceneObject? hit)
    {
        var p = _pointer;
        _pressed = true;
        p.PressPosition = p.Position;
        p.Delta = Vector2.Zero;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.RawPointerPress = hit;
        var press = ExecuteHierarchy(hit, _down) ?? FindHandler<IPointerClickHandler>(hit);
        p.PointerPress = press;
        CurrentSelected = press;
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        if (p.PointerDrag is not null)
            Execute(p.PointerDrag, _potentialDrag);
    }

    private static void Move()
    {
        var p = _pointer;
        if (p.PointerDrag is null || p.Delta == Vector2.Zero)
            return;
        if (!p.Dragging)
        {
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.Position, p.PressPosition) < DragThreshold * DragThreshold)
                return;
            Execute(p.PointerDrag, _beginDrag);
            p.Dragging = true;
            // A drag takes the press over: the pressed element (a button inside a scroll view) is let go unclicked.
            if (p.PointerPress != p.PointerDrag)
            {
                Execute(p.PointerPress, _up);
                p.EligibleForClick = false;
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        Execute(p.PointerDrag, _drag);
    }

    private static void EndPress(SceneObject? hit, bool mayClick)
    {
        var p = _pointer;
        var press = p.PointerPress;
        Execute(press, _up);
        if (mayClick && p.EligibleForClick && press is not null && press == FindHandler<IPointerClickHandler>(hit))
            Execute(press, _click);
        if (p.Dragging)
            Execute(p.PointerDrag, _endDrag);
        _pressed = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private static void UpdateHover(SceneObject? hit)
    {
        _hoveredNext.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            _hoveredNext.Add(t.SceneObject);
        _pointer.PointerEnter = hit;
        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_hoveredNext.Contains(_hovered[i]))
                Execute(_hovered[i], _exit);
        }
        for (int i = _hoveredNext.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_hoveredNext[i]))
                Execute(_hoveredNext[i], _enter);
        }
        (_hovered, _hoveredNext) = (_hoveredNext, _hovered);
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled <typeparamref name="T"/> handler.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is T && obj.GetComponentAt(i).IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, call);
        return target;
    }

    private static void Execute<T>(SceneObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not T handler || !component.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, _pointer);
            }
            catch (Exception e)
            {
                Lifecycle.Report(component, typeof(T).Name, e);
            }
        }
    }

    internal static void Reset()
    {
        _hovered.Clear();
        _hoveredNext.Clear();
        _pointer = new PointerEventData();
        _pressed = false;
        CurrentSelected = null;
        DragThreshold = 10f;
    }
}
