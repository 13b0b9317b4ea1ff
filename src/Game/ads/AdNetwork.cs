using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// The local stand-in for the ad-mediation service, which does not exist on this machine. It behaves as the game
/// expects of one: initialised with an SDK key, it "fetches" an ad for a unit in a short real-time delay (or fails
/// as an offline phone would), says whether one is ready, and shows it as a full-window overlay that pauses the
/// game's time and sound, counts down and then lets the player close it. It reports loads, displays, closes and
/// earned rewards through one <see cref="AdUnitEvents"/> per kind of ad, and runs the bottom banner.
/// </summary>
public sealed partial class AdNetwork : Component
{
    static AdNetwork() => GameStatics.Register(() => _instance = null);

    public const string TemplatePath = "Ads/AdNetwork";

    /// <summary>Real seconds the service takes to initialise.</summary>
    public const float InitializeSeconds = 0.2f;

    // Error codes as a mediation service reports them.
    public const int ErrorNoConnection = -1009;
    public const int ErrorNotReady = -24;
    public const int ErrorAlreadyShowing = -23;

    private static AdNetwork? _instance;

    private readonly List<AdSlot> _slots = new();
    private string _sdkKey = "";
    private float _initializeLeft = -1f;
    private int _nextAdvertiser;

    public AdSettings settings = new();
    public AdOverlay? overlay;

    /// <summary>The notices the ad manager shows when a rewarded ad is asked for and none is ready.</summary>
    public SceneObject? noInternetNotice;

    public SceneObject? noAdsNotice;

    /// <summary>Acts as if the machine had no connection: every load fails. Starts as the settings say.</summary>
    public bool offline;

    public readonly AdUnitEvents interstitialEvents = new();
    public readonly AdUnitEvents rewardedEvents = new();
    public readonly AdUnitEvents appOpenEvents = new();

    public event Action? SdkInitialized;

    /// <summary>The network, made from its template on first use and kept across scene loads.</summary>
    public static AdNetwork Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            var template = Assets.LoadTemplate(TemplatePath) ?? throw new InvalidOperationException($"No ad network template at \"{TemplatePath}\"");
            SceneObject.Instantiate(template);
            return _instance!;
        }
    }

    /// <summary>
    /// A full-window ad is showing, or closed during this frame: the keys and clicks of this frame were the ad's, so
    /// nothing under it may act on them.
    /// </summary>
    public static bool HoldsInput => _instance.IsAlive() && _instance.overlay is { } ad && (ad.IsShowing || ad.ClosedFrame == GameTime.FrameCount);

    /// <summary>The full-window ad showing now, if any (null without a network: asking does not make one).</summary>
    public static AdOverlay? ShowingOverlay => _instance.IsAlive() && _instance.overlay is { IsShowing: true } ad ? ad : null;

    public bool IsInitialized { get; private set; }

    public bool IsNetworkReachable => !offline;

    protected override void Awake()
    {
        _instance = this;
        SceneObject.KeepAcrossLoads();
        settings = AdSettings.Load();
        offline = settings.offline;
    }

    public void SetSdkKey(string key) => _sdkKey = key;

    /// <summary>Starts the service; <see cref="SdkInitialized"/> follows shortly. Without an SDK key it refuses, as the real one would.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || _initializeLeft >= 0f)
            return;
        if (_sdkKey.Length == 0)
        {
            Log.Error("The ad service was started without an SDK key; it stays off");
            return;
        }
        _initializeLeft = InitializeSeconds;
    }

    public AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitialEvents,
        AdFormat.Rewarded => rewardedEvents,
        _ => appOpenEvents,
    };

    /// <summary>Starts fetching an ad for the unit; a unit already loading, ready or showing is left as it is.</summary>
    public void Load(AdFormat format, string unitId)
    {
        var slot = Slot(format, unitId);
        if (slot.State != SlotState.Idle)
            return;
        slot.State = SlotState.Loading;
        slot.Left = settings.loadSeconds;
    }

    public bool IsReady(AdFormat format, string unitId) => Find(format, unitId) is { State: SlotState.Ready };

    /// <summary>Shows the unit's ready ad over the whole window, or reports a display failure when it has none.</summary>
    public void Show(AdFormat format, string unitId, string placement)
    {
        var events = EventsOf(format);
        var slot = Find(format, unitId);
        if (slot is not { State: SlotState.Ready })
        {
            events.RaiseDisplayFailed(unitId, ErrorNotReady);
            return;
        }
        if (overlay is null || overlay.IsShowing)
        {
            events.RaiseDisplayFailed(unitId, ErrorAlreadyShowing);
            return;
        }
        slot.State = SlotState.Showing;
        Log.Info($"Showing a {format} ad at \"{placement}\"");
        overlay.Show(format, unitId, settings.ShowSeconds(format), NextAdvertiser());
        events.RaiseDisplayed(unitId);
    }

    /// <summary>The overlay was closed: the ad is used up, its reward paid when it was watched to its end.</summary>
    internal void OnAdClosed(AdFormat format, string unitId, bool rewardEarned)
    {
        if (Find(format, unitId) is { } slot)
            slot.State = SlotState.Idle;
        var events = EventsOf(format);
        if (rewardEarned)
            events.RaiseRewardReceived(unitId);
        events.RaiseHidden(unitId);
    }

    protected override void Update()
    {
        var delta = GameTime.UnscaledDeltaTime;
        if (_initializeLeft >= 0f)
        {
            _initializeLeft -= delta;
            if (_initializeLeft < 0f)
            {
                IsInitialized = true;
                SdkInitialized?.Invoke();
            }
        }
        // A handler may start another load, which adds a slot: the count is read again each step.
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.State != SlotState.Loading)
                continue;
            slot.Left -= delta;
            if (slot.Left > 0f)
                continue;
            if (offline)
            {
                slot.State = SlotState.Idle;
                EventsOf(slot.Format).RaiseLoadFailed(slot.UnitId, ErrorNoConnection);
            }
            else
            {
                slot.State = SlotState.Ready;
                EventsOf(slot.Format).RaiseLoaded(slot.UnitId);
            }
        }
        UpdateBanner(delta);
    }

    private Advertiser NextAdvertiser()
    {
        var all = Advertiser.All;
        var advertiser = all[_nextAdvertiser % all.Length];
        _nextAdvertiser++;
        return advertiser;
    }

    private AdSlot? Find(AdFormat format, string unitId)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Format == format && _slots[i].UnitId == unitId)
                return _slots[i];
        }
        return null;
    }

    private AdSlot Slot(AdFormat format, string unitId)
    {
        if (Find(format, unitId) is { } known)
            return known;
        var slot = new AdSlot(format, unitId);
        _slots.Add(slot);
        return slot;
    }

    private enum SlotState
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>One ad unit's ad and, while it loads, the real seconds left.</summary>
    private sealed class AdSlot(AdFormat format, string unitId)
    {
        public AdFormat Format { get; } = format;
        public string UnitId { get; } = unitId;
        public SlotState State { get; set; }
        public float Left { get; set; }
    }
}
