using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The banner: a thin strip across the bottom of the window. Once created it fetches a creative, reports it
/// loaded, and fetches the next one every <see cref="AdSettings.bannerRefreshSeconds"/>, reporting each; it shows
/// only while the game asks it to. It never takes the pointer, so it cannot steal a drag meant for the stick.
/// </summary>
public sealed partial class AdNetwork
{
    private string? _bannerUnitId;
    private float _bannerLeft;

    public SceneObject? banner;
    public Image? bannerBackground;
    public Image? bannerIcon;
    public Label? bannerName;
    public Label? bannerTagline;

    /// <summary>A banner creative arrived (the first, and every refresh after it), with the banner's ad unit.</summary>
    public event Action<string>? BannerLoaded;

    public bool IsBannerShown => banner is { ActiveSelf: true };

    /// <summary>Creates the banner of the unit at the bottom centre of the window, hidden; it starts fetching at once.</summary>
    public void CreateBanner(string unitId)
    {
        _bannerUnitId = unitId;
        _bannerLeft = settings.loadSeconds;
    }

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        if (unitId == _bannerUnitId && bannerBackground is not null)
            bannerBackground.Color = color;
    }

    public void ShowBanner(string unitId)
    {
        if (unitId == _bannerUnitId)
            banner?.SetActive(true);
    }

    private void UpdateBanner(float delta)
    {
        if (_bannerUnitId is null)
            return;
        _bannerLeft -= delta;
        if (_bannerLeft > 0f)
            return;
        // Offline, the next try comes with the next refresh, as a real banner's does.
        _bannerLeft = settings.bannerRefreshSeconds;
        if (offline)
            return;
        var advertiser = NextAdvertiser();
        if (bannerIcon is not null)
            bannerIcon.Sprite = Assets.Load<Sprite>(advertiser.IconPath);
        if (bannerName is not null)
            bannerName.Text = advertiser.Name;
        if (bannerTagline is not null)
            bannerTagline.Text = advertiser.Tagline;
        BannerLoaded?.Invoke(_bannerUnitId);
    }
}
