using System.Diagnostics;
using Platform.Hosting;
using Platform.Scene;

// Start-up figures of the game, headless: table checks, sound synthesis, boot to the first level, level loads.
const int Runs = 7;

// The first boot of a process pays for loading and compiling the code, as a player's start does.
var cold = Stopwatch.StartNew();
using (var first = new HeadlessHost())
{
    GameSetup.Boot();
    first.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false }, 5);
}
Report("cold boot to the first level in PREPARE (first run)", cold.Elapsed.TotalMilliseconds, 1);

Report("tables read and checked", Median(() => ContentCheck.CheckTables()));
Report("all effect clips synthesised (every take)", Median(() =>
{
    foreach (var code in Enum.GetValues<SoundCode>())
    {
        for (var v = 0; v < SoundClips.VariantCount(code); v++)
            SoundClips.Variant(code, v);
    }
}));
for (var i = 0; i < MusicTracks.Count; i++)
{
    var index = i;
    Report($"music \"{MusicTracks.NameOf(i)}\" synthesised (both takes)", Median(() => MusicTracks.Render(index)));
}

Report("boot to the first level in PREPARE", Median(() =>
{
    using var host = new HeadlessHost();
    GameSetup.Boot();
    host.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false }, 5);
}));

// Steady play: the character walking in the first level. The game's per-frame code should allocate nothing.
using (var host = new HeadlessHost())
{
    GameSetup.Boot();
    host.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false }, 5);
    GameManager.Instance.SetBattleState(BattleState.PLAYING);
    host.Input.PressKey(Platform.Input.Key.A);
    host.RunFrames(120);
    var before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    host.RunFrames(600);
    var perFrame = watch.Elapsed.TotalMilliseconds / 600;
    Console.WriteLine($"{"steady play: bytes allocated per frame",-55} {(GC.GetAllocatedBytesForCurrentThread() - before) / 600.0,8:0.0} B (600 frames)");
    Report("steady play: simulation per frame", perFrame, 600);
}

// Level loads inside a booted game, as a level change makes them: the level's guards and objects find the main
// scene's managers (tables, the game manager, the pools) when they wake.
using (var host = new HeadlessHost())
{
    GameSetup.Boot();
    host.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false }, 5);
    Unload(host, GameManager.Instance.currentLevelName);
    foreach (var file in LevelScenes.MapFiles())
    {
        var name = Path.GetFileNameWithoutExtension(file);
        Report($"{name} parsed and checked", Median(() => LevelMapReader.Read(file, LevelScenes.Project)));
        var times = new double[Runs];
        for (var i = -1; i < Runs; i++)
        {
            var watch = Stopwatch.StartNew();
            SceneManager.LoadScene(name, additive: true);
            host.RunFrame();
            if (i >= 0)
                times[i] = watch.Elapsed.TotalMilliseconds;
            Unload(host, name);
        }
        Array.Sort(times);
        Report($"{name} built, merged (scene load + first frame)", times[Runs / 2]);
    }
}

static void Unload(HeadlessHost host, string scene)
{
    SceneManager.UnloadSceneAsync(scene);
    host.RunFrame();
}

static double Median(Action run)
{
    run();
    var times = new double[Runs];
    for (var i = 0; i < Runs; i++)
    {
        var watch = Stopwatch.StartNew();
        run();
        times[i] = watch.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    return times[Runs / 2];
}

static void Report(string what, double ms, int runs = Runs) =>
    Console.WriteLine($"{what,-55} {ms,8:0.00} ms {(runs == 1 ? "(one run)" : runs == 600 ? "(mean of 600 frames)" : $"(median of {runs})")}");
