/*
 * Turns monster names into sprites drawn from circles, rounded boxes, lines and polygons. Register
 * hands Assets two delegates per mission, and each calls Paint with its own size. Paint looks the
 * name up in a fixed table, or falls back to horns and a colour hashed from the name, then layers
 * backdrop, body, Face, Hat and finally Clip. Later shapes cover earlier ones, so that order
 * decides what stays visible.
 */
using Platform.Resources;
using Platform.Rendering;

/// <summary>
/// Round portraits of the missions' bosses, painted in code: the boss's red capsule figure, head and shoulders, with
/// its own headgear on a background of its mission's colour. "Monsters/" + name is the small one of the progress
/// row, "Bos/" + name the large one of the boss-win popup. Every monster the missions table names gets both.
/// </summary>
public static class BossPortraits
{
    public const string SmallPrefix = "Monsters/";
    public const string LargePrefix = "Bos/";
    public const int SmallSize = 128;
    public const int LargeSize = 384;

    /// <summary>
    /// Chooses more than the hat: Face also branches on it for the glasses, the eyes and the ring
    /// round one eye. A value without its own case in Hat gets the horns.
    /// </summary>
    private enum Headgear
    {
        Horns,
        CaptainHat,
        TopHat,
        Helmet,
        Shades,
        Hood,
    }

    private readonly record struct Look(string Background, string Skin, Headgear Headgear);

    private static readonly Color _body = Color.FromHex("#8E1B1B");
    private static readonly Color _bodyShade = Color.FromHex("#5E1010");

    /// <summary>
    /// Keys must match the table's monster exactly, case included, since the comparison is ordinal.
    /// A name that misses still gets a picture through the fallback in Paint.
    /// </summary>
    private static readonly Dictionary<string, Look> _looks = new(StringComparer.Ordinal)
    {
        ["Dock_Baron"] = new("#1E5A8A", "#E8B48A", Headgear.CaptainHat),
        ["The_Curator"] = new("#5B3A8A", "#D9A07A", Headgear.TopHat),
        ["Iron_Matron"] = new("#A0622A", "#C98B6A", Headgear.Helmet),
        ["Envoy_Vex"] = new("#1E8A7A", "#EAC39C", Headgear.Shades),
        ["Keeper_Mor"] = new("#2A2F45", "#B9C2D0", Headgear.Hood),
    };

    /// <summary>Registers both portraits of every monster in the missions table; a table that cannot be read is left to the table check to report.</summary>
    public static void Register()
    {
        var text = Assets.LoadText(ConfigManager.ConfigFolder + "Missions");
        if (text is null)
            return;
        List<MissionConfig> missions;
        try
        {
            missions = TableReader.Read<List<MissionConfig>>(text, "Missions.json");
        }
        catch (ContentException)
        {
            return;
        }
        foreach (var mission in missions)
        {
            // Both delegates capture only this name, so painting later needs neither the table nor
            // the mission entry.
            var monster = mission.monster;
            Assets.Register(SmallPrefix + monster, () => Paint(monster, SmallSize));
            Assets.Register(LargePrefix + monster, () => Paint(monster, LargeSize));
        }
    }

