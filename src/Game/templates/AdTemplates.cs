/*
 * Builds the ad interface in code and wires it to the components that run it. Register hands Build
 * to the asset registry under AdNetwork.TemplatePath; Build then puts the canvas and an AdNetwork
 * on the root and fills that component's fields with the banner, notices and overlay. The helpers
 * create texts and icons empty wherever the content depends on the ad, and keep references so it
 * can be set later. Banner, notices and overlay all end up hidden, so a new instance shows nothing
 * until one is switched on.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The local ad network's template: a canvas above every other (the window's own ads draw over the game and its
/// popups) holding the bottom banner, the two no-ad notices and the full-window ad.
/// </summary>
public static class AdTemplates
{
    /// <summary>
    /// Sort order of the ad canvas; a canvas given a higher order would draw over the ads.
    /// </summary>
    public const int CanvasOrder = 100;
    /// <summary>
    /// In canvas units. The contents are placed by fixed offsets for this height: the 88-unit icon
    /// leaves 16 above and below, so a change here means checking them too.
    /// </summary>
    public const float BannerHeight = 120f;

    private static readonly Color _backdrop = Color.FromHex("#0A0E17");

    /// <summary>
    /// Must run before the template is requested by its path. Build is passed as a delegate, not
    /// called here.
    /// </summary>
    public static void Register()
    {
        AdArtwork.Register();
        Assets.RegisterTemplate<RectTransform>(AdNetwork.TemplatePath, Build);
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        root.AddComponent<ReferenceFit>();
        // The cast needs a root that already has a RectTransform, which is the type the template
        // is registered with.
        var rect = (RectTransform)root.Transform;
        // Added before the parts are built, because BuildBanner writes straight into its fields.
        var network = root.AddComponent<AdNetwork>();
        BuildBanner(network, rect);
        network.noInternetNotice = Notice(rect, "noInternetPopup", PopupIcons.WifiOff, "ad_no_internet", "ad_no_internet_hint");
        network.noAdsNotice = Notice(rect, "noAdsPopup", PopupIcons.NoVideo, "ad_not_ready", "ad_not_ready_hint");
        // Built last, so as the last sibling it draws over the banner and the notices.
        network.overlay = BuildOverlay(rect);
        // BuildOverlay knows nothing of the network, so the link back is set once both exist.
        network.overlay.network = network;
    }

    private static void BuildBanner(AdNetwork network, RectTransform parent)
    {
        var banner = UIObject.Create("Banner", parent);
        // Anchored to both bottom corners with the pivot on the bottom edge: a width delta of 0
        // means exactly the parent's width, and the height grows upwards.
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, BannerHeight);
        network.bannerBackground = UiKit.Panel(banner, Color.White, 0f);
        // Panels take taps by default; turning that off lets taps on the banner's background reach
        // what lies beneath.
        network.bannerBackground.RaycastTarget = false;
        var edge = UIObject.Create("Edge", banner);
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        edge.SizeDelta = new Vector2(0f, 3f);
        UiKit.Panel(edge, UiTheme.Muted.WithAlpha(0.6f), 0f).RaycastTarget = false;

        var icon = UiKit.Rect("Icon", banner, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(88f, 88f));
        network.bannerIcon = UiKit.Icon(icon, null);
        // Name and tagline share the left edge at 130, clear of the icon, which ends at 24 + 88 =
        // 112. Measured from the banner's middle, the name spans -5 to 45 and the tagline -44 to
        // -4, so the two lines don't overlap.
        var name = UiKit.Rect("Name", banner, new Vector2(0f, 0.5f), new Vector2(130f, 20f), new Vector2(560f, 50f));
        network.bannerName = UiKit.Text(name, "", 40f, UiTheme.Ink, TextAnchor.MiddleLeft);
        var tagline = UiKit.Rect("Tagline", banner, new Vector2(0f, 0.5f), new Vector2(130f, -24f), new Vector2(640f, 40f));
        network.bannerTagline = UiKit.Text(tagline, "", 28f, Color.FromHex("#5A6275"), TextAnchor.MiddleLeft);
        // A long tagline shrinks from 28 down to 20 to stay in its box.
        network.bannerTagline.BestFit = true;
        network.bannerTagline.MinFontSize = 20;
        network.bannerTagline.MaxFontSize = 28;
        var tag = UiKit.Rect("AdTag", banner, new Vector2(1f, 1f), new Vector2(-12f, -10f), new Vector2(56f, 32f));
        UiKit.Panel(tag, UiTheme.Gold, 8f).RaycastTarget = false;
        UiKit.FittedText("Label", tag, "Ad", 24f, UiTheme.Ink);
        // Drawn like a button but given no click handler here. It spans 84 to 274 from the right
        // edge, leaving the tag in the corner (12 to 68) uncovered.
        var open = UiKit.Rect("Open", banner, new Vector2(1f, 0.5f), new Vector2(-84f, -6f), new Vector2(190f, 68f));
        UiKit.Panel(open, UiTheme.Primary, 34f).RaycastTarget = false;
        UiKit.FittedText("Label", open, Localization.Get("ad_open"), 34f, Color.White);
        network.banner = UiKit.Hidden(banner.SceneObject);
    }

    /// <summary>
    /// Title and hint are localization keys, looked up once while building; icon is a name for
    /// PopupIcons.Load. The panel keeps its raycast, so it takes taps over its own area.
    /// </summary>
    private static SceneObject Notice(RectTransform parent, string name, string icon, string title, string hint)
    {
        // High on the screen, where it covers no popup's buttons.
        var notice = UiKit.Rect(name, parent, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(880f, 200f));
        UiKit.Panel(notice, Color.FromHex("#2B3450"), 48f);
        UiKit.Icon(UiKit.Rect("Icon", notice, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(110f, 110f)), PopupIcons.Load(icon));
        UiKit.Text(UiKit.Rect("Title", notice, new Vector2(0f, 0.5f), new Vector2(180f, 30f), new Vector2(560f, 64f)), Localization.Get(title), UiTheme.TextBody, Color.White, TextAnchor.MiddleLeft);
        UiKit.Text(UiKit.Rect("Hint", notice, new Vector2(0f, 0.5f), new Vector2(180f, -34f), new Vector2(580f, 50f)), Localization.Get(hint), UiTheme.TextSmall, UiTheme.Muted, TextAnchor.MiddleLeft);
        // Must exist before the close button, which is given its method as the click action.
        var control = notice.SceneObject.AddComponent<PopUpAdsNotReady_Ctrl>();
        var close = UiKit.Rect("btnClose", notice, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(84f, 84f));
        UiKit.IconButton(close, PopupIcons.Load(PopupIcons.Close), control.ClosePopUpAdsNotReady);
        return UiKit.Hidden(notice.SceneObject);
    }

    private static AdOverlay BuildOverlay(RectTransform parent)
    {
        var rect = UiKit.Fill("AdOverlay", parent);
        // The raycast stays on here, so the backdrop catches taps meant for the game behind the
        // ad.
        UiKit.Panel(rect, _backdrop, 0f);
        var overlay = rect.SceneObject.AddComponent<AdOverlay>();

        var badge = UiKit.Rect("AdBadge", rect, new Vector2(0f, 1f), new Vector2(UiTheme.Margin, -50f), new Vector2(110f, 64f));
        UiKit.Panel(badge, UiTheme.Gold, 14f).RaycastTarget = false;
        UiKit.FittedText("Label", badge, "AD", 44f, UiTheme.Ink);
        UiKit.Text(UiKit.Rect("Sponsored", rect, new Vector2(0f, 1f), new Vector2(170f, -50f), new Vector2(420f, 64f)), Localization.Get("ad_sponsored"), UiTheme.TextSmall, UiTheme.Muted, TextAnchor.MiddleLeft);

        var corner = new Vector2(1f, 1f);
        // The countdown disc and the close button share one place and size. Only the close button
        // starts hidden, so they can take turns in the corner.
        var disc = UiKit.Rect("Countdown", rect, corner, new Vector2(-UiTheme.Margin, -36f), new Vector2(96f, 96f));
        UiKit.Panel(disc, Color.White.WithAlpha(0.14f), 48f).RaycastTarget = false;
        overlay.countdown = UiKit.FittedText("Label", disc, "", UiTheme.TextLarge, Color.White);
        overlay.countdownDisc = disc.SceneObject;
        var close = UiKit.Rect("btnClose", rect, corner, new Vector2(-UiTheme.Margin, -36f), new Vector2(96f, 96f));
        UiKit.IconButton(close, PopupIcons.Load(PopupIcons.Close), overlay.Close);
        overlay.closeButton = UiKit.Hidden(close.SceneObject);
        // Its middle lies 46 + 38 = 84 below the top, level with the disc's at 36 + 48.
        var skip = UiKit.Rect("btnSkip", rect, corner, new Vector2(-160f, -46f), new Vector2(200f, 76f));
        UiKit.TextButton(skip, Color.White.WithAlpha(0.14f), Localization.Get("ad_skip"), UiTheme.Muted).OnClick.AddListener(overlay.Skip);
        overlay.skipButton = UiKit.Hidden(skip.SceneObject);

        BuildCard(overlay, rect);

        var note = UiKit.Rect("RewardNote", rect, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(960f, 70f));
        overlay.rewardNote = UiKit.Text(note, "", UiTheme.TextBody, Color.White);
        var bar = UIObject.Create("Progress", rect);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // The anchors stretch across the parent, so a negative width is an inset: four margins in
        // all, two on each side.
        bar.SizeDelta = new Vector2(-2f * UiTheme.Margin * 2f, 28f);
        bar.AnchoredPosition = new Vector2(0f, 130f);
        overlay.progress = UiKit.Bar(bar, UiTheme.Gold, 14f);
        overlay.progress.Value = 0f;
        // Switches off the whole overlay, while the countdown disc stays active inside it and
        // appears as soon as the overlay does.
        rect.SceneObject.SetActive(false);
        return overlay;
    }

    // The advertiser's card: its scene, its icon, name and line, stars and a call to action that is only a picture.
    private static void BuildCard(AdOverlay overlay, RectTransform parent)
    {
        // The rows are fixed offsets down a card 1160 high: artwork from 40 to 640, icon from 680
        // to 830, tagline from 860 to 970. The call starts at 1160 - 50 - 130 = 980, so a taller
        // tagline box would run into it.
        var card = UiKit.Rect("Card", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(880f, 1160f));
        UiKit.Panel(card, UiTheme.Card, 56f).RaycastTarget = false;
        var art = UiKit.Rect("Artwork", card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 600f));
        overlay.artwork = UiKit.Icon(art, null);
        var icon = UiKit.Rect("Icon", card, new Vector2(0f, 1f), new Vector2(48f, -680f), new Vector2(150f, 150f));
        overlay.brandIcon = UiKit.Icon(icon, null);
        var name = UiKit.Rect("Name", card, new Vector2(0f, 1f), new Vector2(230f, -680f), new Vector2(610f, 76f));
        overlay.brandName = UiKit.Text(name, "", UiTheme.TextLarge, UiTheme.Ink, TextAnchor.MiddleLeft);
        var stars = UiKit.Rect("Stars", card, new Vector2(0f, 1f), new Vector2(230f, -760f), new Vector2(610f, 60f));
        // Fixed text with no reference kept in the overlay, unlike the name and tagline around it.
        UiKit.Text(stars, "★★★★★  4.8", UiTheme.TextSmall, Color.FromHex("#E8A317"), TextAnchor.MiddleLeft);
        var line = UiKit.Rect("Tagline", card, new Vector2(0.5f, 1f), new Vector2(0f, -860f), new Vector2(780f, 110f));
        overlay.tagline = UiKit.Text(line, "", UiTheme.TextBody, Color.FromHex("#5A6275"));
        overlay.tagline.Wrap = true;
        var call = UiKit.Rect("Call", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(760f, 130f));
        UiKit.Panel(call, UiTheme.Good, 65f).RaycastTarget = false;
        overlay.callLabel = UiKit.FittedText("Label", call, "", UiTheme.TextLarge, Color.White);
    }
}
