using Platform.Input;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// Starts the ad service in the start-up scene and drives the app-open ads: the first one to load lets the
/// start-up hand over to the game and shows (unless <see cref="firstAds"/>), a failed load is asked for again at
/// once, a closed ad is followed by the next load, and coming back to the window after a while shows one.
/// </summary>
public sealed class AdSdkStarter : Component
{
    /// <summary>An app-open ad has loaded once in this run.</summary>
    public bool firstOpen;

    /// <summary>App-open ads are never shown (they still load, so the start-up can go on); from the ad settings.</summary>
    public bool firstAds;

    public PreloadScene? preload;

    private AdNetwork _network = null!;
    private bool _hadFocus = true;
    private double _leftAt;

    protected override void Awake()
    {
        _network = AdNetwork.Instance;
        firstAds = _network.settings.firstAds;
    }

    protected override void Start()
    {
        _network.SdkInitialized += OnSdkInitialized;
        _network.SetSdkKey(_network.settings.sdkKey);
        _network.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        _network.SdkInitialized -= OnSdkInitialized;
        var events = _network.appOpenEvents;
        events.Hidden -= OnAppOpenHidden;
        events.Loaded -= OnAppOpenLoaded;
        events.LoadFailed -= OnAppOpenLoadFailed;
    }

    // A desktop window loses focus far more often than a phone app goes to the background: only a return after
    // the settings' time away counts as coming back to the app.
    protected override void Update()
    {
        var focus = InputSystem.HasFocus;
        if (focus == _hadFocus)
            return;
        _hadFocus = focus;
        if (!focus)
        {
            _leftAt = GameTime.RealtimeSinceStartup;
            return;
        }
        if (!firstAds && GameTime.RealtimeSinceStartup - _leftAt >= _network.settings.appOpenAwaySeconds)
            AppOpenManager.Ins.ShowAdIfReady();
    }

    private void OnSdkInitialized()
    {
        var events = _network.appOpenEvents;
        events.Hidden += OnAppOpenHidden;
        events.Loaded += OnAppOpenLoaded;
        events.LoadFailed += OnAppOpenLoadFailed;
        AppOpenManager.Ins.ShowAdIfReady();
    }

    private void OnAppOpenLoaded(string _)
    {
        if (firstOpen)
            return;
        firstOpen = true;
        if (preload.IsAlive())
            preload.finishAOA = true;
        if (!firstAds)
            AppOpenManager.Ins.ShowAdIfReady();
    }

    private void OnAppOpenLoadFailed(string _, int errorCode)
    {
        if (!firstAds)
            AppOpenManager.Ins.LoadAd();
    }

    private void OnAppOpenHidden(string _) => AppOpenManager.Ins.LoadAd();
}
