using System.Diagnostics;
using Pelto.GUI;
using Platform.Hosting;
using Platform.UI;

// What the battle screen costs a frame in the window: the game in play at 540 x 960 with its HUD up (money, enemies,
// progress row, mini-map, pause and settings, the settings menu unfolded), in blocks that alternate with both
// interface canvases switched off, so the drift of the software renderer falls on both sides alike.
const int Blocks = 10;
const int BlockFrames = 60;
if (!WindowHost.IsDisplayAvailable)
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
    return 1;
}

var dataDir = Directory.CreateTempSubdirectory("bench-game-hud").FullName;
GameSetup.DataDirectory = dataDir;
var withHud = new List<double>();
var withoutHud = new List<double>();
var allocated = new long[2];
int commands;
using (var host = new WindowHost(new WindowHostOptions
{
    Title = "bench",
    Hidden = true,
    VSync = false,
    TargetFps = 0,
    Sound = false,
    DataDirectory = dataDir,
    Start = GameSetup.Boot,
}))
{
    for (var i = 0; i < 600 && GameManager.Instance is not { currentLevelName.Length: > 0, IsLoadingLevel: false }; i++)
        host.RunFrame();
    GameManager.Instance.SetBattleState(BattleState.PLAYING);
    // The level's opening shot runs on real seconds: let it end and the camera settle behind the character.
    var settle = Stopwatch.StartNew();
    while (settle.Elapsed.TotalSeconds < 3.5)
        host.RunFrame();
    var screen = ScreenBattle.Instance;
    screen.MainContainer!.SetActive(true);
    screen.missionProgress!.InitLevelsList();
    screen.OnSettingClick();
    SettingsMenu.Instance!.ToggleMenu();
    host.RunFrames(60);
    var list = new UiDrawList();
    UIRenderer.BuildDrawList(list);
    commands = list.Count;

    var canvases = new[] { GUIManager.Instance.GetComponent<Canvas>()!, PopupManager.instance!.GetComponent<Canvas>()! };
    var clock = new Stopwatch();
    for (var block = 0; block < Blocks * 2; block++)
    {
        var hud = block % 2 == 0;
        foreach (var canvas in canvases)
            canvas.Enabled = hud;
        host.RunFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < BlockFrames; f++)
        {
            clock.Restart();
            host.RunFrame();
            (hud ? withHud : withoutHud).Add(clock.Elapsed.TotalMilliseconds);
        }
        allocated[hud ? 0 : 1] += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
GameSetup.DataDirectory = null;
Directory.Delete(dataDir, recursive: true);

var on = Median(withHud);
var off = Median(withoutHud);
Console.WriteLine($"battle screen at 540 x 960, first level in play, settings menu open: {commands} interface draw commands");
Console.WriteLine($"frame with the HUD     median {on,6:0.00} ms");
Console.WriteLine($"frame without the HUD  median {off,6:0.00} ms");
Console.WriteLine($"the HUD's share        {on - off,6:0.00} ms (budget for the interface: 2.6 ms)");
Console.WriteLine($"managed allocation per frame: {allocated[0] / (double)withHud.Count:0} bytes with the HUD, {allocated[1] / (double)withoutHud.Count:0} without");
return 0;

static double Median(List<double> ms)
{
    var sorted = ms.ToArray();
    Array.Sort(sorted);
    return sorted[sorted.Length / 2];
}
