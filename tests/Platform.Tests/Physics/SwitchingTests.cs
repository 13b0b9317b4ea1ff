/*
 * Tests that colliders and bodies switched off and on again pick up their touches in the very next
 * step, using their current position and size, and without allocating. A trigger pad with a
 * ContactRecorder is the observer, while a unit and a coin are the visitors. The log is cleared
 * between phases, so each check sees only the callbacks of its own phase.
 */
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class SwitchingTests
{
    [Fact]
    public void A_collider_or_body_switched_back_on_touches_at_once_where_and_as_large_as_it_is_now()
    {
        // One physics step a frame, so "at once" is the frame it is switched on.
        using var host = new HeadlessHost(0.02f);
        var pad = Shapes.Box(0f, 0f, 2f, 2f, trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var unit = Shapes.Unit(0f, 0f);
        unit.Name = "unit";
        var coin = Shapes.Sphere(0f, 0.5f, 0.2f, trigger: true);
        coin.Name = "coin";
        // The coin has a body so that hiding its object switches off a collider and a body
        // together.
        coin.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        host.RunFrames(2);
        // Both enters come from the same phase, so the log is sorted and their relative order does
        // not matter.
        Assert.Equal(new[] { "Enter coin", "Enter unit" }, padLog.Log.Order());
        padLog.Log.Clear();

        pad.Enabled = false;
        coin.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(new[] { "Exit coin", "Exit unit" }, padLog.Log.Order());
        padLog.Log.Clear();
        pad.Transform.Position = new Vector3(5f, 0f, 0f);
        // The pad now spans x 4.75 to 5.25, while the unit at 5.6 with radius 0.3 reaches down to
        // 5.3 and misses it. With the old size the pad would reach 6.
        pad.Size = new Vector3(0.5f, 2f, 0.5f);
        unit.Transform.Position = new Vector3(5.6f, 0f, 0f); // inside the pad as it was, outside it as it is
        pad.Enabled = true;
        host.RunFrame();
        coin.Transform.Position = new Vector3(5f, 0f, 0.1f);
        coin.SceneObject.SetActive(true);
        host.RunFrame();
        unit.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();
        // Not sorted on purpose: the coin arrives first and the unit a frame later. A pad still
        // using its old size would have logged the unit first.
        Assert.Equal(new[] { "Enter coin", "Enter unit" }, padLog.Log);
        padLog.Log.Clear();

        pad.Enabled = false;
        // Size 0.5 times scale 4 makes the pad 2 wide, from x 4 to 6, so it now holds the unit at
        // 5.6.
        pad.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        unit.Transform.Position = new Vector3(5.6f, 0f, 0f); // outside the pad as it was, inside it as it is
        host.RunFrame();
        pad.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "Enter coin", "Enter unit", "Exit coin", "Exit unit" }, padLog.Log.Order());
        padLog.Log.Clear();

        // Nothing moved or changed size: the touches still come back in the frame it is switched on.
        pad.Enabled = false;
        host.RunFrame();
        // Drops the exits caused by switching off, leaving only the enters to compare.
        padLog.Log.Clear();
        pad.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "Enter coin", "Enter unit" }, padLog.Log.Order());
    }

    [Fact]
    public void Switching_colliders_and_bodies_off_and_on_allocates_nothing_once_each_has_been_on()
    {
        using var host = new HeadlessHost();
        var pad = Shapes.Box(0f, 0f, 2f, 2f, trigger: true);
        Shapes.Unit(0.5f, 0f);
        var coin = Shapes.Sphere(0f, 0.5f, 0.2f, trigger: true);
        coin.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        // Runs a frame after each switch, so both the exits and the enters are really processed.
        void Cycle()
        {
            pad.Enabled = false;
            coin.SceneObject.SetActive(false);
            host.RunFrame();
            pad.Enabled = true;
            coin.SceneObject.SetActive(true);
            host.RunFrame();
        }
        // Warm-up: the promise holds only once each collider and body has been on before.
        for (int i = 0; i < 3; i++)
            Cycle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
