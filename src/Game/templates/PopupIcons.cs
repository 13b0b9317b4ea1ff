/*
 * Registers a set of popup pictures under resource paths and hands them out as sprites. Register
 * gives each name a drawing routine through Add, which wraps it in a factory, so registering
 * paints nothing by itself. Load builds the same path from the same prefix, so Register has to run
 * before a picture is asked for; PopupTemplates.Register does that, and PopupKit.Pill then loads
 * its icon by name. Shapes are laid down in call order on a canvas where a larger y is lower, so
 * later shapes cover earlier ones.
 */
using Platform.Rendering;
using Platform.Resources;

/// <summary>
/// The pictures of the level popups and the ads, painted in code when first loaded ("UI/PopupIcons/" + name): the
/// close cross, the video mark of every rewarded button, the two no-ad notices' symbols, the revive heart, the
/// boss-win sunburst and its stamp.
/// </summary>
public static class PopupIcons
{
    public const string PathPrefix = "UI/PopupIcons/";
    public const int Size = 128;
    public const int SunburstSize = 512;

    /// <summary>
    /// Each name is both the end of the resource path and the name given to the sprite, so two
    /// pictures must not share one.
    /// </summary>
    public const string Close = "Close";
    public const string Video = "Video";
    public const string WifiOff = "WifiOff";
    public const string NoVideo = "NoVideo";
    public const string Heart = "Heart";
    public const string Flag = "Flag";
    public const string Sunburst = "Sunburst";
    public const string CoinPile = "CoinPile";
    public const string Stamp = "Stamp";

    private static readonly Color _white = Color.White;

    public static void Register()
    {
        Add(Close, Size, Size, p =>
        {
            IconPainting.Disc(p, Size, Color.FromHex("#3A4257"));
            p.Line(new Vector2(44f, 44f), new Vector2(84f, 84f), 12f, _white);
            p.Line(new Vector2(84f, 44f), new Vector2(44f, 84f), 12f, _white);
        });
        Add(Video, Size, Size, p =>
        {
            p.RoundedRect(10f, 28f, 108f, 76f, 18f, _white);
            p.Polygon([new(52f, 46f), new(52f, 86f), new(84f, 66f)], UiTheme.Good);
        });
        Add(WifiOff, Size, Size, p =>
        {
            // The three arcs share the dot's centre and their radii grow by 22; with strokes 10
            // wide, that leaves gaps of 12.
            var c = new Vector2(64f, 96f);
            IconPainting.Arc(p, c, 66f, 225f, 315f, 10f, _white);
            IconPainting.Arc(p, c, 44f, 225f, 315f, 10f, _white);
            IconPainting.Arc(p, c, 22f, 225f, 315f, 10f, _white);
            p.Circle(c, 8f, _white);
            // The same stroke twice, wide and dark first, then narrow and red: (16 - 8) / 2 leaves
            // a 4-pixel dark edge on either side. In the other order the dark one would hide the
            // red.
            p.Line(new Vector2(26f, 22f), new Vector2(102f, 110f), 16f, UiTheme.Ink);
            p.Line(new Vector2(26f, 22f), new Vector2(102f, 110f), 8f, UiTheme.Danger);
        });
        Add(NoVideo, Size, Size, p =>
        {
            p.RoundedRect(10f, 28f, 108f, 76f, 18f, _white);
            p.Polygon([new(52f, 46f), new(52f, 86f), new(84f, 66f)], UiTheme.Ink);
            p.Line(new Vector2(22f, 18f), new Vector2(106f, 114f), 16f, UiTheme.Ink);
            p.Line(new Vector2(22f, 18f), new Vector2(106f, 114f), 8f, UiTheme.Danger);
        });
        Add(Heart, Size, Size, p =>
        {
            // The darker heart is slightly larger and 6 lower, so it shows as a shaded lower edge
            // beneath the red one.
            IconPainting.Heart(p, new Vector2(64f, 70f), 112f, Color.FromHex("#B8232F"));
            IconPainting.Heart(p, new Vector2(64f, 64f), 108f, UiTheme.Danger);
            p.Circle(new Vector2(42f, 44f), 10f, _white.WithAlpha(0.55f));
        });
        Add(Flag, Size, Size, p =>
        {
            p.Line(new Vector2(34f, 16f), new Vector2(34f, 116f), 9f, _white);
            p.Polygon([new(38f, 18f), new(104f, 34f), new(38f, 66f)], UiTheme.Gold);
        });
        Add(Sunburst, SunburstSize, SunburstSize, p =>
        {
            var c = new Vector2(SunburstSize * 0.5f, SunburstSize * 0.5f);
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of 22.5 degrees close the circle. Each ray is 12 degrees wide: ray
                // 1 spans 16.5 to 28.5 and ray 2 starts at 39, a gap of 10.5. The radius of 250
                // stays 6 pixels inside the 256 half-size.
                var a = i * 22.5f;
                p.Polygon([c, IconPainting.OnCircle(c, 250f, a - 6f), IconPainting.OnCircle(c, 250f, a + 6f)], UiTheme.Gold.WithAlpha(0.28f));
            }
            p.Circle(c, 120f, UiTheme.Gold.WithAlpha(0.18f));
        });
        Add(CoinPile, Size, Size, p =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Stacks from the bottom up, y going 104, 88, 72, 56. Coins are 20 tall but only
                // 16 apart, so each overlaps the one below; the gold face sits 4 above its dark
                // copy, which leaves a rim.
                var y = 104f - i * 16f;
                p.RoundedRect(18f, y - 6f, 60f, 20f, 10f, Color.FromHex("#A86E08"));
                p.RoundedRect(18f, y - 10f, 60f, 20f, 10f, UiTheme.Gold);
            }
            p.Circle(new Vector2(88f, 62f), 30f, Color.FromHex("#A86E08"));
            p.Circle(new Vector2(88f, 58f), 30f, UiTheme.Gold);
            p.Ring(new Vector2(88f, 58f), 24f, 20f, Color.FromHex("#FFE08A"));
            p.TextCentered("$", 88f, 58f, 30f, Color.FromHex("#A86E08"), 0.2f);
        });
        // A red cross over the defeated boss.
        Add(Stamp, Size * 2, Size * 2, p =>
        {
            // Both dark strokes come before both red ones; drawn in pairs, the second dark stroke
            // would cut across the first red one.
            p.Line(new Vector2(40f, 40f), new Vector2(216f, 216f), 34f, Color.FromHex("#7A0E14"));
            p.Line(new Vector2(216f, 40f), new Vector2(40f, 216f), 34f, Color.FromHex("#7A0E14"));
            p.Line(new Vector2(40f, 36f), new Vector2(216f, 212f), 26f, UiTheme.Danger);
            p.Line(new Vector2(216f, 36f), new Vector2(40f, 212f), 26f, UiTheme.Danger);
        });
    }

    /// <summary>
    /// The "!" only quiets the compiler and checks nothing at run time, so pass one of the names
    /// registered above.
    /// </summary>
    public static Sprite Load(string name) => Assets.Load<Sprite>(PathPrefix + name)!;

    /// <summary>
    /// The painter draws into the picture that the sprite then receives, so the routine must finish
    /// its drawing before it returns.
    /// </summary>
    private static void Add(string name, int width, int height, Action<PicturePainter> paint) =>
        Assets.Register(PathPrefix + name, () =>
        {
            var picture = new Picture(width, height);
            paint(new PicturePainter(picture));
            return new Sprite(name, picture);
        });
}
