using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The banner, interstitial and rewarded flows. The banner comes first; interstitials are set up once the first
/// banner has loaded and rewarded ads once the first interstitial has; failed loads are retried after 2, 4, … up to
/// 64 seconds of game time. A rewarded request pays its reward only when the ad was watched to its end.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>The longest retry wait is 2 to this power seconds.</summary>
    public const int MaxRetryExponent = 6;

    public const float NoInternetNoticeSeconds = 1f;
    public const float NoAdsNoticeSeconds = 1.5f;

    public string bannerAdUnitId = "";
    public string interstitialUnitId = "";
    public string rewardVideoAdUnitID = "";
    public int stepLoadAds;
    public Action? OnEarnRewardAction;
    public int retryAttempt;
    public int retryAttemptInter;
    public SceneObject? noInternetPopup;
    public SceneObject? noAdsPopup;

    private AdNetwork _network = null!;

    protected override void Awake()
    {
        base.Awake();
        _network = AdNetwork.Instance;
        var settings = _network.settings;
        bannerAdUnitId = settings.bannerAdUnitId;
        interstitialUnitId = settings.interstitialUnitId;
        rewardVideoAdUnitID = settings.rewardVideoAdUnitID;
        noInternetPopup ??= _network.noInternetNotice;
        noAdsPopup ??= _network.noAdsNotice;
    }

    protected override void Start()
    {
        _network.BannerLoaded += OnBannerLoaded;
        _network.CreateBanner(bannerAdUnitId);
        _network.SetBannerBackgroundColor(bannerAdUnitId, Color.White);
    }

    /// <summary>Whether a rewarded ad is ready; with <paramref name="showNotice"/>, a short notice says why not when it is not.</summary>
    public bool CheckHasRewardAds(bool showNotice)
    {
        var ready = _network.IsReady(AdFormat.Rewarded, rewardVideoAdUnitID);
        if (!ready && showNotice)
        {
            if (!_network.IsNetworkReachable)
                ShowNotice(noInternetPopup, NoInternetNoticeSeconds);
            else
                ShowNotice(noAdsPopup, NoAdsNoticeSeconds);
        }
        return ready;
    }

    /// <summary>Shows a rewarded ad at the placement; <paramref name="rewardAction"/> runs if it is watched to its end. False when none is ready.</summary>
    public bool ShowVideoAds(string _placement, Action rewardAction)
    {
        if (GameManager.Instance.debug)
        {
            rewardAction();
            return true;
        }
        if (!_network.IsReady(AdFormat.Rewarded, rewardVideoAdUnitID))
            return false;
        OnEarnRewardAction = rewardAction;
        _network.Show(AdFormat.Rewarded, rewardVideoAdUnitID, _placement);
        return true;
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows an interstitial at the placement when ads are on and one is ready; every level completion asks.</summary>
    public void showInterstitialAds(string placement)
#pragma warning restore IDE1006
    {
        var game = GameManager.Instance;
        if (game.removeAds || game.debug || !_network.IsReady(AdFormat.Interstitial, interstitialUnitId))
            return;
        _network.Show(AdFormat.Interstitial, interstitialUnitId, placement);
    }

    private void OnBannerLoaded(string _)
    {
        if (!GameManager.Instance.removeAds)
            _network.ShowBanner(bannerAdUnitId);
        if (stepLoadAds != 0)
            return;
        stepLoadAds = 1;
        var events = _network.interstitialEvents;
        events.Loaded += OnInterstitialLoaded;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.Hidden += OnInterstitialHidden;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        LoadInterstitial();
    }

    private void OnInterstitialLoaded(string _)
    {
        retryAttemptInter = 0;
        if (stepLoadAds != 1)
            return;
        stepLoadAds = 2;
        var events = _network.rewardedEvents;
        events.Loaded += OnRewardedLoaded;
        events.LoadFailed += OnRewardedLoadFailed;
        events.Hidden += OnRewardedHidden;
        events.DisplayFailed += OnRewardedDisplayFailed;
        events.RewardReceived += OnRewardReceived;
        if (!_network.IsReady(AdFormat.Rewarded, rewardVideoAdUnitID))
            LoadRewardedAd();
    }

    private void OnInterstitialLoadFailed(string _, int errorCode)
    {
        retryAttemptInter++;
        Invoke(nameof(LoadInterstitial), RetryDelay(retryAttemptInter));
    }

    private void OnInterstitialHidden(string _) => LoadInterstitial();

    private void OnInterstitialDisplayFailed(string _, int errorCode) => LoadInterstitial();

    private void OnRewardedLoaded(string _) => retryAttempt = 0;

    private void OnRewardedLoadFailed(string _, int errorCode)
    {
        retryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttempt));
    }

    private void OnRewardedHidden(string _) => LoadRewardedAd();

    private void OnRewardedDisplayFailed(string _, int errorCode) => LoadRewardedAd();

    // The reward follows the ad watched to its end, never its mere start: a player who closes it early gets nothing.
    private void OnRewardReceived(string _) => OnEarnRewardAction?.Invoke();

    private void LoadInterstitial() => _network.Load(AdFormat.Interstitial, interstitialUnitId);

    private void LoadRewardedAd() => _network.Load(AdFormat.Rewarded, rewardVideoAdUnitID);

    /// <summary>2, 4, 8, … seconds after the first, second, third … consecutive failure, never more than 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    // A notice shown again before it hid keeps the later hiding time.
    private void ShowNotice(SceneObject? notice, float seconds)
    {
        if (notice is null)
            return;
        notice.SetActive(true);
        var hide = notice == noInternetPopup ? nameof(HideNoInternetNotice) : nameof(HideNoAdsNotice);
        CancelInvoke(hide);
        Invoke(hide, seconds);
    }

    private void HideNoInternetNotice() => noInternetPopup?.SetActive(false);

    private void HideNoAdsNotice() => noAdsPopup?.SetActive(false);
}
