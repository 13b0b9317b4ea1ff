/*
 * Checks the immediate-mode debug lines: shapes asked for directly, and the overlay built from
 * colliders and the navigation grid. Shapes go into one shared static list, DebugDraw.Lines, which
 * the next RunFrame empties, so the tests read it before running another frame.
 */
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class DebugDrawTests
{
    [Fact]
    public void Shapes_asked_for_in_a_frame_are_drawn_after_it_and_gone_the_next()
    {
        using var host = new HeadlessHost();
        host.RunFrame();

        // Half of the size is 1, 0.5 and 2, the same as the centre, so every corner coordinate is
        // either 0 or twice the centre's.
        DebugDraw.Box(new Vector3(1f, 0.5f, 2f), new Vector3(2f, 1f, 4f), Quaternion.Identity, Color.Green);
        DebugDraw.Circle(Vector3.Zero, 3f, Color.Red, segments: 16);

        var lines = DebugDraw.Lines;
        Assert.Equal(12 + 16, lines.Length);
        for (int i = 0; i < 12; i++)
        {
            foreach (var end in new[] { lines[i].Start, lines[i].End })
            {
                Assert.Equal(1f, MathF.Abs(end.X - 1f), 4);
                Assert.Equal(0.5f, MathF.Abs(end.Y - 0.5f), 4);
                Assert.Equal(2f, MathF.Abs(end.Z - 2f), 4);
            }
        }
        // The box was asked for first and fills places 0 to 11, so place 12 starts the circle.
        Assert.Equal(3f, lines[12].Start.Length(), 4);

        host.RunFrame();
        Assert.Equal(0, DebugDraw.Lines.Length);
    }

    [Fact]
    public void The_overlay_outlines_colliders_blocked_cells_and_nothing_while_switched_off()
    {
        using var host = new HeadlessHost();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        var pad = new SceneObject("pad");
        pad.Transform.Position = new Vector3(5f, 0.5f, 0f);
        var trigger = pad.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        host.RunFrame();
        // The baked area runs from -2 to 2 in X and the wall from -1 to 1.
        NavigationGrid.Bake(new Bounds(Vector3.Zero, new Vector3(4f, 1f, 4f)), -1, 0.3f);

        DebugDraw.AddOverlay();
        Assert.Equal(0, DebugDraw.Lines.Length);

        DebugDraw.OverlayEnabled = true;
        DebugDraw.AddOverlay();
        var lines = DebugDraw.Lines.ToArray();

        Assert.Equal(12, lines.Count(l => l.Color == DebugDraw.SolidColor));
        Assert.Equal(2 * 12 + 4, lines.Count(l => l.Color == DebugDraw.TriggerColor));
        var crosses = lines.Where(l => l.Color == DebugDraw.BlockedCellColor).ToArray();
        Assert.NotEmpty(crosses);
        // The limit of 1.6 leaves room for a margin around the wall, yet fails if cells at the
        // area's rim are marked blocked.
        Assert.All(crosses, l => Assert.InRange(l.Start.X, -1.6f, 1.6f));
    }
}
