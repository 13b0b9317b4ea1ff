using Pelto.GUI;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// Plays the game level after level with the <see cref="StealthBot"/>: it takes the mission intro's start, refuses
/// skill offers (the character keeps its weapon), taps the start area of a money level, watches ads to their end and
/// closes them, takes a revive or a restart of the level after a death while the fail popup offers one (and gives the
/// mission up when it does not), and goes on past the boss-win popup without the tripled reward. Each level played
/// becomes a <see cref="LevelRun"/>. Buttons are pressed through the handlers their clicks call, after a short pause
/// so that a watcher sees what was chosen.
/// </summary>
public sealed class Autopilot : Component
{
    static Autopilot() => GameStatics.Register(() => Instance = null);

    public static Autopilot? Instance { get; private set; }

    /// <summary>How many levels to play before <see cref="Done"/>; 0 plays on without end.</summary>
    public int levelsToPlay;

    /// <summary>Real seconds a shown button waits before the bot presses it (0 headless).</summary>
    public float reactionSeconds = 0.8f;

    /// <summary>Seconds of play after which a level counts as stalled and is skipped.</summary>
    public double stallSeconds = 300;

    /// <summary>The levels played so far, in order.</summary>
    public readonly List<LevelRun> runs = new();

    private StealthBot? _bot;
    private LevelController? _level;
    private LevelRun? _run;
    private int _unitsAtStart;
    private int _killsBefore;
    private bool _restarting;
    private bool _wasDead;
    private bool _wasSeen;
    private float _waited;

    /// <summary>Raised when a level's run is over, won or not.</summary>
    public event Action<LevelRun>? LevelFinished;

    /// <summary>Whether <see cref="levelsToPlay"/> levels have been played.</summary>
    public bool Done => levelsToPlay > 0 && runs.Count >= levelsToPlay;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Update()
    {
        if (Done)
        {
            _bot?.Release();
            return;
        }
        // Ads come first: the start-up's app-open ad shows before the game exists.
        if (AdNetwork.ShowingOverlay is { } ad)
        {
            if (ad.Finished && Ready())
                ad.Close();
            return;
        }
        var game = GameManager.Instance;
        if (!game.IsAlive())
            return;
        if (game.battelState == BattleState.LEVEL_COMPLETED)
            Finish(won: true);
        if (game.IsLoadingLevel || LevelController.Instance is not { } level)
            return;
        if (level != _level)
            OnLevelLoaded(game, level);
        Watch(game, level);
        if (PressPopupButtons(game))
        {
            // A popup over the level: the finger is off the stick.
            _bot?.Release();
            return;
        }
        switch (game.battelState)
        {
            case BattleState.PREPARE when StartsByTap(game):
                if (Ready())
                    ScreenBattle.Instance.OnTouchStartClick();
                break;
            case BattleState.WAITING or BattleState.PLAYING:
                if (_run is not null && _run.seconds > stallSeconds)
                    GiveUp();
                else
                    _bot?.Step();
                break;
            default:
                _bot?.Release();
                break;
        }
    }

    private void OnLevelLoaded(GameManager game, LevelController level)
    {
        _bot?.Release();
        _level = level;
        _bot = new StealthBot(LevelMapReader.Read(Path.Combine(GameSetup.LevelsFolder, game.currentLevelName + ".tmj"), LevelScenes.Project));
        _unitsAtStart = level.enemiesUnitList.Count + level.bossUnitList.Count;
        _wasSeen = false;
        _wasDead = false;
        if (_restarting && _run?.level == game.currentLevelName)
        {
            _restarting = false;
            return;
        }
        if (_run is not null)
            Finish(won: false);
        _run = new LevelRun { level = game.currentLevelName };
        _killsBefore = 0;
        _restarting = false;
    }

    // Time, deaths and sightings of the level being played.
    private void Watch(GameManager game, LevelController level)
    {
        if (_run is null)
            return;
        var player = game.mainPlayer;
        if (game.battelState is BattleState.PLAYING or BattleState.GAMEOVER)
            _run.seconds += GameTime.UnscaledDeltaTime;
        if (player.isDied && !_wasDead)
            _run.deaths++;
        _wasDead = player.isDied;
        var seen = SeenByAny(level, player);
        if (seen && !_wasSeen)
            _run.timesSeen++;
        _wasSeen = seen;
        _run.kills = _killsBefore + _unitsAtStart - level.enemiesUnitList.Count - level.bossUnitList.Count;
    }

