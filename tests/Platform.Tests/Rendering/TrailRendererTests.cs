/*
 * Checks the path a trail records as its object moves: a point per frame in these tests, newest
 * first, dropped once older than Time. Clearing the trail or hiding its object forgets the path,
 * which keeps a reused object from drawing a line from its old place.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void A_trail_keeps_the_recent_path_head_first_and_narrows_toward_the_tail()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var coin = new SceneObject("coin");
        var trail = coin.AddComponent<TrailRenderer>();
        // With frames 0.1 s apart, points aged 0, 0.1, 0.2 and 0.3 s remain, which are x = 9 to 6.
        // The limit lies between two frames, so rounding cannot change the count.
        trail.Time = 0.35f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;

        for (int frame = 0; frame < 10; frame++)
        {
            coin.Transform.Position = new Vector3(frame, 0f, 0f);
            host.RunFrame();
        }

        var points = trail.Points;
        Assert.Equal(4, points.Length);
        Assert.Equal(9f, points[0].Position.X);
        Assert.Equal(6f, points[3].Position.X);
        Assert.Equal(1f, points[0].Width, 4);
        Assert.True(points[1].Width > points[2].Width && points[2].Width > points[3].Width);

        trail.Emitting = false;
        // Half a second outlasts the 0.35 s limit, so the old points expire and no new ones
        // replace them.
        host.RunSeconds(0.5);
        Assert.Equal(0, trail.Points.Length);
    }

    [Fact]
    public void Clearing_or_hiding_forgets_the_path_so_a_reused_coin_draws_no_streak()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var coin = new SceneObject("coin");
        var trail = coin.AddComponent<TrailRenderer>();
        coin.Transform.Position = Vector3.Zero;
        host.RunFrame();
        coin.Transform.Position = new Vector3(3f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(2, trail.Points.Length);

        trail.Clear();
        coin.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(1, trail.Points.Length);

        coin.SetActive(false);
        Assert.Equal(0, trail.Points.Length);
        Assert.Equal(0, RenderRegistry.Trails.Count);
        // Moved while hidden, so neither this jump nor the earlier path may appear once the coin
        // is shown again.
        coin.Transform.Position = new Vector3(-20f, 0f, 0f);
        coin.SetActive(true);
        host.RunFrame();
        Assert.Equal(-20f, trail.Points[0].Position.X);
        Assert.Equal(1, trail.Points.Length);
    }
}
