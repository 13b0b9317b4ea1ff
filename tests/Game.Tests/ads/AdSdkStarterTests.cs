/*
 * Checks the app-open ad at start-up and on the player's return to the window. Starter adds a
 * loading bar and an AdSdkStarter to a booted game, and the starter reports through the bar's
 * finishAOA flag that start-up may go on. Tests adjust the network's settings first, then call
 * Starter, then run frames; losing and regaining focus is simulated through the host's input.
 */
using Platform.Scene;

public sealed class AdSdkStarterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_app_open_ad_lets_the_start_up_go_on_and_shows_unless_app_open_ads_are_off(bool firstAds)
    {
        using var game = new TestGame(ads: true).QuickAds();
        var (starter, preload) = Starter(firstAds);
        Assert.True(game.Host.RunUntil(() => preload.finishAOA, 2), "no app-open ad loaded");
        Assert.True(AdNetwork.Instance.IsInitialized && starter.firstOpen);
        // With firstAds set, app-open ads are off: start-up is still released by finishAOA, but
        // nothing is shown.
        Assert.Equal(!firstAds, AdDriver.Overlay.IsShowing);
        if (firstAds)
            return;
        Assert.Equal(AdFormat.AppOpen, AdDriver.Overlay.Format);
        game.WatchAd();
        // The next one loads after it and waits for the player's return.
        Assert.True(game.Host.RunUntil(() => AppOpenManager.Ins.IsAdAvailable, 1));
        // A ready ad must not open by itself while the window keeps its focus.
        game.Host.RunSeconds(1);
        Assert.False(AdDriver.Overlay.IsShowing);
    }

    [Fact]
    public void Coming_back_to_the_window_after_a_while_shows_a_ready_app_open_ad_and_a_quick_switch_does_not()
    {
        using var game = new TestGame(ads: true).QuickAds();
        // The threshold of 2 seconds lies between the two absences below, 1 second and 2.5
        // seconds.
        AdNetwork.Instance.settings.appOpenAwaySeconds = 2f;
        Starter(false);
        Assert.True(game.Host.RunUntil(() => AdDriver.Overlay.IsShowing, 2));
        // The start-up ad has to be out of the way first, or the overlay checks below would see it
        // instead of one shown on return.
        game.WatchAd();
        Assert.True(game.Host.RunUntil(() => AppOpenManager.Ins.IsAdAvailable, 1));

        game.Host.Input.HasFocus = false;
        game.Host.RunSeconds(1);
        game.Host.Input.HasFocus = true;
        game.Host.RunFrame();
        Assert.False(AdDriver.Overlay.IsShowing);

        game.Host.Input.HasFocus = false;
        game.Host.RunSeconds(2.5);
        game.Host.Input.HasFocus = true;
        game.Host.RunFrame();
        Assert.True(AdDriver.Overlay.IsShowing);
        Assert.Equal(AdFormat.AppOpen, AdDriver.Overlay.Format);
    }

    /// <summary>
    /// At a tenth of a second per load, retrying at once gives about ten failures in a second; 6 to
    /// 11 leaves room for whole frames. With app-open ads off there is one failure and no retry.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 11)]
    [InlineData(true, 1, 1)]
    public void Offline_a_failed_app_open_load_is_asked_for_again_at_once_unless_app_open_ads_are_off(bool firstAds, int least, int most)
    {
        using var game = new TestGame(ads: true).QuickAds();
        AdNetwork.Instance.offline = true;
        var failed = 0;
        AdNetwork.Instance.appOpenEvents.LoadFailed += (_, _) => failed++;
        var (_, preload) = Starter(firstAds);
        Assert.True(game.Host.RunUntil(() => AdNetwork.Instance.IsInitialized, 1));
        // Each load takes a tenth of a second.
        game.Host.RunSeconds(1);
        Assert.InRange(failed, least, most);
        Assert.False(preload.finishAOA);
    }

    // The start-up scene's two pieces the app-open flow meets: the starter and the loading bar it tells.
    private static (AdSdkStarter, PreloadScene) Starter(bool firstAds)
    {
        // The setting is in place before the starter exists, so the starter can't begin with the
        // old value.
        AdNetwork.Instance.settings.firstAds = firstAds;
        var bar = new SceneObject("PreloadScene");
        // The bar's object is switched off before its component is added; the tests need just the
        // finishAOA flag from it.
        bar.SetActive(false);
        var preload = bar.AddComponent<PreloadScene>();
        var starter = new SceneObject("AdSdkStarter").AddComponent<AdSdkStarter>();
        // The link is made before any frame runs, so the starter has a bar to report to when the
        // first ad answers.
        starter.preload = preload;
        return (starter, preload);
    }
}
