/*
 * Checks how SceneManager loads, holds, unloads and rejects scenes, driving it frame by frame
 * through a HeadlessHost. Each test creates the host first, registers scenes by name, starts an
 * operation and then runs frames, because asynchronous loads and unloads are only expected to be
 * finished after a frame. Results are read from the returned operation and by looking up scene
 * objects by name.
 */
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class SceneManagerTests
{
    /// <summary>
    /// Registers a scene in two steps: the first delegate prepares data, the second builds from it.
    /// The data is the upper-cased name, so "M01_L01" yields an object called "M01_L01-floor",
    /// which proves the prepared value reached the build.
    /// </summary>
    private static void RegisterLevel(string name) =>
        SceneManager.Register(name, () => name.ToUpperInvariant(), (scene, data) => new SceneObject($"{data}-floor"));

    [Fact]
    public void A_held_load_waits_at_0_9_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        RegisterLevel("M01_L01");

        var op = SceneManager.LoadSceneAsync("M01_L01", additive: true)!;
        // Must be set before any frame runs, or the load would activate in the first one.
        op.AllowSceneActivation = false;
        host.RunFrames(5);
        // Captured while the load is still held, since the operation's values change once
        // activation is allowed.
        var held = (op.Progress, op.IsDone, Floor: SceneObject.Find("M01_L01-floor"));
        op.AllowSceneActivation = true;
        host.RunFrame();

        Assert.Equal((0.9f, false, (SceneObject?)null), held);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("M01_L01", SceneObject.Find("M01_L01-floor")!.Scene.Name);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_but_kept_objects_survive()
    {
        using var host = new HeadlessHost();
        RegisterLevel("M01_L01");
        SceneManager.Register("Main", scene =>
        {
            new SceneObject("GameManager").KeepAcrossLoads();
            new SceneObject("Battle");
        });
        SceneManager.LoadScene("Main");
        SceneManager.LoadSceneAsync("M01_L01", additive: true);
        host.RunFrame();
        var floor = SceneObject.Find("M01_L01-floor")!;

        var unload = SceneManager.UnloadSceneAsync("M01_L01")!;
        host.RunFrame();
        // Loading Main again replaces the first Main, so GameManager has to outlive the scene that
        // created it.
        SceneManager.LoadScene("Main");

        Assert.True(unload.IsDone);
        Assert.True(floor.IsDestroyed);
        Assert.NotNull(SceneObject.Find("GameManager"));
        // The full list of names shows that the level is gone and that Main is listed once despite
        // two loads.
        Assert.Equal(new[] { "Main" }, Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
    }

    [Fact]
    public void Loading_an_unknown_scene_yields_no_operation()
    {
        using var host = new HeadlessHost();

        Assert.Null(SceneManager.LoadSceneAsync("M99_L99", additive: true));
        Assert.False(SceneManager.Exists("M99_L99"));
    }

    [Fact]
    public void A_scene_whose_data_fails_to_prepare_reports_the_error_and_builds_nothing()
    {
        using var host = new HeadlessHost();
        // The failure comes from the prepare step, so the build delegate, which would create
        // "never", must not run.
        SceneManager.Register<string>("Broken", () => throw new FormatException("M01_L09.tmj: object 7 'guard': no path"), (_, _) => new SceneObject("never"));

        var op = SceneManager.LoadSceneAsync("Broken", additive: true)!;
        host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Contains("object 7", op.Error);
        Assert.Null(SceneObject.Find("never"));
    }

    [Fact]
    public void A_scene_whose_build_throws_is_dropped_once_and_nothing_it_made_wakes()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        var woken = 0;
        SceneManager.Register("Broken", _ =>
        {
            builds++;
            var half = new SceneObject("half-built");
            // Woke is set after AddComponent returns, so the counter catches an Awake that comes
            // later, in the frames after the failed build.
            half.AddComponent<Probe>().Woke = () => woken++;
            new SceneObject("child").Transform.SetParent(half.Transform, false);
            throw new InvalidOperationException("M01_L09.tmj: object 7 'guard': firstPoint 9 is past its path");
        });
        SceneManager.Register("Main", _ => new SceneObject("Battle"));
        SceneManager.LoadScene("Main");

        var op = SceneManager.LoadSceneAsync("Broken", additive: true)!;
        // Ten frames give a failed build the chance to be repeated; builds must still be 1.
        host.RunFrames(10);

        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.Contains("firstPoint 9", op.Error);
        Assert.Equal((1, 0), (builds, woken));
        Assert.Null(SceneObject.Find("half-built"));
        Assert.Null(SceneManager.GetSceneByName("Broken"));
        // A failed additive load leaves the earlier scene active and its objects in place.
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Battle"));
    }

    private sealed class Probe : Component
    {
        public Action? Woke;

        protected internal override void Awake() => Woke?.Invoke();
    }
}
