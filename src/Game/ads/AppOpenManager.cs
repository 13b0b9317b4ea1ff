/// <summary>Holds the app-open ad unit: shows its ad when one is ready, otherwise asks the ad service for one.</summary>
public sealed class AppOpenManager : Singleton<AppOpenManager>
{
    public string AppOpenAdUnitId = "";

    private AdNetwork _network = null!;

    public bool IsAdAvailable => _network.IsReady(AdFormat.AppOpen, AppOpenAdUnitId);

    protected override void Awake()
    {
        base.Awake();
        _network = AdNetwork.Instance;
        AppOpenAdUnitId = _network.settings.AppOpenAdUnitId;
    }

    public void ShowAdIfReady()
    {
        if (IsAdAvailable)
            _network.Show(AdFormat.AppOpen, AppOpenAdUnitId, "");
        else
            LoadAd();
    }

    public void LoadAd() => _network.Load(AdFormat.AppOpen, AppOpenAdUnitId);
}