    private static bool SeenByAny(LevelController level, PlayerUnit player)
    {
        if (player.isDied)
            return false;
        var body = player.Transform;
        foreach (var guard in level.enemiesUnitList)
        {
            if (!guard.isDied && guard.fieldOfView is { } cone && cone.visibleTargets.Contains(body))
                return true;
        }
        foreach (var boss in level.bossUnitList)
        {
            if (!boss.isDied && boss.fieldOfView is { } cone && cone.visibleTargets.Contains(body))
                return true;
        }
        return false;
    }

    // The popups that stand between the bot and play; true while one of them is up.
    private bool PressPopupButtons(GameManager game)
    {
        if (Popupwinboss.Instance is { } win && Shown(win))
        {
            Finish(won: true);
            if (win.btnNext is { ActiveInHierarchy: true })
            {
                if (Ready())
                    win.onclicknext();
            }
            else if (win.btnNoThank is { ActiveInHierarchy: true } && Ready())
            {
                win.onClickNoThank();
            }
            return true;
        }
        if (PopupMissionFail.Instance is { } fail && Shown(fail))
        {
            if (Ready())
                AnswerFail(game, fail);
            return true;
        }
        if (PopupStart.Instance is { } intro && Shown(intro))
        {
            if (intro.btnStart is { ActiveInHierarchy: true } && Ready())
                intro.Dismissss();
            return true;
        }
        if (PopupChooseSkills.Instance is { } skills && Shown(skills))
        {
            if (skills.btnNothank is { ActiveInHierarchy: true } && Ready())
                skills.Nothanksclick();
            return true;
        }
        return false;
    }

    // A closed popup is destroyed at the end of its frame; its Instance may still point at it for a while.
    private static bool Shown(Component popup) => popup.IsAlive() && popup.SceneObject.ActiveInHierarchy;

    // A revive while one is left, else a restart of the level, else the mission is given up.
    private void AnswerFail(GameManager game, PopupMissionFail fail)
    {
        var adReady = AdManager.Ins.CheckHasRewardAds(false);
        if (fail.keepPlayingContainer is { ActiveSelf: true })
        {
            if (adReady && game.Revivestate != 1)
            {
                fail.OnReviveClick();
                return;
            }
            if (adReady && game.keepplayingstate != 1)
            {
                _restarting = true;
                _killsBefore = _run?.kills ?? 0;
                fail.OnKeepPlayingClick();
                return;
            }
            fail.OnNoThanksClick();
            return;
        }
        Finish(won: false);
        fail.OnLoseProgressClick();
    }

    private static bool StartsByTap(GameManager game)
    {
        var data = game.playerData;
        var levelType = ConfigManager.Instance.GetMissionConfig(data.currentMissionIndex).levels[data.currentLevelIndex - 1].typeCode;
        return levelType == LevelTypeCode.MONEY && PopupManager.instance is not { activePopups.Count: > 0 }
            && ScreenBattle.Instance.PrepareContainer is { ActiveSelf: true };
    }

    // Past the time limit the level is skipped as a player would, with the settings' skip.
    private void GiveUp()
    {
        if (_run is not null)
            _run.stalled = true;
        Finish(won: false);
        _bot?.Release();
        Log.Warning($"Autoplay gave {GameManager.Instance.currentLevelName} up after {stallSeconds:0} s and skipped it");
        ScreenBattle.Instance.NextLevel();
    }

    private void Finish(bool won)
    {
        if (_run is not { } run)
            return;
        _run = null;
        run.won = won;
        runs.Add(run);
        Log.Info($"Autoplay: {run}");
        LevelFinished?.Invoke(run);
    }

    private bool Ready()
    {
        _waited += GameTime.UnscaledDeltaTime;
        if (_waited < reactionSeconds)
            return false;
        _waited = 0f;
        return true;
    }
}
