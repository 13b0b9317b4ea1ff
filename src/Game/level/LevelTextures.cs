using System.Diagnostics;
using Platform.Services;

/// <summary>
/// Paints every level texture (the surface atlas, the seas' frames) once per run, on a worker as the game starts,
/// so no level load waits for it; a level built before the painting is done simply waits for the rest.
/// </summary>
public static class LevelTextures
{
    private static Task? _painting;

    /// <summary>How long the painting took on its worker, in milliseconds (0 until it is done).</summary>
    public static double PaintMilliseconds { get; private set; }

    public static void StartPainting() => _painting ??= Task.Run(Paint);

    private static void Paint()
    {
        var started = Stopwatch.GetTimestamp();
        _ = SurfaceAtlas.Picture;
        foreach (var name in LevelThemes.Names)
        {
            var theme = LevelThemes.Get(name);
            if (theme.Sea)
                WaterFrames.For(theme);
        }
        PaintMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"level textures painted in {PaintMilliseconds:0} ms (the surface atlas in {SurfaceAtlas.PaintMilliseconds:0} ms)");
    }
}
