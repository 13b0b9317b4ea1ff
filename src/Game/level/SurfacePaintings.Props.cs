/*
 * Paints the tiles for furniture, pictures, machines and water. PaintProp picks one recipe by
 * surface, and each recipe hands t.Paint a function that turns a point (u, v) into a colour, with
 * v growing upward. The recipes keep no state between points: what varies comes from the tile's
 * noise, often looked up by a whole-number id so that one board or book keeps one look. Where a
 * recipe returns early, the order of its tests is the order of its layers, front first.
 */
using Platform.Rendering;

public static partial class SurfacePaintings
{
    // Furniture tiles are light and plain enough for the pieces' vertex colours to tint them.
    private static void PaintProp(Surface surface, SurfaceTile t)
    {
        // Paint sends every surface it has no case for here, so one missing from both switches
        // ends as plain white, which leaves a tint unchanged.
        switch (surface)
        {
            case Surface.Crate: Crate(t); break;
            case Surface.Metal: Metal(t); break;
            case Surface.Rust: RustSheet(t); break;
            case Surface.Fabric: Fabric(t); break;
            case Surface.Leaves: Leaves(t); break;
            case Surface.Books: Books(t); break;
            case Surface.PaintingHills: Hills(t); break;
            case Surface.PaintingPortrait: Portrait(t); break;
            case Surface.PaintingBlocks: Blocks(t); break;
            case Surface.PaintingSea: Seascape(t); break;
            case Surface.Screen: ScreenTile(t); break;
            case Surface.Hazard: Hazard(t); break;
            case Surface.Gold: Gold(t); break;
            case Surface.Wood: Wood(t); break;
            case Surface.MachinePanel: MachinePanel(t); break;
            case Surface.Water: StillWater(t); break;
            default: t.Paint((_, _) => Color.White); break;
        }
    }

    // A crate side: a frame of boards round the edge, boards inside, a diagonal brace.
    private static void Crate(SurfaceTile t)
    {
        var wood = C("#B48A5A");
        t.Paint((u, v) =>
        {
            // Distance to the nearest side of the tile, 0 on the rim and 0.5 at the centre; the
            // frame and its outline are both cut from it.
            var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            var board = (int)MathF.Floor(v * 4f);
            var grain = t.Fractal(u, v * 4f, 3, 3);
            var c = SurfaceTile.Shade(wood, (0.8f + 0.25f * t.Noise.Random(board)) * (0.88f + 0.18f * grain));
            var brace = MathF.Abs(u - v) < 0.07f;
            if (edge < 0.11f || brace)
                c = SurfaceTile.Shade(wood, 0.9f + 0.15f * grain);
            // && binds tighter than ||, so only the board seams are limited to the area inside the
            // frame and off the brace. The frame outline (0.1 to 0.125) straddles the frame's
            // limit of 0.11, and the brace outline straddles 0.07; move each pair together.
            var line = edge is > 0.1f and < 0.125f || MathF.Abs(MathF.Abs(u - v) - 0.07f) < 0.012f || SurfaceTile.Seam(v * 4f, 0.02f) > 0.5f && edge > 0.11f && !brace;
            c = line ? SurfaceTile.Shade(c, 0.5f) : c;
            var nail = edge < 0.11f && SurfaceTile.FromSeam(u * 4f) < 0.03f && SurfaceTile.FromSeam(v * 4f) < 0.03f;
            return nail ? C("#3A3A3A") : c;
        });
    }

