/*
 * Registers one painter per picture name with Assets, under the path prefix that HudIcons owns,
 * and loads the results through HudIcons as well. Register has to run before a picture is asked
 * for. Square pictures go through Add, which makes the blank picture and hands its painter to a
 * callback; button faces are drawn by Button, with the glyph on top. SlotDegrees ties the painted
 * wheel to the labels placed on it, so the face and the labels must both use it.
 */
using Platform.Rendering;
using Platform.Resources;

/// <summary>
/// The main menu's and the lucky wheel's pictures, painted in code when first loaded: the menu's two big buttons,
/// arrows, the stats' heart and sword, the ad badge, the wheel with its eight slots, its rays and pointer, and the
/// character room's backdrop. Loaded as "UI/Icons/" + name, beside the HUD's.
/// </summary>
public static class MenuIcons
{
    public const string Characters = "Characters";
    public const string Wheel = "Wheel";
    public const string Back = "Back";
    public const string Previous = "Previous";
    public const string Next = "Next";
    public const string Heart = "Heart";
    public const string Blade = "Blade";
    public const string Ad = "Ad";
    public const string Close = "Close";
    public const string Check = "Check";
    public const string WheelFace = "WheelFace";
    public const string WheelRays = "WheelRays";
    public const string WheelPointer = "WheelPointer";
    public const string RoomBackdrop = "RoomBackdrop";

    public const int WheelSize = 512;

    /// <summary>The slots' colours, alternating around the wheel.</summary>
    public static readonly Color[] SlotColors =
    [
        Color.FromHex("#3D7BFF"), Color.FromHex("#FFC83D"), Color.FromHex("#E5484D"), Color.FromHex("#2FB36B"),
        Color.FromHex("#8E5CFF"), Color.FromHex("#FF8A3D"), Color.FromHex("#1FB5C9"), Color.FromHex("#F0539A"),
    ];

    private static readonly Color _glyph = Color.White;

    public static void Register()
    {
        // Button glyphs are closures over the same painter p, so disc and glyph land in one
        // picture. Their coordinates are literal pixels centred on 64, which suits a picture 128
        // wide; they do not scale with HudIcons.Size as the disc does.
        Add(Characters, HudIcons.Size, p => Button(p, UiTheme.Purple, () => PersonGlyph(p)));
        Add(Wheel, HudIcons.Size, p => Button(p, UiTheme.Gold, () => SmallWheel(p)));
        Add(Back, HudIcons.Size, p => Button(p, UiTheme.Ink, () => Chevron(p, 1f, 12f)));
        Add(Previous, HudIcons.Size, p => Chevron(p, 1f, 18f));
        Add(Next, HudIcons.Size, p => Chevron(p, -1f, 18f));
        Add(Heart, HudIcons.Size, p => IconPainting.Heart(p, new Vector2(64f, 68f), 104f, UiTheme.Danger));
        Add(Blade, HudIcons.Size, p => IconPainting.Sword(p, new Vector2(108f, 20f), new Vector2(24f, 104f), 15f, Color.FromHex("#DCE2EC"), UiTheme.Gold));
        Add(Ad, HudIcons.Size, AdGlyph);
        Add(Close, HudIcons.Size, p => Button(p, UiTheme.Danger, () =>
        {
            p.Line(new Vector2(44f, 44f), new Vector2(84f, 84f), 13f, _glyph);
            p.Line(new Vector2(84f, 44f), new Vector2(44f, 84f), 13f, _glyph);
        }));
        Add(Check, HudIcons.Size, p => Button(p, UiTheme.Good, () =>
        {
            p.Line(new Vector2(38f, 66f), new Vector2(56f, 84f), 14f, _glyph);
            p.Line(new Vector2(56f, 84f), new Vector2(92f, 44f), 14f, _glyph);
        }));
        Add(WheelFace, WheelSize, WheelFacePicture);
        Add(WheelRays, WheelSize, RaysPicture);
        Add(WheelPointer, HudIcons.Size, p =>
        {
            // Painted back to front: a shadow set 6 to 8 pixels lower, the white triangle, then a
            // smaller red one that leaves the white showing as a border. The tip points down.
            p.Polygon([new(30f, 14f), new(98f, 14f), new(64f, 112f)], Color.Black.WithAlpha(0.35f));
            p.Polygon([new(30f, 8f), new(98f, 8f), new(64f, 104f)], Color.White);
            p.Polygon([new(42f, 16f), new(86f, 16f), new(64f, 82f)], UiTheme.Danger);
        });
        // Registered directly because Add makes only square pictures and this one is 64 by 128.
        // The ten faint circles shrink from radius 30 to 6.6 around one centre, so their light
        // builds up towards the middle.
        Assets.Register(HudIcons.PathPrefix + RoomBackdrop, () =>
        {
            var picture = new Picture(64, 128);
            var p = new PicturePainter(picture);
            p.VerticalGradient(0f, 0f, 64f, 128f, Color.FromHex("#0E1526"), Color.FromHex("#33246A"));
            // A soft pool of light behind the figure.
            for (var i = 0; i < 10; i++)
                p.Circle(new Vector2(32f, 70f), 30f - i * 2.6f, Color.FromHex("#5B7CFF").WithAlpha(0.05f));
            return new Sprite(RoomBackdrop, picture);
        });
    }

