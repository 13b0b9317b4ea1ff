/*
 * Registers a painter for each HUD picture under a common path, so nothing is drawn until the
 * picture is loaded by name. Most go through Add, which supplies a blank square picture and wraps
 * the result as a sprite; the two toast bands register themselves because they need another size
 * and an inner region. Button faces are built in layers, disc first and symbol after, and the off
 * versions wrap the same symbol in a slash. Painting order is what makes the pictures work: later
 * shapes cover earlier ones, and holes are simply painted in the colour beneath.
 */
using Platform.Rendering;
using Platform.Resources;

/// <summary>
/// The HUD's pictures, painted in code when first loaded: round button faces with white symbols, the coin and
/// skull of the counters, the tap hint, the toast's bands and the busy spinner. Loaded as "UI/Icons/" + name.
/// </summary>
public static class HudIcons
{
    public const string PathPrefix = "UI/Icons/";
    /// <summary>
    /// The glyph coordinates below are plain numbers laid out for 128 pixels with the middle at 64.
    /// Changing this alone would resize the canvas and the disc but leave the symbols where they
    /// are.
    /// </summary>
    public const int Size = 128;

    public const string Pause = "Pause";
    public const string Play = "Play";
    public const string Gear = "Gear";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string MusicOn = "MusicOn";
    public const string MusicOff = "MusicOff";
    public const string VibrationOn = "VibrationOn";
    public const string VibrationOff = "VibrationOff";
    public const string Restart = "Restart";
    public const string Skip = "Skip";
    public const string Coin = "Coin";
    public const string Skull = "Skull";
    public const string BossSkull = "BossSkull";
    public const string Tap = "Tap";
    public const string ToastTop = "ToastTop";
    public const string ToastBottom = "ToastBottom";
    public const string Spinner = "Spinner";
    public const string Sliders = "Sliders";

    private static readonly Color _glyph = Color.White;
    private static readonly Color _off = Color.FromHex("#5A6275");

