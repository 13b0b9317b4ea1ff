using Platform.Scene;

namespace Platform.UI;

/// <summary>Clips everything below its element to the element's rect (its screen bounds), for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip box in screen pixels (top-left origin): the bounds of the rect's corners.</summary>
    internal Rect ScreenClip()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Transform).GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float x = corners[i].X, y = Rendering.Screen.Height - corners[i].Y;
            x0 = MathF.Min(x0, x);
            x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y);
            y1 = MathF.Max(y1, y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
