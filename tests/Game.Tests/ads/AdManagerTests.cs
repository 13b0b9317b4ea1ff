/*
 * Boots the whole game headless and steps its frames to check the order in which ads load, how
 * failed loads are retried, which notices appear and when a reward is paid. Waiting is done in
 * simulated seconds, so long retries cost little real time. A typical test turns ads on, shortens
 * them with QuickAds before the first frame, hooks the events of AdNetwork.Instance and then asks
 * AdManager.Ins for an ad. AdDriver watches the overlay to its end or reaches its buttons. The
 * retry-delay and settings-parsing tests call static methods and need no game at all.
 */
using Platform.Audio;
using Platform.Resources;
using Platform.Time;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_comes_first_then_interstitials_then_rewarded_ads_and_removing_ads_only_keeps_the_banner_hidden(bool removeAds)
    {
        // QuickAds changes the load times, so it has to run before the first frame starts any
        // loading.
        using var game = new TestGame(ads: true).QuickAds();
        game.Game.removeAds = removeAds;
        var network = AdNetwork.Instance;
        var order = new List<string>();
        // The handlers join before any frame has run, so the first load of each kind is recorded
        // in its place.
        network.BannerLoaded += _ => order.Add("banner");
        network.interstitialEvents.Loaded += _ => order.Add("interstitial");
        network.rewardedEvents.Loaded += _ => order.Add("rewarded");

        game.RunUntilRewardedReady();
        Assert.Equal(["banner", "interstitial", "rewarded"], order);
        // The step stands at 2 once the rewarded ad is in; in the offline test below it stays at 0
        // because the banner never came.
        Assert.Equal(2, AdManager.Ins.stepLoadAds);
        // With ads removed the banner still has to load, since its arrival lets the other kinds
        // follow; it is merely kept hidden.
        Assert.Equal(!removeAds, network.IsBannerShown);
    }

    [Fact]
    public void Offline_the_banner_never_loads_so_nothing_else_is_asked_for_and_a_rewarded_request_shows_the_no_connection_notice_for_a_second()
    {
        using var game = new TestGame(ads: true).QuickAds();
        var network = AdNetwork.Instance;
        network.offline = true;
        var asked = 0;
        // Offline, a load that was asked for ends in LoadFailed, so counting failures counts
        // requests. At a tenth of a second per load, two seconds leave ample time for one to show
        // up.
        network.interstitialEvents.LoadFailed += (_, _) => asked++;
        network.rewardedEvents.LoadFailed += (_, _) => asked++;
        game.Started();
        game.Host.RunSeconds(2);
        var ads = AdManager.Ins;
        Assert.Equal((0, 0, false), (ads.stepLoadAds, asked, network.IsBannerShown));

        var rewards = 0;
        Assert.False(ads.CheckHasRewardAds(true));
        Assert.False(ads.ShowVideoAds("reviveClick", () => rewards++));
        Assert.Equal(0, rewards);
        Assert.True(ads.noInternetPopup!.ActiveSelf);
        Assert.False(ads.noAdsPopup!.ActiveSelf);
        // The two waits bracket the one-second notice: still up at 0.9 seconds, gone at 1.1.
        game.Host.RunSeconds(0.9);
        Assert.True(ads.noInternetPopup.ActiveSelf);
        game.Host.RunSeconds(0.2);
        Assert.False(ads.noInternetPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Online_without_a_ready_ad_the_notice_shows_for_one_and_a_half_seconds_and_only_when_asked_for(bool showNotice)
    {
        // QuickAds is left out on purpose: with the shipped load time of 1.5 seconds per ad, no
        // rewarded ad is ready yet when the first level is.
        using var game = new TestGame(ads: true).Started();
        var ads = AdManager.Ins;
        Assert.False(ads.CheckHasRewardAds(showNotice));
        Assert.Equal(showNotice, ads.noAdsPopup!.ActiveSelf);
        Assert.False(ads.noInternetPopup!.ActiveSelf);
        // Checks at 1.4 and 1.6 seconds bracket the notice's one and a half.
        game.Host.RunSeconds(1.4);
        Assert.Equal(showNotice, ads.noAdsPopup.ActiveSelf);
        game.Host.RunSeconds(0.2);
        Assert.False(ads.noAdsPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void Consecutive_load_failures_are_retried_after_2_4_and_8_seconds_each_kind_counting_its_own(AdFormat failing)
    {
        using var game = new TestGame(ads: true);
        var network = AdNetwork.Instance;
        // Loads that take no time leave the retry wait as the whole gap between two failures.
        network.settings.loadSeconds = 0f;
        var failures = new List<float>();
        network.EventsOf(failing).LoadFailed += (_, _) => failures.Add(GameTime.Time);
        // The connection drops once the kind set up before the failing one has loaded.
        if (failing == AdFormat.Interstitial)
            network.BannerLoaded += _ => network.offline = true;
        else
            network.interstitialEvents.Loaded += _ => network.offline = true;

        // Four failures span three waits, 2 + 4 + 8 = 14 seconds, which fits the limit of 20.
        Assert.True(game.Host.RunUntil(() => failures.Count == 4, 20), $"{failures.Count} failures");
        // 2 << i gives 2, 4 and 8 for i = 0, 1 and 2. The upper margin of 0.05 seconds is three
        // frames of 1/60 second.
        for (var i = 0; i < 3; i++)
            Assert.InRange(failures[i + 1] - failures[i], (2 << i) - 0.01f, (2 << i) + 0.05f);
        var ads = AdManager.Ins;
        // The pair is rewarded failures, then interstitial failures. The other counter must stay
        // 0, which shows that the kinds don't share one.
        Assert.Equal(failing == AdFormat.Rewarded ? (4, 0) : (0, 4), (ads.retryAttempt, ads.retryAttemptInter));
    }

    /// <summary>
    /// The wait is two to the power of the attempt, capped: attempt 3 waits 8 seconds, attempt 6
    /// reaches 64, and attempts 7 and 30 stay there.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(30, 64f)]
    public void The_retry_wait_doubles_with_each_failure_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, AdManager.RetryDelay(attempt));

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Every_level_completion_shows_a_ready_interstitial_unless_ads_are_removed_or_debug_is_on_and_the_game_waits_under_it(bool removeAds, bool debug, bool shown)
    {
        using var game = new TestGame(ads: true).QuickAds().Started();
        var network = AdNetwork.Instance;
        var ads = AdManager.Ins;
        game.Game.removeAds = removeAds;
        game.Game.debug = debug;
        // An interstitial becomes ready in all three cases, even with ads removed or debug on, so
        // what differs below comes from the decision to show it and not from loading.
        Assert.True(game.Host.RunUntil(() => network.IsReady(AdFormat.Interstitial, ads.interstitialUnitId), 5));

        game.Game.OnLevelCompleted();
        // The level's moment of success comes first.
        game.Host.RunSeconds(SuccessMoment.Seconds + 0.05);
        Assert.Equal(shown, AdDriver.Overlay.IsShowing);
        if (shown)
        {
            // An interstitial offers no way to skip it, unlike the rewarded ad further down.
            Assert.False(AdDriver.Overlay.skipButton!.ActiveSelf);
            var time = GameTime.Time;
            // Three seconds outlast the one-second ad, so game time has to stand still until the
            // ad is closed, not just until its countdown ends. The countdown itself must therefore
            // run while game time is stopped.
            game.Host.RunSeconds(3);
            Assert.Equal(time, GameTime.Time);
            Assert.True(game.Game.IsLoadingLevel);
            Assert.True(AudioListener.Pause);
            game.WatchAd();
            Assert.False(AudioListener.Pause);
        }
        game.RunUntilLevelLoaded("M01_L02");
        // The hold under the ad must leave no trace: the next level runs at normal speed.
        Assert.Equal(1f, GameTime.TimeScale);

        // The next completion asks again, and another interstitial has loaded meanwhile.
        game.Game.OnLevelCompleted();
        game.Host.RunSeconds(SuccessMoment.Seconds + 0.05);
        Assert.Equal(shown, AdDriver.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_ad_pays_only_when_watched_to_its_end_and_the_next_one_loads_after_it(bool watch, int paid)
    {
        using var game = new TestGame(ads: true).QuickAds().Started();
        game.RunUntilRewardedReady();
        var rewards = 0;
        Assert.True(AdManager.Ins.ShowVideoAds("reviveClick", () => rewards++));
        Assert.True(AdDriver.Overlay.IsShowing);
        // Showing the ad uses it up, so readiness drops at once and has to be earned by a new
        // load.
        Assert.False(AdDriver.RewardedReady);
        // Half of the one-second ad has passed: nothing is paid yet, and the skip below happens
        // before the end.
        game.Host.RunSeconds(0.5);
        Assert.Equal(0, rewards);

        if (watch)
            game.WatchAd();
        else
            game.Click(AdDriver.Overlay.skipButton!);
        Assert.Equal(paid, rewards);
        Assert.False(AdDriver.Overlay.IsShowing);
        // Watched or skipped, the slot is filled again.
        game.RunUntilRewardedReady();
    }

    [Fact]
    public void With_debug_on_a_ready_rewarded_ad_pays_at_once_without_showing()
    {
        using var game = new TestGame(ads: true).QuickAds().Started();
        game.Game.debug = true;
        game.RunUntilRewardedReady();
        var rewards = 0;
        Assert.True(AdManager.Ins.CheckHasRewardAds(true));
        // No frame runs between this call and the count, so the reward is paid inside the call
        // itself.
        Assert.True(AdManager.Ins.ShowVideoAds("clickgetx3winboss", () => rewards++));
        Assert.Equal(1, rewards);
        Assert.False(AdDriver.Overlay.IsShowing);
    }

    [Theory]
    [InlineData("\"sdkKey\": \"", "\"sdkKey\": \"short", "$.sdkKey")]
    [InlineData("\"bannerAdUnitId\": \"", "\"bannerAdUnitId\": \"F", "$.bannerAdUnitId")]
    [InlineData("\"rewardVideoAdUnitID\"", "\"rewardedUnit\"", "missing key \"rewardVideoAdUnitID\"")]
    [InlineData("\"loadSeconds\": 1.5", "\"loadSeconds\": -1", "$.loadSeconds")]
    [InlineData("\"rewardedSeconds\": 5", "\"rewardedSeconds\": \"five\"", "rewardedSeconds")]
    public void Broken_ad_settings_are_refused_naming_the_file_and_the_field(string original, string broken, string message)
    {
        var text = Assets.LoadText(AdSettings.ResourcePath)!;
        // Without this check, a changed settings file could turn the Replace below into a no-op
        // and the case would test nothing.
        Assert.Contains(original, text);
        // The unchanged text has to parse first, so the error that follows can come only from the
        // replaced part.
        AdSettings.Parse(text);
        var error = Assert.Throws<ContentException>(() => AdSettings.Parse(text.Replace(original, broken)));
        Assert.Contains(AdSettings.FileName, error.Message);
        Assert.Contains(message, error.Message);
    }
}
