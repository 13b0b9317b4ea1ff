/*
 * Draws each advertiser's two pictures from plain shapes and hands them to the asset registry by
 * path. Register builds one paint job per path, registers a loader for each and then starts a
 * worker running the same jobs; the two sides meet only in the shared dictionary. Each job goes
 * through Paint, which makes a fresh picture and lets Art or Icon choose the scene by advertiser
 * id. The remaining methods draw single motifs, with y growing downwards and later shapes covering
 * earlier ones, so the order of the calls is part of the drawing.
 */
using System.Collections.Concurrent;
using Platform.Rendering;
using Platform.Resources;

/// <summary>
/// The made-up advertisers' pictures, painted in code: a scene for the full-window ad's card ("Ads/Art/" + id) and
/// a rounded app icon for the card and the banner ("Ads/Icon/" + id). Painting one takes milliseconds, so a worker
/// paints them all once they are registered and the banner's refresh and an ad's showing only pick them up; one
/// asked for before the worker got to it is painted on the spot.
/// </summary>
public static class AdArtwork
{
    /// <summary>
    /// The scenes place most shapes at literal pixel positions for 512 by 384, and the icons for
    /// 128 square, so changing a size here does not rescale the drawings.
    /// </summary>
    public const int ArtWidth = 512;
    public const int ArtHeight = 384;
    public const int IconSize = 128;

    /// <summary>
    /// Holds pictures the worker has finished and no loader has taken yet, keyed by asset path. It
    /// is concurrent because the worker adds while loaders remove.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> _painted = new(StringComparer.Ordinal);

    public static void Register()
    {
        _painted.Clear();
        var jobs = new List<(string Path, Func<Sprite> Paint)>();
        foreach (var advertiser in Advertiser.All)
        {
            var id = advertiser.Id;
            jobs.Add((advertiser.IconPath, () => Paint(id + " icon", IconSize, IconSize, p => Icon(p, id))));
            jobs.Add((advertiser.ArtPath, () => Paint(id + " art", ArtWidth, ArtHeight, p => Art(p, id))));
        }
        // Taking a picture removes it, so a second load of the same path paints anew instead of
        // sharing the first sprite. The loaders are registered before the worker starts, and paint
        // for themselves when they find nothing.
        foreach (var (path, paint) in jobs)
            Assets.Register(path, () => _painted.TryRemove(path, out var painted) ? painted : paint());
        // The pictures are new objects of their own and the painter keeps no shared state, so a worker can make them.
        _ = Task.Run(() =>
        {
            foreach (var (path, paint) in jobs)
                _painted.TryAdd(path, paint());
        });
    }

    private static Sprite Paint(string name, int width, int height, Action<PicturePainter> paint)
    {
        var picture = new Picture(width, height);
        paint(new PicturePainter(picture));
        return new Sprite(name, picture);
    }

