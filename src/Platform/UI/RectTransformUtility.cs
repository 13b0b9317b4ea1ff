using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Conversions between screen points (pixels, origin top-left, y down, as the pointer reports them) and interface
/// rects. Canvases are screen-space overlays, so no camera is involved.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point in the rect's local space (pivot at the origin, y up) under a screen point; false when the rect is seen edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var world = new Vector3(screenPoint.X, Screen.Height - screenPoint.Y, 0f);
        if (!Matrix4x4.Invert(rect.LocalToWorldMatrix, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var local = Vector3.Transform(world, inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point (top-left origin) of an interface world point.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, Screen.Height - worldPoint.Y);

    /// <summary>The screen point of a rect's centre (where a test or a gamepad would press it).</summary>
    public static Vector2 ScreenCenter(RectTransform rect) =>
        WorldToScreenPoint(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
}
