/*
 * Checks when components receive their lifecycle calls and when objects appear to searches. A
 * Recorder component writes its label and the call's name to a list, and the tests compare that
 * list with the exact expected order. AddComponent on an active object wakes the component before
 * it returns, so a log assigned afterwards misses Awake and OnEnable. Frames run by the
 * HeadlessHost bring Start, Update and LateUpdate, and carry out pending destruction.
 */
using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void A_component_added_to_an_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>().Log = log;

        // Awake and OnEnable ran inside AddComponent, before the log was assigned; check the frame order instead.
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" }, log);
    }

    [Fact]
    public void A_component_created_during_an_update_starts_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<Recorder>();
        spawner.Label = "s";
        // Gets the spawner's own Start out of the way before its log is attached.
        host.RunFrame();
        spawner.Log = log;
        spawner.OnUpdate = s =>
        {
            // The callback removes itself first, so only one child is ever made.
            s.OnUpdate = null;
            var child = new SceneObject("child").AddComponent<Recorder>();
            child.Log = log;
            child.Label = "c";
        };

        host.RunFrame();
        log.Add("-- frame --");
        host.RunFrame();

        // The child misses the rest of the frame it was made in, LateUpdate included. In the next
        // frame its Start comes before the older spawner's Update, and both Updates come before
        // either LateUpdate.
        Assert.Equal(new[]
        {
            "s.Update", "s.LateUpdate", "-- frame --",
            "c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate",
        }, log);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_descendants_and_showing_it_restores_only_those_active_themselves()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var shown = new SceneObject("shown");
        var hidden = new SceneObject("hidden");
        shown.Transform.SetParent(parent.Transform);
        hidden.Transform.SetParent(parent.Transform);
        // Hidden before its Recorder is added, so that component does not wake inside AddComponent
        // as the shown one does.
        hidden.SetActive(false);
        var a = shown.AddComponent<Recorder>();
        var b = hidden.AddComponent<Recorder>();
        a.Log = log;
        b.Log = log;
        a.Label = "shown";
        b.Label = "hidden";

        // Toggling the parent leaves the hidden child's own flag off, so it logs nothing until it
        // is activated itself.
        parent.SetActive(false);
        parent.SetActive(true);
        hidden.SetActive(true);

        // The hidden child never woke until it was shown itself: Awake comes once, with its first activation.
        Assert.Equal(new[] { "shown.OnDisable", "shown.OnEnable", "hidden.Awake", "hidden.OnEnable" }, log);
        Assert.True(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_until_it_is_enabled_again()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        host.RunFrame();
        r.Log = log;

        // OnDisable and OnEnable run as the property is set. The frame in between logs nothing,
        // and enabling again does not repeat Start.
        r.Enabled = false;
        host.RunFrame();
        r.Enabled = true;
        host.RunFrame();

        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_the_children_with_it()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var victim = new SceneObject("victim");
        var child = new SceneObject("child");
        child.Transform.SetParent(victim.Transform);
        var r = child.AddComponent<Recorder>();
        var killer = new SceneObject("killer").AddComponent<Recorder>();
        killer.Label = "k";
        // Runs a first frame so that Start is over and the log holds only the frame of the
        // destruction.
        host.RunFrame();
        r.Log = log;
        killer.OnUpdate = k =>
        {
            k.OnUpdate = null;
            // Destroy only schedules the removal: the object still counts as alive here, and its
            // child still gets LateUpdate in this frame.
            EngineObject.Destroy(victim);
            log.Add($"alive after Destroy: {!victim.IsDestroyed}");
        };

        host.RunFrame();

        // The child's component was made first, so it updates before the killer in the same frame.
        Assert.Equal(new[] { "r.Update", "alive after Destroy: True", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, log);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void DestroyImmediate_runs_the_calls_before_it_returns_and_a_delayed_destroy_waits_scaled_time()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var log = new List<string>();
        var now = new SceneObject("now").AddComponent<Recorder>();
        now.Log = log;
        var later = new SceneObject("later");

        // No frame has run yet, so the component is destroyed without ever having started, and no
        // Start or Update appears in the log.
        EngineObject.DestroyImmediate(now.SceneObject);
        EngineObject.Destroy(later, 0.5f);
        host.RunSeconds(0.4);
        // Checked at 0.4 s and again at 0.6 s, on either side of the 0.5 s delay, so rounding of
        // the frame times does not matter.
        bool aliveAt04 = !later.IsDestroyed;
        host.RunSeconds(0.2);

        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, log);
        Assert.True(aliveAt04);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void A_template_builder_sets_fields_before_awake_and_the_instance_is_named_with_clone()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // Inside a builder, Awake waits until the fields are set, unlike a plain AddComponent on
        // an active object. The logged label proves it: an early Awake would have had neither this
        // label nor a log to write to.
        var template = Assets.RegisterTemplate("Bullets/Bullet_GUN", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Log = seen;
            r.Label = "configured";
            new SceneObject("Trail").Transform.SetParent(root.Transform, false);
        });

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(Assets.LoadTemplate("Bullets/Bullet_GUN")!, new Vector3(1, 2, 3), Quaternion.Identity);

        // The name is the last part of the template's path with the suffix added.
        Assert.Equal("Bullet_GUN(Clone)", a.Name);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.NotNull(b.Transform.Find("Trail"));
        // One pair for each instance, so registering and loading the template wake nothing.
        Assert.Equal(new[] { "configured.Awake", "configured.OnEnable", "configured.Awake", "configured.OnEnable" }, seen);
        Assert.Null(Assets.LoadTemplate("Bullets/Missing"));
    }

    [Fact]
    public void Finds_skip_inactive_objects_unless_asked()
    {
        using var host = new HeadlessHost();
        var visible = new SceneObject("guard") { Tag = "Enemy" };
        visible.AddComponent<Recorder>();
        var hidden = new SceneObject("sleeper") { Tag = "Enemy" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var found = new List<SceneObject>();
        var all = new List<Recorder>();

        SceneObject.FindAllWithTag("Enemy", found);
        SceneObject.FindObjectsOfType(all, includeInactive: true);

        Assert.Equal(new[] { visible }, found);
        Assert.Equal(2, all.Count);
        Assert.Null(SceneObject.Find("sleeper"));
        Assert.Same(visible, SceneObject.FindWithTag("Enemy"));
        // The search skips a component even on the very object it is called on when that object is
        // inactive.
        Assert.Null(hidden.GetComponentInChildren<Recorder>());
        Assert.NotNull(hidden.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_template_can_give_its_root_an_interface_rect()
    {
        using var host = new HeadlessHost();
        // The builder does nothing, so the root's transform type can come only from the type
        // argument.
        var template = Assets.RegisterTemplate<Platform.UI.RectTransform>("Popups/PopupMessage", _ => { });

        var popup = SceneObject.Instantiate(template);

        Assert.IsType<Platform.UI.RectTransform>(popup.Transform);
    }
}
