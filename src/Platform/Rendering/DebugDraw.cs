using System.Runtime.InteropServices;
using Platform.Time;

namespace Platform.Rendering;

/// <summary>
/// Lines, boxes and circles in world space for the current frame only, drawn by the backend over the scene
/// (anything asked for in a frame is gone the next). <see cref="OverlayEnabled"/> is the F3 switch the host flips.
/// </summary>
public static partial class DebugDraw
{
    private static readonly List<DebugLine> _lines = new();
    private static int _frame = -1;

    /// <summary>Whether the debug overlay is shown; the host toggles it with F3.</summary>
    public static bool OverlayEnabled { get; set; }

    /// <summary>The lines asked for in this frame.</summary>
    public static ReadOnlySpan<DebugLine> Lines =>
        _frame == GameTime.FrameCount ? CollectionsMarshal.AsSpan(_lines) : default;

    /// <summary>A line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static void Line(Vector3 start, Vector3 end, Color color)
    {
        if (_frame != GameTime.FrameCount)
        {
            _lines.Clear();
            _frame = GameTime.FrameCount;
        }
        _lines.Add(new DebugLine(start, end, color));
    }

    /// <summary>The twelve edges of a box of <paramref name="size"/> centred at <paramref name="center"/> and turned by <paramref name="rotation"/>.</summary>
    public static void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var half = size * 0.5f;
        var x = Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation);
        var y = Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation);
        var z = Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation);
        for (int sy = -1; sy <= 1; sy += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                Line(center - x + sy * y + sz * z, center + x + sy * y + sz * z, color);
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                Line(center + sx * x - y + sz * z, center + sx * x + y + sz * z, color);
            for (int sy = -1; sy <= 1; sy += 2)
                Line(center + sx * x + sy * y - z, center + sx * x + sy * y + z, color);
        }
    }

    /// <summary>A circle of <paramref name="radius"/> around <paramref name="center"/>, lying flat (x–z plane) as the game's shapes do.</summary>
    public static void Circle(Vector3 center, float radius, Color color, int segments = 24)
    {
        var previous = center + new Vector3(0f, 0f, radius);
        for (int i = 1; i <= segments; i++)
        {
            float angle = 2f * MathF.PI * i / segments;
            var next = center + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            Line(previous, next, color);
            previous = next;
        }
    }

    /// <summary>Forgets the lines and switches the overlay off (the engine is starting over).</summary>
    internal static void Reset()
    {
        _lines.Clear();
        _frame = -1;
        OverlayEnabled = false;
    }
}
