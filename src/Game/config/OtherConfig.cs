/// <summary>
/// Holds the single object of the OtherConfig table, mostly AdMob identifiers kept separately for
/// iOS and Android.
/// </summary>
public sealed class OtherConfig
{
    /// <summary>
    /// Must lie between 0 and 99, or loading the tables throws.
    /// </summary>
    public int InterShowLevel;
    public string AdmobAppID_iOS = "";
    public string AdmobBannerID_iOS = "";
    public string AdmobInterstitialID_iOS = "";
    public string AdmobRewardVideoID_iOS = "";
    public string AdmobAppID_Android = "";
    public string AdmobBannerID_Android = "";
    public string AdmobInterstitialID_Android = "";
    public string AdmobRewardVideoID_Android = "";
}
