using Platform.Resources;

/// <summary>
/// The deployment settings of the ads, read from "Settings/Ads.json": the account data (SDK key and ad unit
/// identifiers) and how the local ad network behaves (how long an ad takes to load, how long each kind shows
/// before it can be closed, whether it acts as if the machine were offline). Account data is never in code.
/// </summary>
public sealed class AdSettings
{
    public const string ResourcePath = "Settings/Ads";
    public const string FileName = ResourcePath + ".json";
    public const int UnitIdLength = 16;
    public const int SdkKeyLength = 86;

    public string sdkKey = "";
    public string bannerAdUnitId = "";
    public string interstitialUnitId = "";
    public string rewardVideoAdUnitID = "";
    public string AppOpenAdUnitId = "";

    /// <summary>App-open ads are loaded (the start-up waits for the first) but never shown.</summary>
    public bool firstAds;

    /// <summary>Real seconds the local network takes to fetch an ad.</summary>
    public float loadSeconds = 1.5f;

    /// <summary>Real seconds between two banner creatives.</summary>
    public float bannerRefreshSeconds = 30f;

    /// <summary>Real seconds each kind of full-window ad shows before it can be closed (a rewarded ad pays after them).</summary>
    public float interstitialSeconds = 3f;

    public float rewardedSeconds = 5f;
    public float appOpenSeconds = 3f;

    /// <summary>
    /// Real seconds the window must have been in the background before coming back shows an app-open ad: a desktop
    /// player switches windows far more often than a phone player leaves the app.
    /// </summary>
    public float appOpenAwaySeconds = 30f;

    /// <summary>The local network answers every load as a phone without a connection would.</summary>
    [OptionalKey]
    public bool offline;

    /// <summary>Real seconds an ad of <paramref name="format"/> shows before it can be closed.</summary>
    public float ShowSeconds(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitialSeconds,
        AdFormat.Rewarded => rewardedSeconds,
        _ => appOpenSeconds,
    };

    /// <summary>Reads and checks the settings; a missing or malformed file is refused naming the file and the field.</summary>
    public static AdSettings Load()
    {
        var text = Assets.LoadText(ResourcePath) ?? throw new ContentException($"{FileName} is missing from the content folder");
        return Parse(text);
    }

    public static AdSettings Parse(string text)
    {
        var settings = TableReader.Read<AdSettings>(text, FileName);
        if (settings.sdkKey.Length != SdkKeyLength)
            throw new ContentException($"{FileName}: $.sdkKey: the SDK key must be {SdkKeyLength} characters, not {settings.sdkKey.Length}");
        RequireUnitId(settings.bannerAdUnitId, nameof(bannerAdUnitId));
        RequireUnitId(settings.interstitialUnitId, nameof(interstitialUnitId));
        RequireUnitId(settings.rewardVideoAdUnitID, nameof(rewardVideoAdUnitID));
        RequireUnitId(settings.AppOpenAdUnitId, nameof(AppOpenAdUnitId));
        RequireSeconds(settings.loadSeconds, nameof(loadSeconds), 0f);
        RequireSeconds(settings.bannerRefreshSeconds, nameof(bannerRefreshSeconds), 1f);
        RequireSeconds(settings.interstitialSeconds, nameof(interstitialSeconds), 1f);
        RequireSeconds(settings.rewardedSeconds, nameof(rewardedSeconds), 1f);
        RequireSeconds(settings.appOpenSeconds, nameof(appOpenSeconds), 1f);
        RequireSeconds(settings.appOpenAwaySeconds, nameof(appOpenAwaySeconds), 0f);
        return settings;
    }

    private static void RequireUnitId(string id, string field)
    {
        var hex = id.Length == UnitIdLength;
        for (var i = 0; hex && i < id.Length; i++)
            hex = id[i] is >= '0' and <= '9' or >= 'a' and <= 'f';
        if (!hex)
            throw new ContentException($"{FileName}: $.{field}: \"{id}\" is not an ad unit id of {UnitIdLength} lowercase hexadecimal digits");
    }

    private static void RequireSeconds(float seconds, string field, float least)
    {
        if (!(seconds >= least) || float.IsInfinity(seconds))
            throw new ContentException($"{FileName}: $.{field}: {seconds} seconds is not allowed (at least {least})");
    }
}
