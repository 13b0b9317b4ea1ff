using System.Diagnostics;
using Platform.Scene;

/// <summary>
/// Times a level's load as the game does it: the map read on the loader's worker, the scene built on the main
/// thread (its objects' wake-up included), and the Start calls of the next frame, where the level merges its static
/// geometry and bakes its navigation grid. Two marks, made just before and just after the level's own objects,
/// bracket the wake-up and the Start calls, which run in the order the objects were made.
/// </summary>
public sealed class LevelLoadClock
{
    private long _buildStarted;
    private long _startsBegun;

    public double ParseMs { get; private set; }

    public double BuildMs { get; private set; }

    public double StartMs { get; private set; }

    /// <summary>True once the level's objects have all run their Start.</summary>
    public bool Done { get; private set; }

    public double TotalMs => ParseMs + BuildMs + StartMs;

    /// <summary>Registers the level scene again, with the game's own read and build wrapped in this clock.</summary>
    public void Register(string levelName)
    {
        var path = Path.Combine(GameSetup.LevelsFolder, levelName + ".tmj");
        SceneManager.Register(levelName, () =>
        {
            var started = Stopwatch.GetTimestamp();
            var map = LevelMapReader.Read(path, LevelScenes.Project);
            ParseMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return map;
        }, (_, map) =>
        {
            Done = false;
            _buildStarted = Stopwatch.GetTimestamp();
            Place(first: true);
            LevelBuilder.Build(map);
            Place(first: false);
        });
    }

    private void Place(bool first)
    {
        var mark = new SceneObject(first ? "Load clock (first)" : "Load clock (last)").AddComponent<Mark>();
        mark.Clock = this;
        mark.First = first;
    }

    private sealed class Mark : Component
    {
        public LevelLoadClock Clock = null!;
        public bool First;

        protected override void Awake()
        {
            if (!First)
                Clock.BuildMs = Stopwatch.GetElapsedTime(Clock._buildStarted).TotalMilliseconds;
        }

        protected override void Start()
        {
            if (First)
            {
                Clock._startsBegun = Stopwatch.GetTimestamp();
                return;
            }
            Clock.StartMs = Stopwatch.GetElapsedTime(Clock._startsBegun).TotalMilliseconds;
            Clock.Done = true;
        }
    }
}