    public static Sprite Paint(string monster, int size)
    {
        var look = _looks.TryGetValue(monster, out var known) ? known : new Look(GuessBackground(monster), "#E0B08C", Headgear.Horns);
        var picture = new Picture(size, size);
        var p = new PicturePainter(picture);
        // Shapes are laid out on a 128-unit square with y growing downward, and s converts units
        // to pixels: 1 at the small size, 3 at the large one, where the head's radius of 26
        // becomes 78. Positions, sizes and line widths must all be multiplied by it, or the two
        // portraits stop matching.
        var s = size / 128f;
        var background = Color.FromHex(look.Background);
        var skin = Color.FromHex(look.Skin);
        p.Circle(new Vector2(64f, 64f) * s, 63f * s, Color.Lerp(background, Color.Black, 0.35f));
        // Smaller and 12 units higher than the dark disc, so a dark crescent remains below it,
        // from y 106 to 127.
        p.Circle(new Vector2(64f, 52f) * s, 54f * s, background);
        p.Circle(new Vector2(64f, 40f) * s, 30f * s, Color.Lerp(background, Color.White, 0.18f));

        // The capsule body, shoulders up, and the round head on it, as the boss figures stand.
        p.RoundedRect(20f * s, 86f * s, 88f * s, 80f * s, 40f * s, _bodyShade);
        // Inset 4 units at the sides and 2 at the top, which leaves the shade behind it as an
        // outline.
        p.RoundedRect(24f * s, 88f * s, 80f * s, 80f * s, 38f * s, _body);
        // The neck goes in before the head, which ends at y 84 and hides its upper part.
        p.RoundedRect(54f * s, 78f * s, 20f * s, 16f * s, 4f * s, Color.Lerp(skin, Color.Black, 0.2f));
        p.Circle(new Vector2(64f, 58f) * s, 26f * s, skin);
        // Face must come before Hat, because headgear may cover features: the helmet hides eyes,
        // brows and mouth.
        Face(p, s, look.Headgear);
        Hat(p, s, look.Headgear, skin);

        Clip(picture, size);
        return new Sprite(monster, picture);
    }

    private static void Face(PicturePainter p, float s, Headgear headgear)
    {
        var ink = Color.FromHex("#1B1B22");
        if (headgear == Headgear.Shades)
        {
            p.RoundedRect(42f * s, 52f * s, 19f * s, 11f * s, 4f * s, ink);
            p.RoundedRect(67f * s, 52f * s, 19f * s, 11f * s, 4f * s, ink);
            p.Line(new Vector2(60f, 56f) * s, new Vector2(68f, 56f) * s, 3f * s, ink);
        }
        else
        {
            var eye = headgear == Headgear.Hood ? Color.FromHex("#7CF3FF") : Color.White;
            p.Circle(new Vector2(54f, 58f) * s, 5.5f * s, eye);
            p.Circle(new Vector2(74f, 58f) * s, 5.5f * s, eye);
            if (headgear != Headgear.Hood)
            {
                p.Circle(new Vector2(55f, 59f) * s, 2.8f * s, ink);
                p.Circle(new Vector2(73f, 59f) * s, 2.8f * s, ink);
            }
            // Brows down toward the nose: a boss always frowns.
            p.Line(new Vector2(47f, 48f) * s, new Vector2(59f, 52f) * s, 3.5f * s, ink);
            p.Line(new Vector2(81f, 48f) * s, new Vector2(69f, 52f) * s, 3.5f * s, ink);
        }
        p.Line(new Vector2(56f, 72f) * s, new Vector2(72f, 72f) * s, 3f * s, ink);
        if (headgear == Headgear.TopHat)
            p.Ring(new Vector2(74f, 58f) * s, 8f * s, 6f * s, Color.FromHex("#FFC83D"));
    }

