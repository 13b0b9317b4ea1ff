using Platform.Hosting;
using Platform.Resources;

public static partial class ContentCheck
{
    /// <summary>Frames each level plays after it is built: its first steps (navigation bake, guards setting out) run.</summary>
    public const int FramesPlayedPerLevel = 60;

    // Each level is loaded by the game itself, booted headless, so whatever would fail in the game fails here first.
    private static void CheckBuilds(IReadOnlyList<(string Name, LevelMap Map)> levels, List<string> errors)
    {
        var dataDirectory = GameSetup.DataDirectory;
        var startLevel = GameSetup.StartLevel;
        var contentRoot = Assets.ContentRoot;
        var host = new HeadlessHost();
        try
        {
            // The reset forgets the content root; the check builds the content it was asked to check.
            Assets.ContentRoot = contentRoot;
            GameSetup.DataDirectory = null;
            GameSetup.StartLevel = null;
            GameSetup.Boot();
            if (!Play(host, () => GameManager.Instance is { IsLoadingLevel: false, currentLevelName.Length: > 0 }, 600, "the game's start", errors))
            {
                errors.Add("the game did not reach its first level headless; no level was built");
                return;
            }
            foreach (var (name, map) in levels)
                CheckBuild(host, name, map, errors);
        }
        finally
        {
            host.Dispose();
            Assets.ContentRoot = contentRoot;
            GameSetup.DataDirectory = dataDirectory;
            GameSetup.StartLevel = startLevel;
        }
    }

    private static void CheckBuild(HeadlessHost host, string name, LevelMap map, List<string> errors)
    {
        GameSetup.TryParseLevelName(name, out var mission, out var level);
        var game = GameManager.Instance;
        // The first load of a run goes through without the loading overlay's wait; the build is the same.
        game.firstTime = true;
        game.LoadLevel(mission, level, null);
        var faults = errors.Count;
        Play(host, () => !game.IsLoadingLevel, 600, map.File, errors);
        if (game.currentLevelName != name)
        {
            var reason = game.LastLoadError ?? "the game played another level instead";
            errors.Add(reason.StartsWith(map.File, StringComparison.Ordinal) ? reason : $"{map.File}: {reason}");
            return;
        }
        if (errors.Count == faults)
            Play(host, () => false, FramesPlayedPerLevel, map.File, errors);
    }

    // Steps until done() holds or the frames run out; the first fault a frame throws ends the run and is reported.
    private static bool Play(HeadlessHost host, Func<bool> done, int frames, string source, List<string> errors)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            try
            {
                host.RunFrame();
            }
            catch (Exception e)
            {
                errors.Add($"{source}: playing it threw: {e.Message}");
                return false;
            }
        }
        return done();
    }
}
