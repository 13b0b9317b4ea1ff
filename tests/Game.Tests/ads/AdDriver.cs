/// <summary>Plays the local ad network as a player would: waits for an ad, watches it to its end or skips it.</summary>
public static class AdDriver
{
    /// <summary>Ads that load in a tenth of a second and run one second; call before the first frame.</summary>
    public static TestGame QuickAds(this TestGame game)
    {
        var settings = AdNetwork.Instance.settings;
        settings.loadSeconds = 0.1f;
        settings.interstitialSeconds = settings.rewardedSeconds = settings.appOpenSeconds = 1f;
        return game;
    }

    public static AdOverlay Overlay => AdNetwork.Instance.overlay!;

    public static bool RewardedReady => AdNetwork.Instance.IsReady(AdFormat.Rewarded, AdManager.Ins.rewardVideoAdUnitID);

    public static void RunUntilRewardedReady(this TestGame game) =>
        Assert.True(game.Host.RunUntil(() => RewardedReady, 10), "no rewarded ad became ready");

    /// <summary>Waits out the showing ad's countdown and clicks its close button.</summary>
    public static void WatchAd(this TestGame game)
    {
        Assert.True(Overlay.IsShowing, "no ad is showing");
        Assert.True(game.Host.RunUntil(() => Overlay.Finished, 10), "the ad never ran to its end");
        game.Click(Overlay.closeButton!);
        Assert.False(Overlay.IsShowing);
    }
}