    public static Sprite Load(string name) => HudIcons.Load(name);

    /// <summary>The reward label's angle on the wheel for slot <paramref name="slot"/> (0-based): slot 0 at the top, the rest clockwise.</summary>
    public static float SlotDegrees(int slot) => 90f - slot * 360f / Wheel_Ctrl.SlotCount;

    /// <summary>
    /// The callback runs only when Assets calls the factory, so registering paints nothing and
    /// costs little.
    /// </summary>
    private static void Add(string name, int size, Action<PicturePainter> paint) =>
        Assets.Register(HudIcons.PathPrefix + name, () =>
        {
            var picture = new Picture(size, size);
            paint(new PicturePainter(picture));
            return new Sprite(name, picture);
        });

    private static void Button(PicturePainter p, Color face, Action glyph)
    {
        // The disc fills the picture, so it has to come before the glyph or it would cover it.
        IconPainting.Disc(p, HudIcons.Size, face);
        glyph();
    }

    private static void PersonGlyph(PicturePainter p)
    {
        p.Circle(new Vector2(64f, 46f), 19f, _glyph);
        // The corner radius of 17 is half the height of 34, which rounds the shoulders fully. The
        // plain rectangle below covers y 88 to 104, the same bottom edge, and squares off the
        // lower corners.
        p.RoundedRect(34f, 70f, 60f, 34f, 17f, _glyph);
        p.Rect(34f, 88f, 60f, 16f, _glyph);
    }

    private static void SmallWheel(PicturePainter p)
    {
        var c = new Vector2(64f, 66f);
        p.Circle(c, 40f, Color.White);
        // Only even slices are painted; the odd ones are the white disc showing through. The slice
        // radius of 36 inside 40 also leaves a white rim.
        for (var i = 0; i < 8; i++)
        {
            if (i % 2 == 0)
                Sector(p, c, 36f, i * 45f, (i + 1) * 45f, UiTheme.Danger);
        }
        p.Circle(c, 9f, UiTheme.Ink);
        p.Polygon([new(54f, 14f), new(74f, 14f), new(64f, 34f)], UiTheme.Ink);
    }

    // A chevron pointing left (direction 1) or right (−1) with a soft shadow.
    private static void Chevron(PicturePainter p, float direction, float thickness)
    {
        // The direction mirrors the shape about x = 64: 1 puts the tip at x 42 and the ends at 82,
        // while -1 puts them at 86 and 46.
        var tip = new Vector2(64f - 22f * direction, 64f);
        var top = new Vector2(64f + 18f * direction, 28f);
        var bottom = new Vector2(64f + 18f * direction, 100f);
        var shadow = new Vector2(0f, 4f);
        // Both shadow strokes come before both white ones, so no shadow darkens a white stroke
        // where the two arms meet.
        p.Line(top + shadow, tip + shadow, thickness, Color.Black.WithAlpha(0.35f));
        p.Line(tip + shadow, bottom + shadow, thickness, Color.Black.WithAlpha(0.35f));
        p.Line(top, tip, thickness, _glyph);
        p.Line(tip, bottom, thickness, _glyph);
    }