    private static void Metal(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The noise runs 48 steps across u but 6 along v, so its spots stretch eightfold into
            // brushed lines along v.
            var c = SurfaceTile.Shade(C("#D4D8DC"), 0.88f + 0.1f * t.Noise.Value(u * 48f, v * 6f, 48) + 0.04f * t.Fractal(u, v, 4, 3));
            var scratch = t.Noise.Value(u * 96f, v * 3f, 96);
            return scratch > 0.92f ? SurfaceTile.Shade(c, 1.1f) : c;
        });
    }

    private static void RustSheet(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var r = t.Fractal(u, v, 4, 5);
            var c = Mix(C("#5A2E18"), C("#B0602A"), r);
            var pit = t.Noise.Value(u * 64f, v * 64f, 64);
            // Pits are a hard step on fine noise, darkening the rust to 0.7 without changing its
            // hue.
            return SurfaceTile.Shade(c, pit > 0.8f ? 0.7f : 1f);
        });
    }

    private static void Fabric(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The product of the sines changes sign every 1/64 of the tile in either direction,
            // giving a tiny chequer, and is then moved from -1..1 to 0..1. Each sine makes 32
            // whole waves, so the weave meets itself at the tile's edges.
            var weave = (MathF.Sin(u * 64f * MathF.PI) * MathF.Sin(v * 64f * MathF.PI)) * 0.5f + 0.5f;
            return SurfaceTile.Shade(C("#E4DCD2"), 0.84f + 0.1f * weave + 0.08f * t.Fractal(u, v, 4, 2));
        });
    }

    private static void Leaves(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var (near, second, cell) = Cells(t.Noise, u, v, 8);
            // Brightest at the cell's point and dark from a distance of about 0.71 (1 / 1.4)
            // outward.
            var leaf = Math.Clamp(1f - near * 1.4f, 0f, 1f);
            var c = Mix(C("#1E3A16"), C("#5E9A3A"), leaf * (0.6f + 0.4f * t.Noise.Random(cell)));
            // Near and second are equal on the border between two leaves, so the dark outline is
            // strongest there and gone once they differ by 0.1.
            return Mix(c, C("#10200C"), Math.Clamp(1f - (second - near) / 0.1f, 0f, 1f) * 0.7f);
        });
    }

    // Four shelves of book spines in many colours, lit from above.
    private static void Books(SurfaceTile t)
    {
        Color[] spines = [C("#7A2A24"), C("#2A4A6A"), C("#3E5A2E"), C("#8A6A2A"), C("#4A2E5A"), C("#A8A090"), C("#2A2A2E"), C("#6A3A1E")];
        t.Paint((u, v) =>
        {
            var shelf = (int)MathF.Floor(v * 4f);
            var inShelf = v * 4f - shelf;
            if (inShelf < 0.1f)
                return SurfaceTile.Shade(C("#4A3020"), 0.8f);
            // Each shelf is shifted by its own amount, so the spines do not line up from shelf to
            // shelf.
            var x = u * 12f + t.Noise.Random(shelf) * 3f;
            // The sine makes the books unequal in width. Its slope stays within ±0.63, so the sum
            // always rises with x and no book number comes back further along; a factor that took
            // the slope past 1 would break that.
            var book = (int)MathF.Floor(x + 0.3f * MathF.Sin(x * 2.1f));
            // The book number is wrapped to 0..11, and the step of 41 keeps the ids of different
            // shelves apart: shelf 2, book 13 gives 82 + 1 = 83.
            var id = shelf * 41 + ((book % 12) + 12) % 12;
            var height = 0.7f + 0.25f * t.Noise.Random(id + 5);
            if (inShelf > height)
                return SurfaceTile.Shade(C("#1E140E"), 0.7f);
            // The remainder keeps the index inside the array should Random return exactly 1: 1 * 8
            // = 8 wraps to 0.
            var c = SurfaceTile.Shade(spines[(int)(t.Noise.Random(id) * spines.Length) % spines.Length], 0.85f + 0.25f * (inShelf / height));
            var band = MathF.Abs(inShelf - height * 0.75f) < 0.03f;
            return band ? C("#C8A048") : c;
        });
    }

    // Paintings fill the whole tile; the frame is the geometry's.
    private static void Hills(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The noise is read at v = 0, so the ridge height depends on u alone and stays a
            // single line.
            var far = 0.55f + 0.08f * MathF.Sin(u * 7f) + 0.05f * t.Fractal(u, 0f, 4, 3);
            var near = 0.35f + 0.1f * MathF.Sin(u * 4f + 1f);
            var sun = MathF.Sqrt((u - 0.72f) * (u - 0.72f) + (v - 0.78f) * (v - 0.78f));
            // The near hill is tested before the far one, because the points below it lie below
            // the far ridge too.
            if (v < near)
                return SurfaceTile.Shade(C("#4E6A2A"), 0.8f + 0.3f * t.Fractal(u, v, 8, 3));
            if (v < far)
                return SurfaceTile.Shade(C("#6A7E8A"), 0.9f + 0.15f * t.Fractal(u, v, 6, 2));
            if (sun < 0.1f)
                return C("#F4D48A");
            // Only points at or above the ridge get here, so the weight runs from 0 at the ridge
            // to 1 at the top.
            return Mix(C("#E8B070"), C("#5A7AA8"), (v - far) / (1f - far));
        });
    }

    private static void Portrait(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var bg = Mix(C("#2A1E16"), C("#5A4030"), t.Fractal(u, v, 3, 3));
            var headU = (u - 0.5f) / 0.16f;
            var headV = (v - 0.62f) / 0.2f;
            // Inside the ellipse when the scaled distance is below 1. The head reaches down to v =
            // 0.42 and the body up to 0.45, so testing the head first puts the chin over the
            // shoulders.
            if (headU * headU + headV * headV < 1f)
                return SurfaceTile.Shade(C("#D8A880"), 0.85f + 0.2f * (1f - u));
            var bodyU = (u - 0.5f) / 0.34f;
            var bodyV = (v - 0.05f) / 0.42f;
            if (bodyU * bodyU + bodyV * bodyV < 1f && v < 0.45f)
                return SurfaceTile.Shade(C("#2A3A5A"), 0.8f + 0.3f * (1f - u));
            return bg;
        });
    }

    private static void Blocks(SurfaceTile t)
    {
        Color[] colors = [C("#D83A2A"), C("#F2C23A"), C("#2A5AA8"), C("#EDE6D6")];
        t.Paint((u, v) =>
        {
            var line = SurfaceTile.FromSeam(u * 3f + 0.4f) < 0.03f || SurfaceTile.FromSeam(v * 2.5f + 0.2f) < 0.035f;
            if (line)
                return C("#16161A");
            // The scales and offsets must match those of the line test, so that colours change
            // only under a line. Rows number less than 5, which keeps ids distinct: (0.5, 0.5) is
            // column 1, row 1, id 6.
            var id = (int)MathF.Floor(u * 3f + 0.4f) * 5 + (int)MathF.Floor(v * 2.5f + 0.2f);
            return colors[(int)(t.Noise.Random(id) * colors.Length) % colors.Length];
        });
    }

    private static void Seascape(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var horizon = 0.5f;
            if (v < horizon)
            {
                var wave = MathF.Sin(u * 40f + v * 30f + t.Fractal(u, v, 4, 2) * 8f) * 0.5f + 0.5f;
                // The factor v / horizon fades the wave crests out toward the foot of the picture.
                return Mix(C("#1E4A6A"), C("#6AA0B8"), wave * (v / horizon));
            }
            var sail = u > 0.3f && u < 0.42f && v < 0.72f && v > horizon + 0.02f && (u - 0.3f) < (v - horizon) * 0.6f;
            if (sail)
                return C("#F0EAD8");
            // The 2 is 1 / (1 - horizon), so the sky's blend ends at 1 on the top edge; change it
            // if the horizon moves.
            return Mix(C("#E8D8B0"), C("#7A9AC0"), (v - horizon) * 2f);
        });
    }

    private static void ScreenTile(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var rows = SurfaceTile.FromSeam(v * 10f) < 0.12f && t.Noise.Random((int)(v * 10f)) * 0.8f + 0.2f > u;
            // A curve swinging 0.15 either side of v = 0.3, drawn 0.04 thick.
            var graph = MathF.Abs(v - 0.3f - 0.15f * MathF.Sin(u * 18f)) < 0.02f;
            return rows || graph ? C("#7AF0C8") : Mix(C("#0C1E1A"), C("#123A32"), v);
        });
    }

    private static void Hazard(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The fraction of (u + v) * 4 makes diagonal stripes: (0.3, 0) gives 1.2, so 0.2 and
            // yellow; (0.3, 0.1) gives 1.6, so 0.6 and black. The whole factor lets the stripes
            // continue across the tile's edges.
            var stripe = (u + v) * 4f - MathF.Floor((u + v) * 4f) < 0.5f;
            return SurfaceTile.Shade(stripe ? C("#E8B420") : C("#1E1E20"), 0.9f + 0.12f * t.Fractal(u, v, 6, 2));
        });
    }

    private static void Gold(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The negative half must be cut off before the even power, which would turn it
            // positive and double the bands. The power narrows each band to a glint.
            var shine = MathF.Pow(MathF.Max(0f, MathF.Sin((u + v * 0.5f) * MathF.PI * 2f)), 6f);
            return Mix(SurfaceTile.Shade(C("#C8962E"), 0.85f + 0.2f * t.Fractal(u, v, 4, 2)), C("#FFF0B0"), shine * 0.6f);
        });
    }

    private static void Wood(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            // The noise bends the grain lines, and halving u draws those bends out along the
            // board.
            var grain = MathF.Sin((v * 10f + t.Fractal(u * 0.5f, v, 3, 4) * 6f) * MathF.PI) * 0.5f + 0.5f;
            return SurfaceTile.Shade(C("#C8A27A"), 0.82f + 0.2f * grain);
        });
    }

    // A machine's side: a panel with bolts at its corners and louvres.
    private static void MachinePanel(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            var c = SurfaceTile.Shade(C("#C8CCD0"), 0.9f + 0.08f * t.Fractal(u, v, 6, 2));
            if (edge < 0.04f)
                return SurfaceTile.Shade(c, 0.55f);
            if (edge < 0.07f)
                return SurfaceTile.Shade(c, 1.1f);
            // Folding u and v about the middle lets one test place four bolts, each centred 0.09
            // from its two nearest sides.
            var bolt = MathF.Min(u, 1f - u) < 0.12f && MathF.Min(v, 1f - v) < 0.12f && MathF.Abs(MathF.Min(u, 1f - u) - 0.09f) < 0.02f && MathF.Abs(MathF.Min(v, 1f - v) - 0.09f) < 0.02f;
            if (bolt)
                return SurfaceTile.Shade(c, 0.6f);
            var louvre = u > 0.25f && u < 0.75f && v > 0.55f && v < 0.85f && SurfaceTile.FromSeam(v * 20f) < 0.2f;
            return louvre ? SurfaceTile.Shade(c, 0.45f) : c;
        });
    }

    private static void StillWater(SurfaceTile t)
    {
        t.Paint((u, v) =>
        {
            var ripple = t.Fractal(u, v, 4, 4);
            // Squaring pulls middling noise down (0.5 becomes 0.25), so the pale colour shows
            // mainly on the peaks.
            return Mix(C("#1E5A72"), C("#6AB8C8"), MathF.Pow(ripple, 2f));
        });
    }
}
