/*
 * Times the busy scene run by the window host, then the bare yardstick draw in the same hidden
 * window, and prints medians, percentiles and their ratio. Each run is preceded by warm-up frames
 * whose times are dropped. The exit code is 1 without a display and 0 after a finished run, even
 * when the frame-time goal is missed.
 */
using System.Diagnostics;
using Platform.Hosting;

// Median frame time of a busy scene under the window host, beside the bare raylib draw of the same geometry in the
// same window. Options: --frames N, --warmup N, --size 1080x1920.
int warmup = 120, frames = 600, width = 540, height = 960;
// Arguments are read as name and value pairs: an unknown pair is skipped, a last name without a
// value is ignored, and a malformed number throws.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames")
        frames = int.Parse(args[i + 1]);
    else if (args[i] == "--warmup")
        warmup = int.Parse(args[i + 1]);
    else if (args[i] == "--size")
    {
        var parts = args[i + 1].Split('x');
        width = int.Parse(parts[0]);
        height = int.Parse(parts[1]);
    }
}
if (!WindowHost.IsDisplayAvailable)
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
    return 1;
}

var layout = new BusyLayout();
var dataDir = Path.Combine(Path.GetTempPath(), "bench-platform-render");
double[] hosted = new double[frames];
double[] bare = new double[frames];
int drawCalls;
long allocatedBefore = 0;
double allocatedPerFrame;
using (var host = new WindowHost(new WindowHostOptions
{
    Title = "bench",
    Hidden = true,
    VSync = false,
    TargetFps = 0,
    Sound = false,
    Width = width,
    Height = height,
    Resizable = false,
    DataDirectory = dataDir,
    Start = () => BusyScene.Build(layout),
}))
{
    var clock = Stopwatch.StartNew();
    // Negative frames are the warm-up: with 120, frames -120 to -1 run untimed and frame 0 fills
    // hosted[0].
    for (int f = -warmup; f < frames; f++)
    {
        if (f == 0)
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = clock.ElapsedTicks;
        host.RunFrame();
        if (f >= 0)
            hosted[f] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
    }
    // Read before the yardstick runs, so only the measured host frames on this thread count.
    allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
    drawCalls = host.LastFrameDrawCalls;
    // These times go to a throwaway array; only the next call's are reported.
    host.TimeYardstick(Yardstick.BusyScene, new double[warmup]);
    host.TimeYardstick(Yardstick.BusyScene, bare);
}

Console.WriteLine($"busy scene at {width} x {height}: {BusyLayout.Boxes} boxes, {BusyLayout.Figures} figures, {BusyLayout.Figures} fans, {BusyLayout.Coins} coins, {BusyLayout.Labels} labels; {frames} frames after {warmup} warm-up");
Report("window host", hosted);
Console.WriteLine($"  3D draw calls per frame: {drawCalls}; managed allocation per frame: {allocatedPerFrame:0} bytes");
Report("bare raylib (merged geometry)", bare);
Console.WriteLine($"ratio host / bare (median): {Median(hosted) / Median(bare):0.00}");
Console.WriteLine($"goal for shipped levels: median <= 8.33 ms (120 FPS): {(Median(hosted) <= 8.33 ? "met" : "not met")}");
return 0;

static void Report(string name, double[] ms)
{
    // Sorting a copy leaves the caller's array in frame order.
    var sorted = (double[])ms.Clone();
    Array.Sort(sorted);
    double median = Median(ms);
    // Percentiles are picked by index without interpolation: of 600 sorted times, p95 is index 570
    // and p99 index 594.
    Console.WriteLine($"{name}: median {median:0.00} ms ({1000 / median:0} FPS), p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:0.00} ms");
}

// For an even count this takes the upper of the two middle values, index 300 of 600; the array
// must not be empty.
static double Median(double[] ms)
{
    var sorted = (double[])ms.Clone();
    Array.Sort(sorted);
    return sorted[sorted.Length / 2];
}
