/*
 * Paints the tiles of walls and of the caps that run along their tops. Each recipe is called from
 * Paint and gives t.Paint a function from (u, v) to a colour; on walls v is the height, on caps it
 * runs across the top. Most build up in the same order: a base shade, often one per brick or
 * stone, then joints, then dirt, rust or moss over both. Bricks and Cells supply the layouts,
 * returning the joint or the distances together with an id that keeps one piece to one shade.
 */
using Platform.Rendering;

public static partial class SurfacePaintings
{
    private static void Brick(SurfaceTile t, Color brick, Color mortar, float soot)
    {
        t.Paint((u, v) =>
        {
            // The id drives the shade of the whole brick, so it must come from the same call as
            // the joint for the two to line up.
            var joint = Bricks(u, v, 4, 8, 0.006f, out var id);
            var shade = 0.78f + 0.34f * t.Noise.Random(id);
            var c = SurfaceTile.Shade(brick, shade * (0.85f + 0.25f * t.Fractal(u, v, 16, 2)));
            // Mortar goes on after the brick's shade, so it does not vary from brick to brick, and
            // before the soot, which darkens both.
            c = Mix(c, mortar, joint);
            var grime = t.Fractal(u, v, 2, 3);
            // Grime up to 0.35 leaves no mark. With soot 0.6 and grime 0.85 the colour is
            // multiplied by 1 - 0.6 * 0.5 = 0.7.
            return SurfaceTile.Shade(c, 1f - soot * Math.Clamp(grime - 0.35f, 0f, 1f));
        });
    }

    // Whitewash worn off old bricks, greener toward the foot.
    private static void WeatheredBrick(SurfaceTile t)
    {
        var wash = C("#C9C3B4");
        var brick = C("#8A5A44");
        t.Paint((u, v) =>
        {
            var joint = Bricks(u, v, 4, 8, 0.007f, out var id);
            var worn = t.Fractal(u, v, 3, 5);
            // Whitewash is whole where worn is at most 0.5 and gone from about 0.83; the factor 3
            // sets how soft the border is.
            var bare = Math.Clamp((worn - 0.5f) * 3f, 0f, 1f);
            var c = Mix(wash, SurfaceTile.Shade(brick, 0.8f + 0.3f * t.Noise.Random(id)), bare);
            c = Mix(c, C("#7A766C"), joint * 0.8f);
            // Falls to nothing at v = 0.45. At the foot, noise of 0.5 gives 0.45 * 1, so a bit
            // under half the green goes in.
            var damp = Math.Clamp(0.45f - v, 0f, 1f) * (0.6f + 0.8f * t.Fractal(u, v + 0.3f, 4, 3));
            return Mix(c, C("#4E5A36"), damp);
        });
    }

    // Wainscot panels up to the dado rail, damask paper above: a tile for a wall about two units high.
    private static void Panelling(SurfaceTile t)
    {
        var walnut = C("#5A3620");
        var paper = C("#5C2E44");
        var gilt = C("#C8A048");
        t.Paint((u, v) =>
        {
            if (v < 0.42f)
            {
                // Position within one of the two panels across the tile, 0 to 1.
                var px = u * 2f - MathF.Floor(u * 2f);
                var inPanel = px > 0.1f && px < 0.9f && v > 0.07f && v < 0.36f;
                var frame = inPanel && (px < 0.15f || px > 0.85f || v < 0.1f || v > 0.33f);
                var grain = t.Fractal(u * 0.5f, v * 4f, 4, 3);
                var c = SurfaceTile.Shade(walnut, 0.82f + 0.3f * grain);
                // The left and top strips are lightened and the others darkened, so the moulding
                // looks raised. In corners where both kinds meet, light wins.
                if (frame)
                    c = SurfaceTile.Shade(c, px < 0.15f || v > 0.33f ? 1.25f : 0.7f);
                else if (inPanel)
                    c = SurfaceTile.Shade(c, 1.08f);
                return v < 0.05f ? SurfaceTile.Shade(walnut, 0.55f) : c;
            }
            if (v < 0.47f)
                return SurfaceTile.Shade(gilt, v < 0.445f ? 1.05f : 0.75f);
            var motifU = u * 4f - MathF.Floor(u * 4f) - 0.5f;
            // Measured from the top of the rail, so the first row of motifs starts whole there;
            // moving the rail means changing 0.47 in both places.
            var motifV = (v - 0.47f) * 4f;
            motifV = motifV - MathF.Floor(motifV) - 0.5f;
            var petal = MathF.Abs(motifU) * 1.4f + MathF.Abs(motifV);
            // The sum of absolute values is a diamond, and keeping only 0.18 to 0.28 leaves its
            // outline. The 1.4 makes it narrower in u than in v.
            var damask = petal < 0.28f && petal > 0.18f ? 1f : 0f;
            var c2 = SurfaceTile.Shade(paper, 0.9f + 0.14f * t.Fractal(u, v, 6, 2));
            return Mix(c2, SurfaceTile.Shade(paper, 1.45f), damask * 0.6f);
        });
    }

    private static void Plaster(SurfaceTile t)
    {
        var plaster = C("#D6CEC0");
        t.Paint((u, v) =>
        {
            var c = SurfaceTile.Shade(plaster, 0.9f + 0.12f * t.Fractal(u, v, 5, 4));
            // A hard step: the lowest 7% of the tile becomes a dark skirting.
            var skirt = v < 0.07f ? 1f : 0f;
            return Mix(c, C("#4A3A2E"), skirt);
        });
    }

