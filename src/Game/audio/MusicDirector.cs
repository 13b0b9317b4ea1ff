using Pelto.GUI;
using Platform.Audio;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;
using Platform.Time;

/// <summary>
/// Decides what the music source plays and how tense it sounds. The menu's track plays from the start until the
/// first level is under way, and again while the character room or the lucky wheel is open; otherwise each
/// mission has its own track, which carries on across that mission's level loads and cross-fades to the next
/// mission's. While a guard has the character in sight, a boss is fighting or an alarm sounds, the track blends
/// into its tense take within a second, and falls back a few seconds after the danger has passed. Without a sound
/// device nothing is played (or made).
/// </summary>
public sealed class MusicDirector
{
    /// <summary>Seconds the first track of a run takes to rise from silence.</summary>
    public const float FirstFadeSeconds = 1.5f;

    /// <summary>Seconds one track takes to give way to the next.</summary>
    public const float CrossFadeSeconds = 2.5f;

    public const float TensionRiseSeconds = 0.6f;
    public const float TensionFallSeconds = 3f;

    /// <summary>Seconds the tension holds after the danger has passed, so a guard glimpsing the character again does not make it pump.</summary>
    public const float TensionHoldSeconds = 2f;

    // The danger is looked for this often (real seconds): often enough to rise at once, rarely enough to cost nothing.
    private const double ThreatCheckSeconds = 0.1;

    private readonly AudioSource _source;
    private bool _leftMenu;
    private double _lastThreat = double.NegativeInfinity;
    private double _nextThreatCheck;
    private bool _tenseTake;

    public MusicDirector(AudioSource source) => _source = source;

    /// <summary>The track on the music source (see <see cref="MusicTracks"/>), or −1 before the first.</summary>
    public int PlayingTrack { get; private set; } = -1;

    /// <summary>How far the music is blended into its tense take, 0..1.</summary>
    public float Tension { get; private set; }

    /// <summary>The track that should play now.</summary>
    public int WantedTrack()
    {
        var game = GameManager.Instance;
        if (!game.IsAlive())
            return MusicTracks.Menu;
        if (!_leftMenu && game.battelState == BattleState.PLAYING && !MainMenuShowing())
            _leftMenu = true;
        return !_leftMenu || ShopOpen() ? MusicTracks.Menu : MusicTracks.ForMission(game.playerData.currentMissionIndex);
    }

    /// <summary>
    /// Makes sure the wanted track plays: one already playing goes on; silence starts it (waiting for it if need be).
    /// With music switched off nothing starts, and nothing is made.
    /// </summary>
    public void Play()
    {
        if (!Audible || !MusicSwitchedOn)
            return;
        int wanted = WantedTrack();
        if (PlayingTrack == wanted && _source.IsPlaying)
            return;
        if (!_source.IsPlaying)
            Start(wanted, MusicLibrary.Get(wanted), FirstFadeSeconds);
        else if (MusicLibrary.TryGet(wanted) is { } takes)
            Start(wanted, takes, CrossFadeSeconds);
    }

    /// <summary>Every frame: follows the wanted track once it is ready, and the tension.</summary>
    public void Update()
    {
        if (!Audible || GUIManager.Instance is { MusicEnable: false })
            return;
        int wanted = WantedTrack();
        if (wanted != PlayingTrack && PlayingTrack >= 0 && MusicLibrary.TryGet(wanted) is { } takes)
            Start(wanted, takes, CrossFadeSeconds);
        FollowTension();
    }

    // Without a sound device the music would be made for nobody.
    private static bool Audible => AudioSystem.Backend is { IsAvailable: true };

    // The music switch, read from the store while the GUI manager that keeps it is not made yet.
    private static bool MusicSwitchedOn => GUIManager.Instance is { } gui ? gui.MusicEnable : Prefs.GetInt(GUIManager.MusicEnableKey, 1) == 1;

    private void Start(int track, MusicTakes takes, float fadeSeconds)
    {
        PlayingTrack = track;
        _tenseTake = takes.Tense is not null;
        Tension = 0f;
        _source.Blend = 0f;
        _source.Loop = true;
        _source.Volume = SoundManager.MusicVolume;
        _source.CrossFadeTo(takes.Calm, takes.Tense, fadeSeconds);
        Log.Info($"Music: {takes.Calm.Name}");
    }

    private void FollowTension()
    {
        if (!_tenseTake)
            return;
        double now = GameTime.RealtimeSinceStartup;
        if (now >= _nextThreatCheck)
        {
            _nextThreatCheck = now + ThreatCheckSeconds;
            if (Threat())
                _lastThreat = now;
        }
        bool tense = now - _lastThreat < TensionHoldSeconds;
        float step = GameTime.UnscaledDeltaTime / (tense ? TensionRiseSeconds : -TensionFallSeconds);
        float tension = Math.Clamp(Tension + step, 0f, 1f);
        if (tension == Tension)
            return;
        Tension = tension;
        _source.Blend = tension;
    }

    // A guard that sees the character (or answers an alarm), a boss in a fight, or a siren.
    private static bool Threat()
    {
        var game = GameManager.Instance;
        if (!game.IsAlive() || game.battelState != BattleState.PLAYING)
            return false;
        if (AlarmController.Instance is { isPlaying: true })
            return true;
        if (EnemiesManager.Instance.IsAlive())
        {
            var enemies = EnemiesManager.Instance.EnemiesList;
            for (int i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].IsAlive() && enemies[i].GetComponent<EnemyUnit>() is { isDied: false, enemyState: not EnemyStateCode.NORMAL })
                    return true;
            }
        }
        if (LevelController.Instance is { } level)
        {
            var bosses = level.bossUnitList;
            for (int i = 0; i < bosses.Count; i++)
            {
                if (bosses[i].IsAlive() && bosses[i] is { isDied: false, bossState: not (BossStateCode.NORMAL or BossStateCode.DIE) })
                    return true;
            }
        }
        return false;
    }

    private static bool MainMenuShowing() => PopupMain.Instance is { } menu && menu.IsAlive() && menu.SceneObject.ActiveInHierarchy;

    // The character room or a lucky wheel: the menu's moments inside a level.
    private static bool ShopOpen()
    {
        if (GameManager.Instance.popupDaily is { ActiveInHierarchy: true } daily && daily.Transform.ChildCount > 0 && daily.Transform.GetChild(0).SceneObject.ActiveSelf)
            return true;
        if (!MainMenuShowing())
            return false;
        var menu = PopupMain.Instance!.Transform;
        return (menu.ChildCount > PopupMain.RoomChild && menu.GetChild(PopupMain.RoomChild).SceneObject.ActiveSelf)
            || (menu.ChildCount > PopupMain.SpinPanelChild && menu.GetChild(PopupMain.SpinPanelChild).SceneObject.ActiveSelf);
    }
}
