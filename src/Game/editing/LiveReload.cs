using System.Diagnostics;
using Platform.Input;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;
using Platform.Time;
using Platform.UI;

/// <summary>
/// Live level editing: a saved table, map or level project (with <see cref="GameSetup.WatchContent"/>), or F5, checks
/// the content again and rebuilds the level being played in place, within the frame: the tables are swapped in, the
/// level scene is built anew from its map, and the character stays where it stood if that is still open floor (else
/// it goes to the spawn point). Anything that fails its checks is listed on screen (file, object id and name, what is
/// wrong) and nothing is applied: the last good build plays on until the content is fixed.
/// </summary>
public sealed class LiveReload : Component
{
    static LiveReload() => GameStatics.Register(() => Instance = null);

    /// <summary>Seconds the "reloaded" note stays up.</summary>
    public const float NoteSeconds = 2.5f;

    /// <summary>The most fault lines the panel lists; the rest are counted.</summary>
    public const int ShownFaults = 8;

    /// <summary>How far inside a wall's footprint (units) a kept place may not lie: about a body's half width.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>The fault panel's height beyond its lines: the heading and the margins (canvas units).</summary>
    public const float FaultPanelPadding = 130f;

    public static LiveReload? Instance { get; private set; }

    public SceneObject? faultPanel;
    public Label? faultText;
    public SceneObject? notePanel;
    public Label? noteText;

    /// <summary>The faults the last check found (empty after a good one).</summary>
    public readonly List<string> faults = new();

    private readonly List<string> _changed = new();
    private ContentWatcher? _watcher;
    private double _noteUntil;

    /// <summary>How many rebuilds of the level have been done.</summary>
    public int Rebuilds { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        SceneObject.KeepAcrossLoads();
        if (GameSetup.WatchContent)
        {
            try
            {
                _watcher = new ContentWatcher(Assets.ContentRoot);
                Log.Info($"Live editing: saved changes under {_watcher.Folder} rebuild the level (F5 too)");
            }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
            {
                Log.Warning($"Live editing is off: {Assets.ContentRoot} cannot be watched ({e.Message}); F5 still reloads");
            }
        }
    }

    protected override void OnDestroy()
    {
        _watcher?.Dispose();
        if (Instance == this)
            Instance = null;
    }

    protected override void Update()
    {
        if (notePanel is { ActiveSelf: true } && GameTime.RealtimeSinceStartup >= _noteUntil)
            notePanel.SetActive(false);
        // A replay reloads in the frames the recorded run did, whatever its keys and files say now.
        bool asked;
        if (GameReplay.Player is { } replay)
        {
            asked = replay.HasMark(GameReplay.ReloadMark);
        }
        else
        {
            asked = InputSystem.GetKeyDown(Key.F5);
            if (_watcher is not null && _watcher.TakeChanges(_changed))
                asked = true;
        }
        if (!asked)
            return;
        // A level being loaded is built from the files as they are by the time its load goes through.
        if (GameManager.Instance is { IsLoadingLevel: true })
        {
            _changed.Clear();
            return;
        }
        GameReplay.Recorder?.Mark(GameReplay.ReloadMark);
        Reload(_changed);
        _changed.Clear();
    }

