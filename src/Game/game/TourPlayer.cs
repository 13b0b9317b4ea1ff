using System.Globalization;
using Pelto.GUI;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Plays the game through for the screenshot tour in one window: each level from its load through what it offers to
/// the start of play, with the popups and screens pictured where they first come up, then a death, the fail popup's
/// two pages, a boss's fall and the mission-completed panel.
/// </summary>
internal sealed class TourPlayer
{
    // What the tour waits for comes within seconds of game time; longer means the flow is stuck.
    private const double Patience = 15;
    private const double SettleSeconds = 1;

    // What a level offers before play comes this long after its load.
    private const double OfferSeconds = 3.5;

    private readonly WindowHost _host;
    private readonly ScriptedInputBackend _input = new();
    private readonly string _folder;
    private readonly List<string> _problems;
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private int _loadedFrame;
    private int _frames;

    public TourPlayer(WindowHost host, string folder, List<string> problems)
    {
        _host = host;
        _folder = folder;
        _problems = problems;
        InputSystem.Backend = _input;
    }

    public int Pictures => _taken.Count;

    private static GameManager Game => GameManager.Instance;

    public void Play()
    {
        RunUntil(() => Game is { currentLevelName.Length: > 0, IsLoadingLevel: false, battelState: BattleState.PREPARE }, "the first level never loaded");
        var missions = ConfigManager.Instance.missionsConfig;
        for (var m = 1; m <= missions.Count; m++)
        {
            for (var l = 1; l <= missions[m - 1].levels.Count; l++)
            {
                if (Game.currentLevelName != GameManager.LevelSceneName(m, l))
                    JumpTo(m, l);
                StartLevel(l);
                Shot(GameManager.LevelSceneName(m, l));
                if (m == 1 && l == 1)
                    PictureHudScreens();
            }
        }
        PictureDeath();
        PictureBossFall();
        PopupManager.instance?.ClearAll();
        Frame();
        PopupMissionCompleted.Create();
        RunFor(1);
        Shot("popup-mission-completed");
    }

    // As the restart button does: the level loads again from the save's place.
    private void JumpTo(int mission, int level)
    {
        var data = Game.playerData;
        data.currentMissionIndex = mission;
        data.currentLevelIndex = level;
        PopupManager.instance?.ClearAll();
        ScreenBattle.Instance.MainContainer?.SetActive(false);
        Game.SetBattleState(BattleState.PREPARE);
        Game.KeepPlayingMission();
        var name = GameManager.LevelSceneName(mission, level);
        RunUntil(() => Game is { IsLoadingLevel: false, battelState: BattleState.PREPARE } && Game.currentLevelName == name, $"{name} never loaded");
    }