    // Corrugated sheet: ridges along v, paint gone to rust in streaks that run down from the top.
    private static void Corrugated(SurfaceTile t)
    {
        var paint = C("#5E6E68");
        t.Paint((u, v) =>
        {
            var ridge = MathF.Sin(u * 16f * MathF.PI * 2f);
            var c = SurfaceTile.Shade(paint, 0.86f + 0.22f * ridge);
            // The first noise has 24 steps across u but 2 along v, which makes the streaks long
            // and narrow.
            var streak = t.Noise.Value(u * 24f, v * 2f, 24) * 0.7f + t.Fractal(u, v, 3, 3) * 0.3f;
            var rust = Math.Clamp((streak - 0.48f) * 3f, 0f, 1f);
            // Rust takes the ridge shading too, so the corrugation carries on through it.
            c = Mix(c, SurfaceTile.Shade(C("#7E4424"), 0.85f + 0.2f * ridge), rust);
            var sheet = SurfaceTile.Seam(u * 2f, 0.01f);
            return Mix(c, C("#262A28"), sheet);
        });
    }

    // Frosted glass panes between steel mullions, on a dark base rail.
    private static void FrostedGlass(SurfaceTile t)
    {
        var glass = C("#BFDCE4");
        var steel = C("#5E6A74");
        t.Paint((u, v) =>
        {
            if (v < 0.12f)
                return SurfaceTile.Shade(steel, v < 0.1f ? 0.7f : 1.2f);
            var mullion = SurfaceTile.FromSeam(u * 2f);
            if (mullion < 0.025f)
                return SurfaceTile.Shade(steel, 1.1f - mullion * 8f);
            var frost = t.Fractal(u, v, 8, 3);
            // A slanting band in each pane, following v * 0.6 and fading out a sixth of a pane to
            // either side.
            var sheen = MathF.Max(0f, 1f - MathF.Abs((u * 2f - MathF.Floor(u * 2f)) - v * 0.6f) * 6f);
            var c = SurfaceTile.Shade(glass, 0.88f + 0.12f * frost + 0.06f * v);
            return Mix(c, Color.White, sheen * 0.25f);
        });
    }

    private static void Rubble(SurfaceTile t)
    {
        var stone = C("#7A746A");
        t.Paint((u, v) =>
        {
            var (near, second, cell) = Cells(t.Noise, u, v, 4);
            var shade = 0.72f + 0.4f * t.Noise.Random(cell);
            var c = SurfaceTile.Shade(stone, shade * (0.8f + 0.3f * t.Fractal(u, v, 8, 3)));
            // The two distances are equal midway between stones, so the joint is full there, half
            // at a difference of 0.06 and gone at 0.12.
            var joint = Math.Clamp(1f - (second - near) / 0.12f, 0f, 1f);
            return Mix(c, C("#3A3630"), joint);
        });
    }

    // Cap tiles run along the wall in u and across its top in v, with an edge at both sides.
    private static void Coping(SurfaceTile t, Color stone, float moss)
    {
        t.Paint((u, v) =>
        {
            var block = (int)MathF.Floor(u * 2f);
            var c = SurfaceTile.Shade(stone, (0.86f + 0.2f * t.Noise.Random(block)) * (0.85f + 0.25f * t.Fractal(u, v, 8, 3)));
            // Folds v about the middle, so both long sides of the cap get the same edge.
            var edge = MathF.Min(v, 1f - v);
            c = SurfaceTile.Shade(c, edge < 0.1f ? 0.8f : 1.05f);
            c = Mix(c, C("#3A3834"), SurfaceTile.Seam(u * 2f, 0.01f));
            // Moss lowers the noise level at which growth starts: 0.55 starts it above 0.45 and
            // reaches the limit of 0.8 at 0.77. Zero skips the step.
            if (moss > 0f)
                c = Mix(c, C("#5A7034"), Math.Clamp((t.Fractal(u, v, 4, 4) - (1f - moss)) * 2.5f, 0f, 0.8f));
            return c;
        });
    }

    private static void MarbleCap(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var edge = MathF.Min(v, 1f - v);
            if (edge < 0.1f)
                return SurfaceTile.Shade(C("#C8A048"), edge < 0.05f ? 0.8f : 1.1f);
            // The power leaves thin veins where the sine crosses zero: a sine of 0.1 gives 0.9 to
            // the 12th, about 0.28. The noise inside the sine makes them wander.
            var vein = MathF.Pow(1f - MathF.Abs(MathF.Sin((u * 2f + t.Fractal(u, v, 3, 3) * 3f) * MathF.PI)), 12f);
            return Mix(SurfaceTile.Shade(C("#EAE6DE"), 0.95f + 0.06f * t.Fractal(u, v, 6, 2)), C("#8A8680"), vein * 0.5f);
        });
    }

    private static void HazardCap(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var edge = MathF.Min(v, 1f - v);
            if (edge < 0.18f)
                return SurfaceTile.Shade(C("#6A7076"), edge < 0.06f ? 0.7f : 1.05f);
            // The stripes shift by one full period from v = 0 to v = 1, which gives them their
            // slant.
            var stripe = (u * 4f + v) - MathF.Floor(u * 4f + v) < 0.5f;
            var c = stripe ? C("#E8B420") : C("#1E1E20");
            var wear = t.Fractal(u, v, 6, 3);
            // Wear begins at 0.6 and is held to half, so the stripes stay readable.
            return Mix(c, C("#5A5650"), Math.Clamp((wear - 0.6f) * 2f, 0f, 0.5f));
        });
    }

    private static void SteelCap(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var edge = MathF.Min(v, 1f - v);
            // The noise changes 16 times faster along u than v, so the brush marks run across the
            // cap.
            var brushed = t.Noise.Value(u * 64f, v * 4f, 64);
            var c = SurfaceTile.Shade(C("#A8B0B8"), 0.9f + 0.12f * brushed);
            return SurfaceTile.Shade(c, edge < 0.08f ? 0.7f : 1f);
        });
    }
}