    private static void Hat(PicturePainter p, float s, Headgear headgear, Color skin)
    {
        switch (headgear)
        {
            case Headgear.CaptainHat:
                p.RoundedRect(34f * s, 28f * s, 60f * s, 20f * s, 9f * s, Color.FromHex("#1B2A4A"));
                p.RoundedRect(30f * s, 42f * s, 68f * s, 8f * s, 4f * s, Color.FromHex("#0F1A30"));
                p.Rect(36f * s, 38f * s, 56f * s, 4f * s, Color.FromHex("#FFC83D"));
                p.Circle(new Vector2(64f, 34f) * s, 4f * s, Color.FromHex("#FFC83D"));
                p.RoundedRect(44f * s, 68f * s, 40f * s, 18f * s, 9f * s, Color.FromHex("#5A3A22"));
                // The beard just painted covers the mouth from Face, so the same line is drawn
                // again; move one and the other must follow.
                p.Line(new Vector2(56f, 72f) * s, new Vector2(72f, 72f) * s, 3f * s, Color.FromHex("#1B1B22"));
                break;
            case Headgear.TopHat:
                p.RoundedRect(46f * s, 8f * s, 36f * s, 32f * s, 4f * s, Color.FromHex("#222228"));
                p.Rect(46f * s, 30f * s, 36f * s, 5f * s, Color.FromHex("#8E1B1B"));
                p.RoundedRect(34f * s, 38f * s, 60f * s, 6f * s, 3f * s, Color.FromHex("#222228"));
                break;
            case Headgear.Helmet:
                p.Circle(new Vector2(64f, 52f) * s, 28f * s, Color.FromHex("#9AA3B5"));
                p.RoundedRect(42f * s, 52f * s, 44f * s, 12f * s, 5f * s, Color.FromHex("#2B3245"));
                p.Rect(48f * s, 56f * s, 32f * s, 3f * s, Color.FromHex("#FF8A3D"));
                p.Line(new Vector2(64f, 26f) * s, new Vector2(64f, 48f) * s, 4f * s, Color.FromHex("#C9D0DC"));
                break;
            case Headgear.Shades:
                p.RoundedRect(38f * s, 30f * s, 52f * s, 16f * s, 8f * s, Color.FromHex("#222228"));
                p.Polygon([new Vector2(62f, 92f) * s, new Vector2(66f, 92f) * s, new Vector2(68f, 118f) * s, new Vector2(64f, 124f) * s, new Vector2(60f, 118f) * s], Color.FromHex("#1B2233"));
                break;
            case Headgear.Hood:
                // The inner radius of 24 is less than the head's 26, so the hood overlaps the
                // head's edge.
                p.Ring(new Vector2(64f, 60f) * s, 36f * s, 24f * s, Color.FromHex("#3A2E4F"));
                p.Polygon([new Vector2(36f, 44f) * s, new Vector2(64f, 18f) * s, new Vector2(92f, 44f) * s, new Vector2(64f, 38f) * s], Color.FromHex("#3A2E4F"));
                break;
            default:
                p.Polygon([new Vector2(40f, 44f) * s, new Vector2(30f, 18f) * s, new Vector2(50f, 36f) * s], Color.FromHex("#F4F6FA"));
                p.Polygon([new Vector2(88f, 44f) * s, new Vector2(98f, 18f) * s, new Vector2(78f, 36f) * s], Color.FromHex("#F4F6FA"));
                // Spans radii 25 to 27, straddling the head's edge at 26 as an outline.
                p.Ring(new Vector2(64f, 58f) * s, 27f * s, 25f * s, Color.Lerp(skin, Color.Black, 0.3f));
                break;
        }
    }

    // The figure is painted square; everything outside the disc is made clear, with a soft edge.
    private static void Clip(Picture picture, int size)
    {
        var pixels = picture.Pixels;
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                // Opacity is full up to r - 1.5 and falls to none at r - 0.5. At size 128, r is
                // 64: a pixel 62 from the centre keeps everything, one at 63 keeps half.
                var keep = Math.Clamp(r - 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Four bytes per pixel, row by row, alpha last; the colour bytes stay as painted.
                var i = (y * size + x) * 4 + 3;
                pixels[i] = (byte)(pixels[i] * keep);
            }
        }
        // The loop wrote to the pixels directly, not through the painter, so the picture has to be
        // told.
        picture.MarkChanged();
    }

    private static string GuessBackground(string monster)
    {
        // Computed by hand so a name keeps its colour on every run, which string.GetHashCode does
        // not promise.
        var hash = 17;
        foreach (var c in monster)
            hash = hash * 31 + c;
        string[] palette = ["#1E5A8A", "#5B3A8A", "#A0622A", "#1E8A7A", "#2A2F45", "#8A1E4F"];
        // Masking off the sign bit keeps the index from going negative once the hash overflows.
        // For "A", 17 * 31 + 65 = 592, and 592 % 6 = 4 picks "#2A2F45". Resizing or reordering the
        // palette recolours unlisted monsters.
        return palette[(hash & 0x7fffffff) % palette.Length];
    }
}
