using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The state of the pointer handed to event handlers. Positions are screen pixels with the origin at the top-left
/// and y down, as <c>InputSystem.PointerPosition</c>. One instance per pointer is reused: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer (0: the mouse or the first touch).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches turned this frame (y + away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object of the top-most raycast target under the pointer now, or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down (or would receive the click) of the current press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The raycast target hit when the current press went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object the current press drags, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the top-most target), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the current press would still count as a click on release.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
