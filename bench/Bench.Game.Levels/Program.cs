using Platform.Hosting;

// Every shipped level in the window at 540 x 960, as a player meets it: the game boots through its start-up screen
// straight to the level, the mission intro or the skill offer is dismissed, the start tap begins the battle
// and the camera settles behind the character; then frames are timed while the guards go about their rounds. The
// character cannot be hurt, so the level stays in play. Options: --level M01_L03 (repeatable), --frames N,
// --shots DIR (a screenshot of each level's last timed frame).
var frames = 600;
var only = new List<string>();
string? shots = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1]);
            break;
        case "--level":
            only.Add(args[i + 1]);
            break;
        case "--shots":
            shots = Path.GetFullPath(args[i + 1]);
            Directory.CreateDirectory(shots);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
if (!WindowHost.IsDisplayAvailable)
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
    return 1;
}

var levels = new List<string>();
foreach (var file in LevelScenes.MapFiles())
{
    var name = Path.GetFileNameWithoutExtension(file);
    if (only.Count == 0 || only.Contains(name))
        levels.Add(name);
}

Console.WriteLine($"{"level",-8} {"load",7} {"parse",6} {"build",6} {"start",6} {"median",7} {"p95",6} {"p99",6} {"max",6} {"draws",5} {"tris",6} {"ui",4} {"B/frame",8}  note");
var results = new List<LevelFigures>();
foreach (var level in levels)
{
    var figures = LevelBench.Run(level, frames, shots);
    results.Add(figures);
    Console.WriteLine(figures.Row());
}

var budgetFrame = 1000.0 / 120;
var slowest = results.MaxBy(r => r.Median)!;
var worstTail = results.MaxBy(r => r.P99)!;
var slowestLoad = results.MaxBy(r => r.Load.TotalMs)!;
Console.WriteLine();
Console.WriteLine($"{frames} timed frames per level after the camera settled; times in ms; draws and tris are the 3D view's (median frame)");
Console.WriteLine($"median frame <= {budgetFrame:0.00} ms (120 FPS): {results.Count(r => r.Median <= budgetFrame)} of {results.Count} levels; slowest {slowest.Level} at {slowest.Median:0.00} ms");
Console.WriteLine($"p99 frame <= 16.67 ms (60 FPS): {results.Count(r => r.P99 <= 1000.0 / 60)} of {results.Count}; worst {worstTail.Level} at {worstTail.P99:0.00} ms");
Console.WriteLine($"load < 150 ms: {results.Count(r => r.Load.TotalMs < 150)} of {results.Count}; slowest {slowestLoad.Level} at {slowestLoad.Load.TotalMs:0.0} ms");
Console.WriteLine($"no managed allocation per frame: {results.Count(r => r.BytesPerFrame == 0)} of {results.Count}; most {results.Max(r => r.BytesPerFrame):0.0} B per frame");
return 0;