    /// <summary>
    /// Checks the tables, the level project, the current level's map and any other map among <paramref name="changedFiles"/>;
    /// when all pass, swaps the tables in and rebuilds the current level. Returns whether it was applied.
    /// </summary>
    public bool Reload(IReadOnlyList<string> changedFiles)
    {
        var clock = Stopwatch.StartNew();
        faults.Clear();
        ConfigManager? tables = null;
        try
        {
            tables = ContentCheck.CheckTables();
        }
        catch (ContentException e)
        {
            faults.Add(e.Message);
        }
        LevelScenes.ForgetProject();
        TiledProject? project = null;
        try
        {
            project = LevelScenes.Project;
        }
        catch (ContentException e)
        {
            faults.Add(e.Message);
        }

        var game = GameManager.Instance;
        var current = game.IsAlive() ? game.currentLevelName : "";
        LevelMap? map = null;
        if (tables is not null && project is not null)
        {
            foreach (var file in changedFiles)
            {
                if (Path.GetExtension(file) == ".tmj" && Path.GetFileNameWithoutExtension(file) != current && File.Exists(file))
                    ContentCheck.CheckLevelMap(file, project, tables, faults);
            }
            if (current.Length > 0)
                map = ContentCheck.CheckLevelMap(Path.Combine(GameSetup.LevelsFolder, current + ".tmj"), project, tables, faults);
        }
        if (faults.Count > 0)
        {
            Log.Warning($"Live editing: {faults.Count} fault(s); the last good build plays on:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
            ShowFaults();
            return false;
        }

        HideFaults();
        foreach (var file in changedFiles)
        {
            if (Path.GetExtension(file) == ".tmj" && File.Exists(file) && !SceneManager.Exists(Path.GetFileNameWithoutExtension(file)))
                LevelScenes.Register(file);
        }
        var configs = ConfigManager.Instance;
        var tablesChanged = configs.IsAlive() && !SameTables(configs, tables!);
        if (tablesChanged)
            TakeTables(configs, tables!);
        if (map is not null)
            Rebuild(game, map, tablesChanged);
        ShowNote(map is null ? "Content checked" : $"{current} rebuilt in {clock.ElapsedMilliseconds} ms");
        Log.Info("Live editing: the content passed its checks");
        return true;
    }

    // The level scene goes and comes back in the frame's scene step, from the map just checked: its build has no
    // prepare step, so it never waits for a worker, and the level is never missing for a frame.
    private void Rebuild(GameManager game, LevelMap map, bool tablesChanged)
    {
        var name = game.currentLevelName;
        var player = game.mainPlayer;
        var at = player.Transform.Position;
        var key = player.Transform.Find("Key");
        if (key is not null)
            Destroy(key.SceneObject);
        player.target = null;
        EnemiesManager.Instance.EnemiesList.Clear();
        SceneManager.Register(name, _ => LevelBuilder.Build(map));
        SceneManager.UnloadSceneAsync(name);
        var load = SceneManager.LoadSceneAsync(name, additive: true)!;
        load.Completed += _ =>
        {
            LevelScenes.Register(map.File);
            Rebuilds++;
            if (load.Scene is null)
            {
                faults.Add($"{map.File}: the level could not be built: {load.Error}");
                ShowFaults();
                return;
            }
            AfterRebuild(game, map, at, tablesChanged);
        };
    }

    private static void AfterRebuild(GameManager game, LevelMap map, Vector3 at, bool tablesChanged)
    {
        var player = game.mainPlayer;
        if (tablesChanged && game.playerData.currentCodeName is { Length: > 0 } code)
        {
            player.Init(code);
            player.CharatorsLevelInit(code);
        }
        if (!StandsOnFloor(map, at) && LevelController.Instance?.playerSpawnPoint is { } spawn)
            player.SetStartPosition(spawn.Transform.Position);
        // The guards' list is filled while a level prepares; a level rebuilt in play fills it here.
        var enemies = EnemiesManager.Instance.EnemiesList;
        enemies.Clear();
        SceneObject.FindAllWithTag(TagManager.ENEMY_TAG, enemies);
        if (LazeButton.Instance.IsAlive())
            Actions.ReloadStage?.Invoke();
        if (ScreenBattle.Instance.IsAlive())
        {
            ScreenBattle.Instance.HideHPBarsWithoutTarget();
            ScreenBattle.Instance.UpdateEnemiesCount();
        }
    }

    /// <summary>Whether a place lies on one of the map's floors and inside none of its walls or furniture.</summary>
    public static bool StandsOnFloor(LevelMap map, Vector3 at)
    {
        var onFloor = false;
        foreach (var o in map.Objects)
        {
            if (o.Class == "floor" && Inside(o, at, 0f))
                onFloor = true;
            else if (o.Class is "wall" or "decor" && Inside(o, at, -BodyRadius))
                return false;
        }
        return onFloor;
    }

    // Inside the object's footprint, grown by margin (negative: shrunk, so a body just touching a wall still counts as out).
    private static bool Inside(MapObject o, Vector3 at, float margin)
    {
        var local = Vector3.Transform(at - o.Position, Quaternion.Inverse(o.Rotation));
        return MathF.Abs(local.X) <= o.Size.X / 2f - margin && MathF.Abs(local.Z) <= o.Size.Y / 2f - margin;
    }

    private static bool SameTables(ConfigManager a, ConfigManager b) =>
        JsonMapper.ToJson(Tables(a)) == JsonMapper.ToJson(Tables(b));

    private static TableSet Tables(ConfigManager c) =>
        new(c.missionsConfig, c.unitsConfig, c.weaponsConfig, c.skillsConfig, c.otherConfig, c.charactorsLevelConfigs);

    private static void TakeTables(ConfigManager into, ConfigManager from)
    {
        into.missionsConfig = from.missionsConfig;
        into.unitsConfig = from.unitsConfig;
        into.weaponsConfig = from.weaponsConfig;
        into.skillsConfig = from.skillsConfig;
        into.otherConfig = from.otherConfig;
        into.charactorsLevelConfigs = from.charactorsLevelConfigs;
    }

    private void ShowFaults()
    {
        if (faultText is not null)
        {
            var root = Assets.ContentRoot + Path.DirectorySeparatorChar;
            var lines = new List<string>();
            foreach (var fault in faults)
            {
                foreach (var line in fault.Split(Environment.NewLine))
                    lines.Add(line.Replace(root, "", StringComparison.Ordinal));
            }
            var shown = lines.Take(ShownFaults).ToList();
            if (lines.Count > ShownFaults)
                shown.Add($"… and {lines.Count - ShownFaults} more (see the log)");
            faultText.Text = string.Join("\n", shown);
        }
        if (faultPanel?.Transform is RectTransform panel && faultText is not null)
        {
            // The panel fits its lines, so it hides as little of the level as it can.
            faultPanel.SetActive(true);
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, FaultPanelPadding + faultText.PreferredHeight);
        }
        faultPanel?.SetActive(true);
        notePanel?.SetActive(false);
    }

    private void HideFaults() => faultPanel?.SetActive(false);

    /// <summary>Shows a short note in the green band (a rebuild done, a replay kept).</summary>
    public void ShowNote(string text)
    {
        if (noteText is not null)
            noteText.Text = text;
        notePanel?.SetActive(true);
        _noteUntil = GameTime.RealtimeSinceStartup + NoteSeconds;
        Log.Info(text);
    }

    private sealed record TableSet(object Missions, object Units, object Weapons, object Skills, object Other, object LevelUps);
}
