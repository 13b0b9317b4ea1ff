using Platform.Navigation;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Rendering;

public static partial class DebugDraw
{
    private static readonly List<DebugShape> _shapes = new();
    private static readonly List<Vector3> _blockedCells = new();
    private static readonly List<(Vector3 From, Vector3 To)> _pathLegs = new();

    /// <summary>Solid colliders in the overlay.</summary>
    public static Color SolidColor { get; set; } = Color.FromBytes(255, 220, 0);

    /// <summary>Trigger colliders in the overlay.</summary>
    public static Color TriggerColor { get; set; } = Color.FromBytes(0, 220, 255);

    /// <summary>Blocked navigation cells in the overlay.</summary>
    public static Color BlockedCellColor { get; set; } = Color.FromBytes(255, 60, 60, 160);

    /// <summary>Agents' paths in the overlay.</summary>
    public static Color PathColor { get; set; } = Color.FromBytes(255, 0, 255);

    /// <summary>
    /// While <see cref="OverlayEnabled"/>, adds this frame's collider outlines, the navigation grid's blocked cells
    /// and the agents' paths to <see cref="Lines"/>; the backend calls it after the frame's simulation, before drawing.
    /// </summary>
    public static void AddOverlay()
    {
        if (!OverlayEnabled)
            return;
        PhysicsDebug.GetShapes(_shapes);
        foreach (var shape in _shapes)
        {
            var color = shape.IsTrigger ? TriggerColor : SolidColor;
            if (shape.IsBox)
            {
                Box(shape.Center, shape.Size, Rotations.Euler(0f, shape.YawDegrees, 0f), color);
                continue;
            }
            float radius = shape.Size.X * 0.5f;
            var up = new Vector3(0f, shape.Size.Y * 0.5f, 0f);
            Circle(shape.Center - up, radius, color, 12);
            Circle(shape.Center + up, radius, color, 12);
            for (int i = 0; i < 4; i++)
            {
                float angle = i * MathF.PI * 0.5f;
                var side = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
                Line(shape.Center - up + side, shape.Center + up + side, color);
            }
        }
        if (NavigationGrid.Current is { } grid)
        {
            NavigationDebug.GetBlockedCells(_blockedCells);
            // A cross per cell, a little above the floor so it is not hidden in it.
            float half = grid.CellSize * 0.4f;
            var lift = new Vector3(0f, 0.02f, 0f);
            foreach (var center in _blockedCells)
            {
                var c = center + lift;
                Line(c + new Vector3(-half, 0f, -half), c + new Vector3(half, 0f, half), BlockedCellColor);
                Line(c + new Vector3(-half, 0f, half), c + new Vector3(half, 0f, -half), BlockedCellColor);
            }
        }
        NavigationDebug.GetAgentPaths(_pathLegs);
        foreach (var (from, to) in _pathLegs)
            Line(from + new Vector3(0f, 0.05f, 0f), to + new Vector3(0f, 0.05f, 0f), PathColor);
    }
}