    // From the load to the start of play, through the mission intro, the skill offer and the main menu.
    private void StartLevel(int level)
    {
        var name = Game.currentLevelName;
        _loadedFrame = _frames;
        if (level == 1)
        {
            RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true, SceneObject.ActiveInHierarchy: true }, $"{name}: the mission intro never offered its start");
            RunFor(SettleSeconds);
            ShotOnce("popup-start");
            Press(Key.Enter, () => PopupStart.Instance is not { btnStart.ActiveSelf: true }, $"{name}: Enter did not start the mission");
        }
        // A money level offers nothing: it waits for the start tap.
        var screen = ScreenBattle.Instance;
        RunUntil(() => Shown(PopupChooseSkills.Instance) || Shown(PopupMain.Instance) || (screen.startHint is { ActiveSelf: true } && SinceLoad() > OfferSeconds),
            $"{name}: neither the skill offer, the main menu nor the start prompt came up");
        if (!Shown(PopupChooseSkills.Instance) && !Shown(PopupMain.Instance))
        {
            Press(Key.Enter, () => Game.battelState == BattleState.PLAYING, $"{name}: Enter did not start the level");
            RunFor(SettleSeconds);
            return;
        }
        if (PopupChooseSkills.Instance is { } offer && Shown(offer))
        {
            RunUntil(() => offer.btnNothank is { ActiveSelf: true }, $"{name}: the skill offer never offered its refusal");
            RunFor(SettleSeconds);
            ShotOnce("popup-skills");
            Press(Key.Digit0, () => !Shown(offer), $"{name}: 0 did not refuse the skill offer");
            RunUntil(() => Shown(PopupMain.Instance), $"{name}: the main menu did not follow the skill offer");
        }
        RunFor(SettleSeconds);
        if (ShotOnce("popup-main"))
            PictureMenuPanels();
        Press(Key.Enter, () => !Shown(PopupMain.Instance), $"{name}: Enter did not close the main menu");
        RunUntil(() => Game.battelState == BattleState.PLAYING, $"{name}: the level never started");
        RunFor(SettleSeconds);
    }

    private void PictureMenuPanels()
    {
        var menu = PopupMain.Instance!;
        menu.HeroOnclick();
        RunFor(SettleSeconds);
        Shot("character-room");
        menu.Back();
        menu.SprenOnclick();
        RunFor(SettleSeconds);
        Shot("spin");
        SceneObject.FindObjectOfType<Wheel_Ctrl>()?.CloseSpin();
        RunFor(0.3);
    }

    private void PictureHudScreens()
    {
        var screen = ScreenBattle.Instance;
        Press(Key.P, () => screen.IsPause, "P did not pause the game");
        RunFor(0.3);
        Shot("pause");
        Press(Key.P, () => !screen.IsPause, "P did not resume the game");
        Click(screen.btnSetting!);
        RunFor(SettleSeconds);
        Shot("settings");
        Click(screen.btnSetting!);
        RunFor(0.3);
    }

    private void PictureDeath()
    {
        var player = Game.mainPlayer;
        player.SetDamage(player.HP + 1f);
        RunUntil(() => Shown(PopupMissionFail.Instance), "the fail popup never came up after the character's death");
        RunFor(SettleSeconds);
        Shot("popup-fail");
        Press(Key.Escape, () => PopupMissionFail.Instance is { lastChanceContainer.ActiveSelf: true }, "Escape did not turn the fail popup to its last page");
        RunFor(0.5);
        Shot("popup-fail-last");
    }

    private void PictureBossFall()
    {
        JumpTo(1, ConfigManager.Instance.GetMissionConfig(1).levels.Count);
        StartLevel(ConfigManager.Instance.GetMissionConfig(1).levels.Count);
        var boss = LevelController.Instance!.bossUnitList[0];
        boss.SetDamage(boss.HP + 1f);
        RunUntil(() => Shown(Popupwinboss.Instance), "the boss-win popup never came up after the boss fell");
        // Its reward panel comes in after the boss's picture has popped out.
        RunFor(4);
        Shot("popup-winboss");
    }

    private double SinceLoad() => (_frames - _loadedFrame) * TourCommand.FrameSeconds;

    private static bool Shown(Component? popup) => popup.IsAlive() && popup!.SceneObject.ActiveInHierarchy;

    private bool ShotOnce(string name)
    {
        if (_taken.Contains(name))
            return false;
        Shot(name);
        return true;
    }

    // The frame is drawn, saved and read back at once; a frame of nearly one colour is reported.
    private void Shot(string name)
    {
        _host.RequestScreenshot();
        var picture = _host.RunFrameAndCapture();
        _frames++;
        var path = Path.Combine(_folder, name + ".png");
        if (_host.LastScreenshotPath is { } shot && File.Exists(shot))
            File.Move(shot, path, overwrite: true);
        else
            _problems.Add($"{path} could not be written");
        _taken.Add(name);
        if (BlankShare(picture) is var share and > 0.97f)
            _problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path} is blank ({share:P0} of it one colour)"));
    }

    /// <summary>The share of the picture covered by its most common colour (sampled on a grid).</summary>
    public static float BlankShare(Picture picture)
    {
        var counts = new Dictionary<uint, int>();
        var samples = 0;
        for (var y = 0; y < picture.Height; y += 7)
        {
            for (var x = 0; x < picture.Width; x += 7)
            {
                var c = picture.GetPixel(x, y);
                var key = ((uint)(c.R * 255f) << 16) | ((uint)(c.G * 255f) << 8) | (uint)(c.B * 255f);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }
        return samples == 0 ? 1f : counts.Values.Max() / (float)samples;
    }

    private void RunFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += TourCommand.FrameSeconds)
            Step();
    }

    private void RunUntil(Func<bool> done, string failure)
    {
        for (var t = 0.0; !done(); t += TourCommand.FrameSeconds)
        {
            if (t > Patience)
                throw new TourStuckException(failure);
            Step();
        }
    }

    /// <summary>Taps the key until it has done its work; an ad in front takes the key, so it is let run first.</summary>
    private void Press(Key key, Func<bool> done, string failure)
    {
        for (var t = 0.0; !done(); t += 2 * TourCommand.FrameSeconds)
        {
            if (t > Patience)
                throw new TourStuckException(failure);
            if (AdNetwork.HoldsInput)
                Step();
            else
                Tap(key);
        }
    }

    private void Click(SceneObject element)
    {
        _input.Click(RectTransformUtility.ScreenCenter((RectTransform)element.Transform));
        Frame();
    }

    // A full-window ad that comes up is closed once it lets itself be.
    private void Step()
    {
        if (AdNetwork.HoldsInput && AdNetwork.Instance.overlay is { Finished: true })
            Tap(Key.Enter);
        else
            Frame();
    }

    private void Frame()
    {
        _host.RunFrame();
        _frames++;
    }

    private void Tap(Key key)
    {
        _input.PressKey(key);
        Frame();
        _input.ReleaseKey(key);
        Frame();
    }
}