    private static void Art(PicturePainter p, string id)
    {
        switch (id)
        {
            case "WindowsillFarm":
                p.VerticalGradient(0f, 0f, ArtWidth, ArtHeight, Color.FromHex("#BFE9FF"), Color.FromHex("#FFF4D6"));
                p.Circle(new Vector2(420f, 80f), 46f, Color.FromHex("#FFD34D"));
                p.Rect(0f, 250f, ArtWidth, 134f, Color.FromHex("#E8D3B0"));
                p.Rect(0f, 244f, ArtWidth, 14f, Color.FromHex("#C9A878"));
                for (var i = 0; i < 3; i++)
                    Pot(p, 96f + i * 160f, 250f, i);
                break;
            case "NoodleMoon":
                p.VerticalGradient(0f, 0f, ArtWidth, ArtHeight, Color.FromHex("#1B2150"), Color.FromHex("#4B2C6B"));
                p.Circle(new Vector2(386f, 96f), 58f, Color.FromHex("#FFF1B8"));
                // A dark disc shifted by (24, -16) over the pale one leaves a crescent, so it has
                // to be painted second.
                p.Circle(new Vector2(410f, 80f), 52f, Color.FromHex("#1F2356"));
                // The remainders scatter the stars without a random source, so each painting is
                // the same: i = 3 gives x = 30 + 111 and y = 30 + 159 % 150 = 39. They stay within
                // y 30 to 180.
                for (var i = 0; i < 14; i++)
                    p.Circle(new Vector2(30f + i * 37f % 480f, 30f + i * 53f % 150f), 2.5f, Color.White.WithAlpha(0.8f));
                Bowl(p);
                break;
            case "KiteLoop":
                p.VerticalGradient(0f, 0f, ArtWidth, ArtHeight, Color.FromHex("#5CC8FF"), Color.FromHex("#D6F3FF"));
                p.Circle(new Vector2(120f, 300f), 170f, Color.FromHex("#F2C26B"));
                p.Circle(new Vector2(420f, 330f), 190f, Color.FromHex("#E8AE52"));
                Kite(p, new Vector2(170f, 120f), 70f, Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"));
                Kite(p, new Vector2(340f, 90f), 56f, Color.FromHex("#6C5CE7"), Color.FromHex("#00D1B2"));
                break;
            default:
                p.VerticalGradient(0f, 0f, ArtWidth, ArtHeight, Color.FromHex("#FFB36B"), Color.FromHex("#FF7A59"));
                for (var i = 0; i < 6; i++)
                    p.Circle(new Vector2(40f + i * 90f, 40f + i % 2 * 40f), 18f, Color.White.WithAlpha(0.18f));
                Sock(p, 150f, Color.FromHex("#FFFFFF"), Color.FromHex("#3D7BFF"));
                Sock(p, 300f, Color.FromHex("#FFFFFF"), Color.FromHex("#2FB36B"));
                break;
        }
    }

    private static void Icon(PicturePainter p, string id)
    {
        // An id without a case of its own gets the sock here and in Art alike, so a new advertiser
        // needs a case in both for its pictures to match.
        var (face, mark) = id switch
        {
            "WindowsillFarm" => (Color.FromHex("#2FB36B"), Color.FromHex("#E9FFE9")),
            "NoodleMoon" => (Color.FromHex("#2B2F6B"), Color.FromHex("#FFF1B8")),
            "KiteLoop" => (Color.FromHex("#1FA8E0"), Color.FromHex("#FFD23F")),
            _ => (Color.FromHex("#FF7A59"), Color.White),
        };
        p.RoundedRect(4f, 8f, 120f, 118f, 30f, Color.Black.WithAlpha(0.25f));
        p.RoundedRect(4f, 4f, 120f, 118f, 30f, face);
        var c = new Vector2(64f, 62f);
        switch (id)
        {
            case "WindowsillFarm":
                p.Polygon([c + new Vector2(0f, 30f), c + new Vector2(-34f, -6f), c + new Vector2(-6f, -30f)], mark);
                p.Polygon([c + new Vector2(2f, 30f), c + new Vector2(34f, -14f), c + new Vector2(8f, -26f)], mark);
                p.Line(c + new Vector2(0f, 30f), c + new Vector2(0f, -4f), 6f, face);
                break;
            case "NoodleMoon":
                p.Circle(c, 34f, mark);
                // Painted in the face colour, this disc cuts the mark down to a crescent and
                // blends into the icon behind it.
                p.Circle(c + new Vector2(14f, -10f), 30f, face);
                break;
            case "KiteLoop":
                Kite(p, c + new Vector2(0f, -6f), 34f, mark, Color.White);
                break;
            default:
                Sock(p, 64f, mark, Color.FromHex("#3D7BFF"), 0.32f);
                break;
        }
    }

    private static void Pot(PicturePainter p, float x, float ground, int kind)
    {
        var leaf = Color.FromHex(kind == 1 ? "#3FA34D" : "#5CBF4A");
        // The middle stem is tallest: with ground at 250 the tips lie at y 140, 114, 88, 114 and
        // 140, and the leaves shrink from radius 20 to 16 outwards.
        for (var k = -2; k <= 2; k++)
        {
            var tip = new Vector2(x + k * 22f, ground - 110f - (2 - Math.Abs(k)) * 26f);
            p.Line(new Vector2(x, ground - 40f), tip, 6f, Color.FromHex("#2E7D32"));
            p.Circle(tip, 20f - Math.Abs(k) * 2f, leaf);
        }
        // Drawn after the stems to hide their lower ends, which start at ground - 40, inside the
        // pot and its rim.
        p.Polygon([new Vector2(x - 50f, ground - 50f), new Vector2(x + 50f, ground - 50f), new Vector2(x + 38f, ground + 10f), new Vector2(x - 38f, ground + 10f)], Color.FromHex("#D9733B"));
        p.RoundedRect(x - 56f, ground - 60f, 112f, 20f, 6f, Color.FromHex("#B85C2C"));
    }

    private static void Bowl(PicturePainter p)
    {
        var c = new Vector2(220f, 250f);
        // Three wisps of steam, each a wavy line rising from the broth.
        for (var i = 0; i < 3; i++)
        {
            var previous = c + new Vector2(-50f + i * 50f, -30f);
            for (var k = 1; k <= 8; k++)
            {
                // Adding i to the sine's phase makes the three wisps sway differently, each by at
                // most 10 pixels either way.
                var next = c + new Vector2(-50f + i * 50f + MathF.Sin(k * 0.9f + i) * 10f, -30f - k * 14f);
                p.Line(previous, next, 6f, Color.White.WithAlpha(0.45f));
                previous = next;
            }
        }
        // The bowl is the lower half of a disc.
        var rim = new Vector2[13];
        for (var i = 0; i < rim.Length; i++)
            rim[i] = IconPainting.OnCircle(c, 130f, i * 15f);
        p.Polygon(rim, Color.FromHex("#E5484D"));
        p.RoundedRect(c.X - 134f, c.Y - 18f, 268f, 26f, 13f, Color.FromHex("#FFE3A3"));
        for (var i = 0; i < 5; i++)
            IconPainting.Arc(p, c + new Vector2(-80f + i * 40f, -10f), 18f, 180f, 360f, 5f, Color.FromHex("#FFD27A"));
        p.Line(c + new Vector2(60f, -130f), c + new Vector2(150f, -10f), 8f, Color.FromHex("#A86E08"));
        p.Line(c + new Vector2(84f, -136f), c + new Vector2(166f, -24f), 8f, Color.FromHex("#A86E08"));
    }

    /// <summary>
    /// The size is the distance from c to the top corner; the bottom lies 1.3 sizes below c and the
    /// tail adds two more, so the whole figure is 4.3 sizes high.
    /// </summary>
    private static void Kite(PicturePainter p, Vector2 c, float size, Color body, Color stripe)
    {
        Vector2 top = c + new Vector2(0f, -size), right = c + new Vector2(size * 0.7f, 0f);
        Vector2 bottom = c + new Vector2(0f, size * 1.3f), left = c + new Vector2(-size * 0.7f, 0f);
        p.Polygon([top, right, bottom, left], body);
        p.Polygon([top, right, c], stripe);
        p.Polygon([bottom, left, c], stripe);
        var tail = bottom;
        for (var i = 0; i < 4; i++)
        {
            // The sideways step alternates between 16 and -16 pixels whatever the size, so the
            // tail zigzags and ends straight below the bottom corner.
            var next = tail + new Vector2(i % 2 == 0 ? 16f : -16f, size * 0.5f);
            p.Line(tail, next, 3f, Color.White);
            p.Polygon([next + new Vector2(-7f, 0f), next + new Vector2(0f, -6f), next + new Vector2(7f, 0f), next + new Vector2(0f, 6f)], stripe);
            tail = next;
        }
    }

    /// <summary>
    /// Here x is the middle of the leg, and the foot reaches 120 scaled units to its right. At full
    /// size, socks at 150 and 300 overlap between x 250 and 270, where the later one covers the
    /// earlier toe.
    /// </summary>
    private static void Sock(PicturePainter p, float x, Color wool, Color stripe, float scale = 1f)
    {
        float S(float v) => v * scale;
        // The top is a picture position rather than a scaled length: at 0.32 the sock runs from y
        // 22 to 22 + 230 * 0.32 = 95.6, which fits the icon.
        var top = scale < 1f ? 22f : 60f;
        p.RoundedRect(x - S(50f), top, S(100f), S(180f), S(24f), wool);
        p.RoundedRect(x - S(50f), top + S(140f), S(170f), S(90f), S(45f), wool);
        // The bands start 26, 62 and 98 units below the top and the last ends at 114, clear of the
        // foot, which begins at 140.
        for (var i = 0; i < 3; i++)
            p.Rect(x - S(50f), top + S(26f) + S(i * 36f), S(100f), S(16f), stripe);
        p.RoundedRect(x + S(70f), top + S(150f), S(50f), S(80f), S(25f), stripe);
        p.RoundedRect(x - S(50f), top, S(100f), S(20f), S(10f), stripe);
    }
}
