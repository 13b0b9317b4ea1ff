/// <summary>The full-window kinds of ad the network serves (the banner is a strip of its own).</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
