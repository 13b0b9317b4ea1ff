/*
 * Boots the game through its start-up scene and follows the loading bar until the main scene takes
 * over. The test framework builds a new instance per test, so the constructor and Dispose give
 * each one its own host, log and bar. The constructor takes the ad network offline, and most tests
 * then set finishAOA by hand to decide when the first app-open ad counts as there. Time moves only
 * when the host runs frames, at 60 to the second.
 */
using System.Diagnostics;
using Platform.Hosting;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Built by its initialiser, so the host and its in-memory preferences exist before the
    /// constructor boots the game on them.
    /// </summary>
    private readonly HeadlessHost _host = new(1f / 60f, new PreferenceStore(new MemoryPreferenceStorage()));
    private readonly MemoryLogSink _log = new();
    private readonly PreloadScene _preload;

    public StartUpTests()
    {
        Log.AddSink(_log);
        // These settings are static and outlive a test, so they get known values before the boot.
        GameSetup.DataDirectory = null;
        GameSetup.StartLevel = null;
        GameRandom.Seed(1234);
        Haptics.Reset();
        GameSetup.BootWithStartUp();
        _preload = SceneObject.FindObjectOfType<PreloadScene>()!;
        // The bar's own timing is tested with no ads; the app-open test below turns them back on.
        AdNetwork.Instance.offline = true;
    }

    public void Dispose()
    {
        // The host goes first while the sink is still attached, so messages logged during its
        // shutdown are kept out of no log.
        _host.Dispose();
        Log.RemoveSink(_log);
    }

    /// <summary>
    /// Main counts as in once its GameManager is alive; before that, tests rely on this being
    /// false.
    /// </summary>
    private bool MainIsIn => GameManager.Instance.IsAlive();

    [Fact]
    public void The_bar_fills_over_its_time_while_main_waits_loaded_and_the_ad_that_came_early_waits_for_the_full_bar()
    {
        // A bar of seven seconds leaves room to look at the stages one by one.
        _preload.timeLoading = 7f;
        _host.RunSeconds(0.5);
        // Half a second of seven would be about 7 percent, yet the bar stands at 20: it doesn't
        // fill evenly from zero.
        Assert.Equal(0.2f, _preload.BarValue);
        Assert.Equal("Loading...20%", _preload.textLoadValue!.Text);
        Assert.Equal(0.2f, _preload.sliderBar!.Value);
        Assert.Null(_preload.Load);

        _host.RunSeconds(0.6);
        Assert.NotNull(_preload.Load);
        // Progress of 0.9 with IsDone false is a scene that is loaded but held back from
        // activation.
        Assert.Equal(0.9f, _preload.Load!.Progress);
        Assert.False(_preload.Load.IsDone);
        Assert.False(MainIsIn);

        _host.RunSeconds(1.9);
        // The ad arrives at second 3, well before the bar is full, and must not cut the bar short.
        _preload.finishAOA = true;
        // The earlier waits make 180 frames and these add 239, so the bar is at frame 419, one
        // short of its 420.
        _host.RunFrames(3 * 60 + 59);
        Assert.Equal(0.99f, _preload.BarValue);
        Assert.Equal("Loading...99%", _preload.textLoadValue.Text);
        Assert.False(MainIsIn);
        Assert.True(_preload.mycv!.ActiveSelf);

        _host.RunFrames(3);
        Assert.True(MainIsIn);
        Assert.Equal("Loading...100%", _preload.textLoadValue.Text);
        Assert.False(_preload.mycv.ActiveSelf);
        Assert.False(_preload.mycam!.ActiveSelf);
        Assert.False(_preload.light!.ActiveSelf);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        // The start-up scene stays loaded after the hand-over; its canvas, camera and light are
        // just switched off.
        Assert.NotNull(SceneManager.GetSceneByName(StartUpScene.Name));
    }

    [Theory]
    [InlineData(-1.0, 7.0)]   // no ad ever: the full bar waits its five seconds, then goes on
    [InlineData(3.4, 4.0)]    // the ad loads while the bar waits: the next once-a-second check lets main in
    [InlineData(1.0, 2.0)]    // the ad was there before the bar filled: main comes in with the full bar
    public void A_desktop_start_fills_the_bar_in_two_seconds_and_hands_over_once_the_first_app_open_ad_is_there(double adAt, double mainAt)
    {
        Assert.Equal(StartUpScene.DesktopLoadingSeconds, _preload.timeLoading);
        var frames = 0;
        // The cap of 600 frames ends the loop if main never comes, and the range check below then
        // fails.
        while (!MainIsIn && frames < 10 * 60)
        {
            // The ad time is turned into a frame number: 1.0 sets the flag just before frame 60. A
            // negative time never sets it.
            if (adAt >= 0 && frames == (int)(adAt * 60))
                _preload.finishAOA = true;
            _host.RunFrame();
            frames++;
        }
        Assert.InRange(frames / 60.0, mainAt - 0.05, mainAt + 0.05);
        // The warning belongs to the case without an ad; in the other two it must be absent.
        Assert.Equal(adAt < 0, _log.Entries.Any(e => e.Text.Contains("No app-open ad loaded")));
    }

    [Fact]
    public void The_first_app_open_ad_shows_over_the_bar_which_waits_for_it_and_lets_the_game_in_after_it_is_closed()
    {
        // Undoes the constructor's setting before the first frame, so the first request can
        // succeed.
        AdNetwork.Instance.offline = false;
        var overlay = AdNetwork.Instance.overlay!;
        Assert.True(_host.RunUntil(() => overlay.IsShowing, 5), "no app-open ad showed at start-up");
        Assert.True(_preload.finishAOA);
        var bar = _preload.BarValue;
        Assert.True(_host.RunUntil(() => overlay.Finished, 10), "the app-open ad never ran to its end");
        // The bar had to stand still for the whole ad, though frames kept running.
        Assert.Equal(bar, _preload.BarValue);
        Assert.False(MainIsIn);

        _host.Input.Click(Platform.UI.RectTransformUtility.ScreenCenter((Platform.UI.RectTransform)overlay.closeButton!.Transform));
        _host.RunFrame();
        Assert.False(overlay.IsShowing);
        // At most a whole bar is still to fill, so its full time plus a small margin is enough.
        Assert.True(_host.RunUntil(() => MainIsIn, StartUpScene.DesktopLoadingSeconds + 0.1));
        Assert.Equal(1f, _preload.BarValue);
    }

    [Fact]
    public void After_the_hand_over_the_game_starts_its_first_level_as_when_booted_directly()
    {
        _preload.finishAOA = true;
        Assert.True(_host.RunUntil(() => GameManager.Instance is { currentLevelName.Length: > 0, IsLoadingLevel: false, battelState: BattleState.PREPARE }, 10));
        Assert.Equal("M01_L01", GameManager.Instance.currentLevelName);
        // The start-up scene, main and the level are loaded side by side.
        Assert.Equal(3, SceneManager.SceneCount);
    }

    [Fact]
    public void From_the_hand_over_to_the_first_level_every_frame_is_under_the_curtain()
    {
        _preload.finishAOA = true;
        Assert.True(_host.RunUntil(() => MainIsIn, 10), "main never came in");
        var frames = 0;
        // The counter goes up only while the level is still missing, so running into the limit
        // leaves it above 600 and fails the last check.
        while (GameManager.Instance is not { currentLevelName.Length: > 0, IsLoadingLevel: false } && frames++ < 600)
        {
            // Checked before each frame is run, so the state right at the hand-over is covered
            // too.
            Assert.True(ScreenFader.Instance is { Covered: true }, $"frame {frames} after the hand-over shows the bare camera");
            _host.RunFrame();
        }
        Assert.True(frames < 600, "the first level never came");
    }

    [Fact]
    public async Task The_analytics_check_keeps_the_default_app_handle_once_its_dependencies_are_there()
    {
        var check = SceneObject.FindObjectOfType<AnalyticsCheck>()!;
        Assert.Null(check.app);
        var clock = Stopwatch.StartNew();
        while (check.app is null && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            _host.RunFrame();
            // The dependency check finishes in real time rather than in frames, so the loop yields
            // for a moment and measures its limit with a wall clock.
            await Task.Delay(1);
        }
        Assert.Same(AnalyticsApp.DefaultInstance, check.app);
    }

    [Fact]
    public void The_installed_package_answers_its_name_and_versions_and_an_unknown_one_answers_nothing()
    {
        var name = AndroidNativeBride.GetPackageName();
        Assert.Equal("Game", name);
        Assert.Matches(@"^\d+$", AndroidNativeBride.GetPackageVersionCode(name));
        Assert.Matches(@"^\d+\.\d+", AndroidNativeBride.GetPackageVersionName(name));
        Assert.Equal("", AndroidNativeBride.GetPackageVersionCode("com.example.other"));
        Assert.Equal("", AndroidNativeBride.GetPackageVersionName("com.example.other"));
        // Each of the two failed lookups logs one error naming the package.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("com.example.other")));
    }
}