    // A screen with a play mark: what watching an ad gets.
    private static void AdGlyph(PicturePainter p)
    {
        p.RoundedRect(12f, 26f, 104f, 80f, 18f, Color.White);
        p.RoundedRect(20f, 34f, 88f, 64f, 12f, UiTheme.Purple);
        p.Polygon([new(54f, 46f), new(54f, 86f), new(86f, 66f)], Color.White);
    }

    private static void WheelFacePicture(PicturePainter p)
    {
        var size = (float)WheelSize;
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // With a size of 512 the radii are 252 for the pale rim, 238 for the dark disc and 230 for
        // the slices. The studs below sit at 245, the middle of the 14-pixel rim, and their radius
        // of 6 keeps them inside it.
        var outer = size * 0.5f - 4f;
        p.Circle(c, outer, Color.FromHex("#F4F6FA"));
        p.Circle(c, outer - 14f, UiTheme.Ink);
        var face = outer - 22f;
        for (var i = 0; i < Wheel_Ctrl.SlotCount; i++)
        {
            // Slot i's label sits at SlotDegrees(i) (counter-clockwise from the right, y up); the picture's y runs down.
            var middle = -SlotDegrees(i);
            // Slot 0 has its middle at -90, the top, and spans -112.5 to -67.5; slot 2 has its
            // middle at 0, the right. The 22.5 is half of a 45-degree slice, so it holds for eight
            // slots only, and SlotColors needs an entry for each slot.
            Sector(p, c, face, middle - 22.5f, middle + 22.5f, SlotColors[i]);
        }
        // A second pass, because a slice painted later would cover half of the dividing line
        // beside it. Each slot draws just its clockwise edge, -67.5 for slot 0, which is also
        // where slot 1 begins, so no line is drawn twice.
        for (var i = 0; i < Wheel_Ctrl.SlotCount; i++)
        {
            var edge = -SlotDegrees(i) + 22.5f;
            p.Line(c, IconPainting.OnCircle(c, face, edge), 5f, Color.White.WithAlpha(0.85f));
            p.Circle(IconPainting.OnCircle(c, outer - 7f, edge), 6f, UiTheme.Gold);
        }
        p.Ring(c, face * 0.3f, face * 0.3f - 6f, Color.White.WithAlpha(0.6f));
    }

    private static void RaysPicture(PicturePainter p)
    {
        var size = (float)WheelSize;
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // Sixteen rays start 22.5 degrees apart and are 9 wide, leaving gaps of 13.5.
        for (var i = 0; i < 16; i++)
            Sector(p, c, size * 0.5f, i * 22.5f, i * 22.5f + 9f, Color.FromHex("#FFE08A").WithAlpha(0.28f));
        // The circles shrink from the full radius to 44 percent of it and overlap, so the glow is
        // strongest in the middle and fades outwards.
        for (var i = 0; i < 8; i++)
            p.Circle(c, size * 0.5f * (1f - i * 0.08f), Color.FromHex("#FFC83D").WithAlpha(0.025f));
    }

    /// <summary>A pie slice from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 right, growing clockwise in the picture).</summary>
    private static void Sector(PicturePainter p, Vector2 center, float radius, float fromDegrees, float toDegrees, Color color)
    {
        // Ten chords need eleven rim points, and the centre makes twelve, hence pieces + 2 and the
        // loop's inclusive end. For a 45-degree slice of radius 230 each chord spans 4.5 degrees
        // and strays less than 0.2 pixels from the true arc; a much wider slice would show its
        // corners.
        const int pieces = 10;
        Span<Vector2> points = stackalloc Vector2[pieces + 2];
        points[0] = center;
        for (var i = 0; i <= pieces; i++)
            points[i + 1] = IconPainting.OnCircle(center, radius, fromDegrees + (toDegrees - fromDegrees) * i / pieces);
        p.Polygon(points, color);
    }
}
