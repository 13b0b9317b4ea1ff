using System.Globalization;
using Platform.Hosting;

/// <summary>
/// The screenshot tour (<c>--tour DIR</c>) for whoever changes the look: the opening view in play of every level and
/// each popup and screen, at a phone's size and a landscape window's, written as DIR/&lt;width&gt;x&lt;height&gt;/&lt;name&gt;.png.
/// The game is played as a player would, by keys, in a hidden window whose frames each advance a fixed time, so the
/// tour runs faster than real time. A picture that comes out blank fails the tour.
/// </summary>
public static class TourCommand
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (960, 600)];

    /// <summary>Game time each frame of the tour advances by.</summary>
    public const double FrameSeconds = 1.0 / 15.0;

    /// <summary>The popups and screens pictured besides the levels, by file name.</summary>
    public static readonly string[] ScreenNames =
    [
        "popup-start", "popup-skills", "popup-main", "character-room", "spin", "settings", "pause",
        "popup-fail", "popup-fail-last", "popup-winboss", "popup-mission-completed",
    ];

    /// <summary>Writes the tour into <paramref name="folder"/>; 0 when every picture was drawn, 1 otherwise.</summary>
    public static int Run(string folder)
    {
        var problems = new List<string>();
        var pictures = 0;
        foreach (var (width, height) in Sizes)
        {
            var sizeFolder = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
            Directory.CreateDirectory(sizeFolder);
            var dataDir = Directory.CreateTempSubdirectory("blindspot-tour-").FullName;
            try
            {
                pictures += TourOneSize(width, height, sizeFolder, dataDir, problems);
            }
            catch (TourStuckException e)
            {
                problems.Add($"{width}x{height}: {e.Message}");
            }
            finally
            {
                GameSetup.DataDirectory = null;
                Directory.Delete(dataDir, recursive: true);
            }
        }
        foreach (var problem in problems)
            Console.Error.WriteLine("tour: " + problem);
        Console.WriteLine($"tour: {pictures} pictures in {Path.GetFullPath(folder)}" + (problems.Count > 0 ? $", {problems.Count} problem(s)" : ""));
        return problems.Count == 0 ? 0 : 1;
    }

    private static int TourOneSize(int width, int height, string folder, string dataDir, List<string> problems)
    {
        GameSetup.DataDirectory = dataDir;
        GameSetup.StartLevel = null;
        GameRandom.Seed(1234);
        using var host = new WindowHost(new WindowHostOptions
        {
            Title = "Blindspot tour",
            Width = width,
            Height = height,
            Resizable = false,
            Hidden = true,
            Sound = false,
            VSync = false,
            TargetFps = 0,
            FrameDelta = FrameSeconds,
            DataDirectory = dataDir,
            Start = GameSetup.Boot,
        });
        var tour = new TourPlayer(host, folder, problems);
        tour.Play();
        return tour.Pictures;
    }
}
