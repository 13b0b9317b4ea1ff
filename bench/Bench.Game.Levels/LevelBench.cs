/*
 * Runs a single level in a hidden window and returns its load and frame figures. Run points the
 * game's static settings at a temporary directory and the chosen level, boots it, and lets the
 * nested Player press keys until the battle is in play. After a settling time it times bare host
 * frames, then gathers draw counts, a note and an optional screenshot. The static settings are put
 * back at the end, so runs can follow one another in one process, but not overlap.
 */
using System.Diagnostics;
using Platform.Hosting;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>One level in its own window: booted, brought into play as a player would, then timed.</summary>
public static class LevelBench
{
    private const double SettleSeconds = 2.5;
    private const float Unhurt = 1e6f;
    /// <summary>
    /// Limit for a whole Press call, including the time spent waiting for an ad to finish.
    /// </summary>
    private const double PressSeconds = 10;
    private const double OfferSeconds = 3.5;

    /// <summary>
    /// Needs at least one frame, because the percentiles index the sorted arrays; a null shots
    /// directory means no screenshot.
    /// </summary>
    public static LevelFigures Run(string level, int frames, string? shots)
    {
        var dataDir = Directory.CreateTempSubdirectory("bench-game-levels").FullName;
        GameSetup.DataDirectory = dataDir;
        GameSetup.StartLevel = level;
        // A fixed seed starts the game's random numbers from the same point for each level and
        // run.
        GameRandom.Seed(1234);
        var clock = new LoadClock();
        try
        {
            using var host = new WindowHost(new WindowHostOptions
            {
                Title = "bench",
                Hidden = true,
                VSync = false,
                TargetFps = 0,
                Sound = false,
                DataDirectory = dataDir,
                Start = () =>
                {
                    SceneManager.PrepareOnWorker = true;
                    GameSetup.BootWithStartUp();
                    // Registered inside the start callback, right after boot, because the wait
                    // below finishes only when this clock reports Done.
                    clock.Register(level);
                },
            });
            var player = new Player(host);
            player.RunUntil(() => clock.Done && GameManager.Instance is { IsLoadingLevel: false, battelState: BattleState.PREPARE }, 20, "the level never loaded");
            player.StartBattle(level);
            player.RunFor(SettleSeconds);

            var times = new double[frames];
            var draws = new int[frames];
            var triangles = new int[frames];
            var adShown = false;
            // The arrays already exist here and the draw list is built after the loop, so neither
            // adds to the bytes per frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                // Calls the host directly rather than Player.Step, so no key tap slips extra
                // frames into a measurement; an ad that comes up is left open and reported in the
                // note.
                host.RunFrame();
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                draws[f] = host.LastFrameDrawCalls;
                triangles[f] = host.LastFrameTriangles;
                adShown |= AdNetwork.HoldsInput;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

            var list = new UiDrawList();
            UIRenderer.BuildDrawList(list);
            var game = GameManager.Instance;
            // Leaving play takes precedence over an ad; an empty note means that neither was seen.
            var note = game.battelState != BattleState.PLAYING ? $"left play ({game.battelState})"
                : adShown ? "an ad showed while timed"
                : "";
            if (shots is not null)
            {
                // The screenshot needs a frame of its own, which runs after the timed ones and
                // stays out of the figures.
                host.RequestScreenshot();
                host.RunFrame();
                if (host.LastScreenshotPath is { } shot)
                    File.Copy(shot, Path.Combine(shots, level + ".png"), overwrite: true);
            }
            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            Array.Sort(draws);
            Array.Sort(triangles);
            // With 600 frames these are entries 300, 570, 594 and 599. Times, draws and triangles
            // are sorted separately, so the three medians may come from different frames.
            return new LevelFigures(level, clock, sorted[frames / 2], sorted[frames * 95 / 100], sorted[frames * 99 / 100], sorted[^1],
                draws[frames / 2], triangles[frames / 2], list.Count, bytes, note);
        }
        finally
        {
            // The host is disposed on leaving the try block, before this runs, so the window is
            // gone when its data directory is deleted.
            GameSetup.DataDirectory = null;
            GameSetup.StartLevel = null;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Plays the window with keys, as the desktop player does, and closes the ads that come up.</summary>
    private sealed class Player
    {
        private readonly WindowHost _host;
        private readonly ScriptedInputBackend _input = new();

        public Player(WindowHost host)
        {
            _host = host;
            // The backend is static, so from here on the game reads the scripted keys; the player
            // must exist before anything is pressed.
            InputSystem.Backend = _input;
        }

        /// <summary>Through the mission intro and the skill offer to the start tap, and the character kept unhurt.</summary>
        public void StartBattle(string level)
        {
            GameSetup.TryParseLevelName(level, out _, out var index);
            var game = GameManager.Instance;
            if (index == 1)
            {
                RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 10, "the mission intro never offered its start");
                // The pattern also counts a missing popup as done, so it does not matter whether
                // the intro is hidden or destroyed.
                Press(Key.Enter, () => PopupStart.Instance is not { btnStart.ActiveSelf: true }, "the mission intro stayed up");
            }
            // What the level offers before play (the main menu, a skill offer or nothing) comes within a few seconds.
            RunFor(OfferSeconds);
            if (PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true } offer)
            {
                RunUntil(() => offer.btnNothank is { ActiveSelf: true }, 10, "the skill offer never offered its refusal");
                Press(Key.Digit0, () => game.battelState != BattleState.PREPARE, "refusing the skill offer did not lead to the battle");
            }
            // If refusing the offer has already started the battle, the condition holds at once
            // and no key is pressed.
            Press(Key.Enter, () => game.battelState == BattleState.PLAYING, "the start tap did not start the battle");
            game.mainPlayer.maxHP = game.mainPlayer.HP = Unhurt;
        }

        public void RunFor(double seconds)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
                Step();
        }

        /// <summary>
        /// Tests the condition before the time limit, so a condition that already holds runs no
        /// frame. The limit is in real seconds, not game time.
        /// </summary>
        public void RunUntil(Func<bool> done, double seconds, string failure)
        {
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                if (watch.Elapsed.TotalSeconds > seconds)
                    throw new InvalidOperationException(failure);
                Step();
            }
        }

        /// <summary>Taps the key until it has done its work; an ad in front takes the key, so it is closed first.</summary>
        private void Press(Key key, Func<bool> done, string failure)
        {
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                if (watch.Elapsed.TotalSeconds > PressSeconds)
                    throw new InvalidOperationException(failure);
                if (AdNetwork.HoldsInput)
                    Step();
                else
                    Tap(key);
            }
        }

        /// <summary>
        /// Advances the game by one frame, or by the two frames of an Enter tap when a finished ad
        /// is waiting to be closed.
        /// </summary>
        private void Step()
        {
            if (AdNetwork.HoldsInput && AdNetwork.Instance.overlay is { Finished: true })
                Tap(Key.Enter);
            else
                _host.RunFrame();
        }

        private void Tap(Key key)
        {
            // Press and release each get their own frame, so the game sees the key go down and
            // come up, and the next tap counts as a new press.
            _input.PressKey(key);
            _host.RunFrame();
            _input.ReleaseKey(key);
            _host.RunFrame();
        }
    }
}