    public static void Register()
    {
        // The bars span 42 to 58 and 70 to 86, which balances them about the middle at 64.
        Add(Pause, p => Button(p, UiTheme.Ink, () =>
        {
            p.RoundedRect(42f, 36f, 16f, 56f, 5f, _glyph);
            p.RoundedRect(70f, 36f, 16f, 56f, 5f, _glyph);
        }));
        // The triangle's corners average to x = 64, so it looks centred although its box, 48 to
        // 96, sits to the right.
        Add(Play, p => Button(p, UiTheme.Good, () => p.Polygon([new(48f, 34f), new(48f, 94f), new(96f, 64f)], _glyph)));
        // The face colour is passed again as the hole's colour, so the gear's middle looks cut
        // through to the disc. The two must match, as with the phone's screen below.
        Add(Gear, p => Button(p, UiTheme.Ink, () => GearGlyph(p, UiTheme.Ink)));
        Add(SoundOn, p => Button(p, UiTheme.Primary, () => SpeakerGlyph(p, true)));
        // The off colour is given twice: once for the disc and once for the slash's edging, which
        // has to blend into that disc.
        Add(SoundOff, p => Button(p, _off, () => Slashed(p, _off, () => SpeakerGlyph(p, false))));
        Add(MusicOn, p => Button(p, UiTheme.Purple, () => NoteGlyph(p)));
        Add(MusicOff, p => Button(p, _off, () => Slashed(p, _off, () => NoteGlyph(p))));
        Add(VibrationOn, p => Button(p, UiTheme.Orange, () => PhoneGlyph(p, UiTheme.Orange)));
        Add(VibrationOff, p => Button(p, _off, () => Slashed(p, _off, () => PhoneGlyph(p, _off))));
        Add(Restart, p => Button(p, UiTheme.Good, () =>
        {
            var c = new Vector2(64f, 66f);
            // The arc covers 280 of 360 degrees and leaves a gap of 80 for the arrowhead, which is
            // placed from the arc's starting point and so follows it if radius or angle change.
            IconPainting.Arc(p, c, 28f, -60f, 220f, 11f, _glyph);
            var end = IconPainting.OnCircle(c, 28f, -60f);
            p.Polygon([end + new Vector2(-17f, -10f), end + new Vector2(13f, -16f), end + new Vector2(4f, 16f)], _glyph);
        }));
        Add(Skip, p => Button(p, UiTheme.Gold, () =>
        {
            // Dark ink here instead of the usual white symbol, which would stand out poorly on the
            // gold face.
            var ink = UiTheme.Ink;
            p.Polygon([new(34f, 38f), new(34f, 90f), new(62f, 64f)], ink);
            p.Polygon([new(60f, 38f), new(60f, 90f), new(88f, 64f)], ink);
            p.RoundedRect(88f, 38f, 10f, 52f, 3f, ink);
        }));
        Add(Coin, p =>
        {
            var c = new Vector2(64f, 64f);
            // Same radius as the coin but 4 pixels lower, so only a thin crescent stays visible
            // under it as the coin's thickness. It ends at 124, inside the 128 pixel picture.
            p.Circle(c + new Vector2(0f, 4f), 56f, Color.FromHex("#A86E08"));
            p.Circle(c, 56f, Color.FromHex("#E09A12"));
            p.Circle(c, 46f, UiTheme.Gold);
            p.Ring(c, 46f, 42f, Color.FromHex("#FFE08A"));
            p.TextCentered("$", 64f, 64f, 52f, Color.FromHex("#A86E08"), 0.18f);
        });
        Add(Skull, p => SkullGlyph(p, Color.White, UiTheme.Ink));
        Add(BossSkull, p =>
        {
            // The crown goes first: the skull's top reaches up to y = 24 and covers the middle of
            // the crown's base at 40, so the crown seems to sit behind the head.
            p.Polygon([new(30f, 40f), new(40f, 12f), new(54f, 30f), new(64f, 8f), new(74f, 30f), new(88f, 12f), new(98f, 40f)], UiTheme.Gold);
            SkullGlyph(p, UiTheme.Danger, Color.FromHex("#3A0D10"));
        });
        Add(Tap, p =>
        {
            var tip = new Vector2(58f, 30f);
            // The rings are centred near the fingertip and painted before the hand, so the finger
            // lies over them.
            p.Ring(tip, 26f, 20f, Color.White.WithAlpha(0.55f));
            p.Ring(tip, 40f, 36f, Color.White.WithAlpha(0.25f));
            p.RoundedRect(49f, 24f, 19f, 60f, 9.5f, _glyph);
            p.RoundedRect(44f, 62f, 50f, 52f, 18f, _glyph);
            p.RoundedRect(68f, 52f, 14f, 30f, 7f, _glyph);
            p.RoundedRect(82f, 58f, 13f, 26f, 6.5f, _glyph);
        });
        Add(Sliders, p => Button(p, UiTheme.Primary, () =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Tracks at 40, 64 and 88. The middle knob sits at 78 and the others at 50, and
                // the small inner circle in the face colour makes each knob look hollow.
                var y = 40f + i * 24f;
                p.Line(new Vector2(34f, y), new Vector2(94f, y), 7f, _glyph);
                p.Circle(new Vector2(i == 1 ? 78f : 50f, y), 10f, _glyph);
                p.Circle(new Vector2(i == 1 ? 78f : 50f, y), 4f, UiTheme.Primary);
            }
        }));
        // Both ends are black and only the alpha changes, so the fade does not pass through
        // another colour. This band darkens downward, and the bottom one is its mirror.
        Assets.Register(PathPrefix + ToastTop, () => Band(ToastTop, Color.Black.WithAlpha(0f), Color.Black.WithAlpha(0.9f)));
        Assets.Register(PathPrefix + ToastBottom, () => Band(ToastBottom, Color.Black.WithAlpha(0.9f), Color.Black.WithAlpha(0f)));
        Add(Spinner, p =>
        {
            for (var i = 0; i < 12; i++)
                p.Circle(IconPainting.OnCircle(new Vector2(64f, 64f), 44f, i * 30f), 9f, Color.White.WithAlpha((i + 1) / 12f));
        });
    }

    /// <summary>
    /// Expects one of the names above, without the prefix. The exclamation mark only silences the
    /// compiler's null warning and checks nothing at run time.
    /// </summary>
    public static Sprite Load(string name) => Assets.Load<Sprite>(PathPrefix + name)!;

    /// <summary>
    /// The paint action is kept in the registered function and runs only when that function is
    /// called, on a fresh picture.
    /// </summary>
    private static void Add(string name, Action<PicturePainter> paint) =>
        Assets.Register(PathPrefix + name, () =>
        {
            var picture = new Picture(Size, Size);
            paint(new PicturePainter(picture));
            return new Sprite(name, picture);
        });

    private static void Button(PicturePainter p, Color face, Action glyph)
    {
        IconPainting.Disc(p, Size, face);
        glyph();
    }

    // A diagonal stroke across the symbol, edged in the face colour so it reads over white.
    private static void Slashed(PicturePainter p, Color face, Action glyph)
    {
        glyph();
        // The wide stroke comes first and the red one on top: 18 against 8 leaves 5 pixels of face
        // colour on each side.
        p.Line(new Vector2(34f, 34f), new Vector2(94f, 94f), 18f, face);
        p.Line(new Vector2(34f, 34f), new Vector2(94f, 94f), 8f, UiTheme.Danger);
    }

    private static void GearGlyph(PicturePainter p, Color hole)
    {
        var c = new Vector2(64f, 64f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * 45f;
            // The teeth start at radius 26, inside the body's 34, so no gap shows at their roots;
            // they stick out 10 pixels, to 44.
            var from = IconPainting.OnCircle(c, 26f, a);
            var to = IconPainting.OnCircle(c, 44f, a);
            p.Line(from, to, 17f, _glyph);
        }
        p.Circle(c, 34f, _glyph);
        p.Circle(c, 14f, hole);
    }

    private static void SpeakerGlyph(PicturePainter p, bool waves)
    {
        p.Polygon([new(30f, 52f), new(46f, 52f), new(66f, 34f), new(66f, 94f), new(46f, 76f), new(30f, 76f)], _glyph);
        if (!waves)
            return;
        // Angle 0 points right, so -50 to 50 opens away from the speaker. Both waves share a
        // centre at its mouth.
        IconPainting.Arc(p, new Vector2(66f, 64f), 16f, -50f, 50f, 7f, _glyph);
        IconPainting.Arc(p, new Vector2(66f, 64f), 29f, -50f, 50f, 7f, _glyph);
    }

    private static void NoteGlyph(PicturePainter p)
    {
        p.Circle(new Vector2(46f, 86f), 12f, _glyph);
        p.Circle(new Vector2(84f, 78f), 12f, _glyph);
        // Each stem lies flush with its note head's right edge: 46 + 12 = 58, and a 7 wide line at
        // 55 ends at 58.5.
        p.Line(new Vector2(55f, 86f), new Vector2(55f, 40f), 7f, _glyph);
        p.Line(new Vector2(93f, 78f), new Vector2(93f, 32f), 7f, _glyph);
        p.Polygon([new(52f, 36f), new(96f, 26f), new(96f, 40f), new(52f, 50f)], _glyph);
    }

    private static void PhoneGlyph(PicturePainter p, Color screen)
    {
        p.RoundedRect(47f, 30f, 34f, 68f, 7f, _glyph);
        p.RoundedRect(52f, 38f, 24f, 46f, 2f, screen);
        p.Circle(new Vector2(64f, 91f), 3f, screen);
        var c = new Vector2(64f, 64f);
        // Two short arcs, around 180 degrees and around 0, mark the shaking on the left and right
        // of the phone.
        IconPainting.Arc(p, c, 36f, 150f, 210f, 6f, _glyph);
        IconPainting.Arc(p, c, 36f, -30f, 30f, 6f, _glyph);
    }

    private static void SkullGlyph(PicturePainter p, Color bone, Color dark)
    {
        // Dome and jaw overlap in one colour and merge into a single shape; the eyes, nose and
        // teeth are then painted over it in the dark colour.
        p.Circle(new Vector2(64f, 60f), 36f, bone);
        p.RoundedRect(44f, 72f, 40f, 34f, 8f, bone);
        p.Circle(new Vector2(50f, 62f), 10f, dark);
        p.Circle(new Vector2(78f, 62f), 10f, dark);
        p.Polygon([new(64f, 72f), new(58f, 84f), new(70f, 84f)], dark);
        for (var i = 0; i < 3; i++)
            p.Line(new Vector2(54f + i * 10f, 92f), new Vector2(54f + i * 10f, 104f), 3f, dark);
    }

    // The window samples pictures smoothly and wraps at their edges, so the band's region is framed by a row of its
    // own end colour on each side: without it the dark end would bleed into the clear one as a thin line.
    private static Sprite Band(string name, Color top, Color bottom)
    {
        // 66 rows are one framing row, 64 of gradient and one more framing row. The sprite's
        // region below starts at row 1 and is 64 high, so the frame is not part of it; change
        // these numbers together.
        var picture = new Picture(8, 66);
        var p = new PicturePainter(picture);
        p.Rect(0f, 0f, 8f, 1f, top);
        p.VerticalGradient(0f, 1f, 8f, 64f, top, bottom);
        p.Rect(0f, 65f, 8f, 1f, bottom);
        return new Sprite(name, picture, 0, 1, 8, 64);
    }
}
