using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class DebugDrawTests
{
    [Fact]
    public void Shapes_asked_for_in_a_frame_are_drawn_after_it_and_gone_the_next()
    {
        using var host = new HeadlessHost();
        host.RunFrame();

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
        Assert.Equal(3f, lines[12].Start.Length(), 4);

        host.RunFrame();
        Assert.Equal(0, DebugDraw.Lines.Length);
    }
}
