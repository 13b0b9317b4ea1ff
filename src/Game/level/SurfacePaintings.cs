/*
 * Turns a surface kind into a painted tile. Paint is the entry: it calls a recipe with its colours
 * and settings, or passes kinds it does not list to PaintProp. A recipe gives t.Paint a function
 * from (u, v) to a colour, which takes a base shade and then mixes joints, stains or sheen over
 * it, so later steps cover earlier ones. Bricks, Cells and Dot provide the shared patterns, while
 * C and Mix are short names for colour calls. No recipe stores anything in the class; the
 * variation comes from the tile's own noise.
 */
using Platform.Rendering;

/// <summary>
/// The recipes of the atlas's tiles, painted from noise and a few patterns (boards, bricks, cells) in colours of
/// their own; geometry tints them only a little (a plank's shade, a wall's foot in shadow).
/// </summary>
public static partial class SurfacePaintings
{
    /// <summary>
    /// Several kinds share a recipe and differ only in arguments, so a change to Planks, Carpet,
    /// Brick or Coping shows on each surface that uses it.
    /// </summary>
    public static void Paint(Surface surface, SurfaceTile t)
    {
        switch (surface)
        {
            case Surface.Planks: Planks(t, C("#5E4A38"), C("#3A2C22"), 4, wet: true); break;
            case Surface.Boards: Planks(t, C("#8C8274"), C("#4E463E"), 5, wet: false); break;
            case Surface.Timber: Planks(t, C("#6E5238"), C("#3C2A1E"), 2, wet: false); break;
            case Surface.Quay: Quay(t); break;
            case Surface.Marble: Marble(t); break;
            case Surface.Parquet: Parquet(t); break;
            case Surface.Carpet: Carpet(t, C("#7A1C24"), C("#A8862E")); break;
            case Surface.Rug: Carpet(t, C("#243C4A"), C("#6F8E9A")); break;
            case Surface.SteelPlate: SteelPlate(t); break;
            case Surface.Grating: Grating(t); break;
            case Surface.Concrete: Concrete(t); break;
            case Surface.Polished: Polished(t); break;
            case Surface.Rock: Rock(t); break;
            case Surface.Grass: Grass(t); break;
            case Surface.Flagstone: Flagstone(t); break;
            case Surface.Cobbles: Cobbles(t); break;
            case Surface.Sand: Sand(t); break;
            case Surface.Brick: Brick(t, C("#8A4A34"), C("#A89C88"), soot: 0.25f); break;
            case Surface.FireBrick: Brick(t, C("#A0703E"), C("#4A3E34"), soot: 0.6f); break;
            case Surface.WeatheredBrick: WeatheredBrick(t); break;
            case Surface.Panelling: Panelling(t); break;
            case Surface.Plaster: Plaster(t); break;
            case Surface.Corrugated: Corrugated(t); break;
            case Surface.FrostedGlass: FrostedGlass(t); break;
            case Surface.Rubble: Rubble(t); break;
            case Surface.Coping: Coping(t, C("#A6A49C"), moss: 0f); break;
            case Surface.MossCap: Coping(t, C("#8E9086"), moss: 0.55f); break;
            case Surface.MarbleCap: MarbleCap(t); break;
            case Surface.HazardCap: HazardCap(t); break;
            case Surface.SteelCap: SteelCap(t); break;
            default: PaintProp(surface, t); break;
        }
    }

    /// <summary>
    /// Many recipes call this before t.Paint and let the function capture the result, which saves
    /// repeating it for every point.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// A weight of 0 gives a and 1 gives b. Callers clamp or scale their weights to fit that range.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    // Boards running along u, `count` across the tile, each its own shade with grain, seams and butt joints.
    private static void Planks(SurfaceTile t, Color wood, Color gap, int count, bool wet)
    {
        var n = t.Noise;
        t.Paint((u, v) =>
        {
            // The whole part numbers the board, and the rest is the position across it, 0 to 1.
            var row = (int)MathF.Floor(v * count);
            var across = v * count - row;
            // Each board has a joint somewhere along the tile, so the boards look laid rather than endless.
            var joint = n.Random(row * 7 + 3);
            var along = u - joint;
            // The joint splits each row into two pieces half a tile long. Taking the fraction of
            // along wraps them, so a piece that crosses the tile's edge keeps its number. Row 2
            // has pieces 26 and 27.
            var piece = row * 13 + (int)MathF.Floor(along - MathF.Floor(along) < 0.5f ? 0f : 1f);
            var shade = 0.82f + 0.3f * n.Random(piece);
            var grain = t.Fractal(u * 1f, v * count, 2, 3);
            // The noise bends the streaks; without it they would be straight, evenly spaced lines.
            var streak = MathF.Sin((v * count * 9f + grain * 6f) * MathF.PI) * 0.5f + 0.5f;
            var c = SurfaceTile.Shade(wood, shade * (0.86f + 0.2f * streak));
            // Converted to pixels, so the gap is equally wide whatever the number of boards: full
            // within 0.6 of a pixel from the board's edge and gone at 1.6.
            var edge = MathF.Min(across, 1f - across) * Size(count);
            var seam = Math.Clamp(1.6f - edge, 0f, 1f);
            // Doubling along puts a joint at each half tile, where the piece number changes. The
            // width is doubled with it to keep its size on the tile.
            var butt = SurfaceTile.Seam(along * 2f, 0.012f * 2f);
            c = Mix(c, gap, MathF.Max(seam, butt * 0.85f));
            if (wet)
            {
                // Standing water darkens some boards and leaves a sheen on others.
                var damp = t.Fractal(u, v, 3, 3);
                c = SurfaceTile.Shade(c, 0.78f + 0.3f * damp);
                // The sheen starts at damp 0.62 and reaches its limit of 0.28 at about 0.8, so
                // only the wettest patches turn pale.
                c = Mix(c, C("#9AA8AE"), Math.Clamp((damp - 0.62f) * 1.6f, 0f, 0.28f));
            }
            else
            {
                var weather = t.Fractal(u, v, 4, 3);
                c = Mix(c, C("#B8B2A6"), Math.Clamp((weather - 0.55f) * 1.2f, 0f, 0.3f));
            }
            // Nails near each joint.
            var nail = Dot(along * 2f, across, 0.04f, 0.22f) + Dot(along * 2f, across, 0.04f, 0.78f);
            return Mix(c, C("#2A2A2C"), nail * 0.7f);
        });
    }

    // Pixels across one of `count` boards.
    private static float Size(int count) => SurfaceTile.Size / (float)count;

    // A small dot at (0 or 1 of x, y) in a unit cell: nails, rivets.
    private static float Dot(float x, float y, float radius, float at)
    {
        // The distance is taken in the caller's units, so a dot is round on the tile only if x and
        // y are scaled alike.
        var dx = SurfaceTile.FromSeam(x);
        var dy = y - at;
        // The cut at 0.2 gives a hard edge at 80% of the radius: 0.04 draws a dot out to 0.032.
        return Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / radius, 0f, 1f) > 0.2f ? 1f : 0f;
    }

    /// <summary>
    /// Bricks in running bond: <paramref name="columns"/> across and <paramref name="rows"/> up the tile, every other
    /// row shifted by half a brick. Returns how much mortar is at (u, v), and which brick it is.
    /// </summary>
    private static float Bricks(float u, float v, int columns, int rows, float mortar, out int brick)
    {
        var row = (int)MathF.Floor(v * rows);
        // Odd rows move half a brick. The callers pass even row counts, so the shift also
        // alternates across the tile's top and bottom edges; an odd count would put two unshifted
        // rows together there.
        var x = u * columns + (row % 2 == 0 ? 0f : 0.5f);
        var column = (int)MathF.Floor(x);
        // Wrapping the column gives both halves of a brick cut by the tile's edge one id. With 4
        // columns in row 1, u = 0.95 gives x = 4.3, column 4, wrapped to 0, the same as at u =
        // 0.05; both get id 31.
        brick = row * 31 + ((column % columns) + columns) % columns;
        // Dividing by the counts brings both distances back to tile units, so upright and level
        // joints are equally thick.
        var fx = SurfaceTile.FromSeam(x) / columns;
        var fy = SurfaceTile.FromSeam(v * rows) / rows;
        var d = MathF.Min(fx, fy);
        // Full mortar up to the given distance, then a fade over 1/300 of the tile. A mortar of
        // 0.006 is gone at about 0.0093.
        return Math.Clamp(1f - (d - mortar) * 300f, 0f, 1f);
    }

    /// <summary>
    /// Periodic cells around jittered points (<paramref name="cells"/> across the tile): the distance to the nearest
    /// point and to the second nearest, and which cell holds the nearest. Stones, cobbles, rock.
    /// </summary>
    private static (float Near, float Second, int Cell) Cells(Noise n, float u, float v, int cells, float jitter = 0.8f)
    {
        var x = u * cells;
        var y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        // Start values larger than any distance the search can meet, so the first point always
        // replaces them.
        float near = 9f, second = 9f;
        var cell = 0;
        // Jitter can bring a neighbour's point closer than the cell's own, so the eight cells
        // around are searched too. A much larger jitter would need a wider search.
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                // The point sits at the cell's middle plus an offset scaled by jitter; 0 would
                // give a plain square grid.
                var px = gx + 0.5f + (n.Cell(gx, gy, cells) - 0.5f) * jitter;
                // The shifted lookup gives the y offset a value of its own; with the same one the
                // points would move only along a diagonal.
                var py = gy + 0.5f + (n.Cell(gx + 101, gy + 57, cells) - 0.5f) * jitter;
                var d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < near)
                {
                    // The old nearest becomes the second before it is overwritten; swapped, the
                    // two would end equal and every joint would fill.
                    second = near;
                    near = d;
                    // Wrapped so that a cell reached across the tile's edge has the id of its twin
                    // inside: with 4 cells, column -1 becomes 3, and row 0 gives 291. The step of
                    // 97 keeps ids distinct up to 97 cells.
                    cell = (((gx % cells) + cells) % cells) * 97 + ((gy % cells) + cells) % cells;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }
        return (near, second, cell);
    }

    private static void Quay(SurfaceTile t)
    {
        var stone = C("#7E7C76");
        t.Paint((u, v) =>
        {
            // Two columns and two rows make large blocks, with the mortar as thin as in the brick
            // walls.
            var mortar = Bricks(u, v, 2, 2, 0.006f, out var brick);
            var shade = 0.85f + 0.25f * t.Noise.Random(brick);
            var grit = t.Fractal(u, v, 8, 3);
            var c = SurfaceTile.Shade(stone, shade * (0.82f + 0.35f * grit));
            // Reading the noise at a shifted place keeps the wet patches from following other
            // marks; several recipes do this for their stains.
            var wet = t.Fractal(u + 0.3f, v, 2, 3);
            c = SurfaceTile.Shade(c, 0.8f + 0.3f * wet);
            return Mix(c, C("#3A3834"), mortar);
        });
    }

    private static void Marble(SurfaceTile t)
    {
        var light = C("#E6E2DA");
        var grey = C("#B9B6B0");
        t.Paint((u, v) =>
        {
            var ix = (int)MathF.Floor(u * 2f);
            var iy = (int)MathF.Floor(v * 2f);
            // The sum of column and row is even on every other square, which gives the chequer.
            var chequer = (ix + iy) % 2 == 0;
            var baseColor = chequer ? light : grey;
            var warp = t.Fractal(u, v, 3, 4);
            var vein = MathF.Abs(MathF.Sin((u * 3f + v * 2f + warp * 4f) * MathF.PI));
            // A sine of 0 gives 1 and a sine of 0.1 about 0.35, so only thin veins are left. They
            // ignore the squares and run on across the grout.
            var line = MathF.Pow(1f - vein, 10f);
            var c = Mix(baseColor, C("#7E7A76"), line * 0.55f);
            c = SurfaceTile.Shade(c, 0.94f + 0.08f * t.Fractal(u, v, 8, 2));
            var grout = MathF.Max(SurfaceTile.Seam(u * 2f, 0.012f), SurfaceTile.Seam(v * 2f, 0.012f));
            return Mix(c, C("#8C8882"), grout * 0.8f);
        });
    }

    // Short boards in a basket weave: in each of the 4 × 4 squares two boards, alternately along u and along v.
    private static void Parquet(SurfaceTile t)
    {
        var wood = C("#9A6236");
        t.Paint((u, v) =>
        {
            var sx = u * 4f;
            var sy = v * 4f;
            int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
            float fx = sx - ix, fy = sy - iy;
            var alongU = (ix + iy) % 2 == 0;
            // Boards lying along u are divided in v, and the others in u; the board number, grain
            // and middle seam must all follow this choice.
            var across = alongU ? fy : fx;
            var board = (int)MathF.Floor(across * 2f);
            // Doubling leaves room for the board number, so the two boards of a square differ:
            // square (1, 2), board 1 gives (7 + 26) * 2 + 1 = 67.
            var id = (ix * 7 + iy * 13) * 2 + board;
            var shade = 0.8f + 0.32f * t.Noise.Random(id);
            var grainAt = alongU ? fy * 14f : fx * 14f;
            var grain = MathF.Sin((grainAt + t.Fractal(u, v, 4, 2) * 5f) * MathF.PI) * 0.5f + 0.5f;
            var c = SurfaceTile.Shade(wood, shade * (0.88f + 0.16f * grain));
            // The middle seam is measured in doubled units, so its width is doubled to match the
            // seams round the square.
            var seam = MathF.Max(MathF.Max(SurfaceTile.Seam(sx, 0.02f), SurfaceTile.Seam(sy, 0.02f)), SurfaceTile.Seam(across * 2f, 0.04f));
            return Mix(c, C("#3E2616"), seam * 0.8f);
        });
    }

    private static void Carpet(SurfaceTile t, Color ground, Color pattern)
    {
        t.Paint((u, v) =>
        {
            var fuzz = t.Fractal(u, v, 32, 2);
            var c = SurfaceTile.Shade(ground, 0.86f + 0.22f * fuzz);
            // A repeating diamond lattice with a small medallion at each crossing.
            var du = SurfaceTile.FromSeam(u * 2f + v * 2f);
            // The sum and the difference of u and v give the two sets of diagonals that make the
            // lattice.
            var dv = SurfaceTile.FromSeam(u * 2f - v * 2f);
            var lattice = Math.Clamp(1f - MathF.Min(du, dv) / 0.035f, 0f, 1f);
            // Medallions sit where u * 2 and v * 2 are both whole. The crossings halfway between,
            // such as (0.25, 0.25), stay bare.
            var cu = SurfaceTile.FromSeam(u * 2f) * 2f;
            var cv = SurfaceTile.FromSeam(v * 2f) * 2f;
            var medallion = Math.Clamp(1f - MathF.Sqrt(cu * cu + cv * cv) / 0.22f, 0f, 1f) > 0f ? 1f : 0f;
            // The larger weight is used, not the sum, so a medallion covers the lattice lines that
            // meet in it.
            return Mix(c, SurfaceTile.Shade(pattern, 0.8f + 0.2f * fuzz), MathF.Max(lattice * 0.55f, medallion * 0.7f));
        });
    }

    // Diamond tread plate: raised lentils in alternating directions, lit from the top left, with rust at the edges.
    private static void SteelPlate(SurfaceTile t)
    {
        var steel = C("#7C8288");
        t.Paint((u, v) =>
        {
            var sx = u * 8f;
            var sy = v * 8f;
            int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
            // Measured from the middle of the cell, so that the lentil can be turned about it.
            float fx = sx - ix - 0.5f, fy = sy - iy - 0.5f;
            var turn = (ix + iy) % 2 == 0 ? 1f : -1f;
            // A lentil along one diagonal of the cell.
            var a = (fx + turn * fy) * 0.7071f;
            var b = (fx - turn * fy) * 0.7071f;
            // An ellipse equation, 0 at the centre and 1 on the rim, with half-axes of 0.3 and
            // about 0.077. Turn swaps the diagonal from cell to cell.
            var inside = a * a / 0.09f + b * b / 0.006f;
            var c = SurfaceTile.Shade(steel, 0.9f + 0.12f * t.Fractal(u, v, 6, 3));
            if (inside < 1f)
                c = SurfaceTile.Shade(c, 1f + 0.35f * MathF.Sign(-b * turn + 0.02f) * (1f - inside));
            var rust = t.Fractal(u + 0.5f, v, 3, 4);
            c = Mix(c, C("#7A4A2A"), Math.Clamp((rust - 0.58f) * 2.2f, 0f, 0.6f));
            var seam = MathF.Max(SurfaceTile.Seam(u, 0.01f), SurfaceTile.Seam(v, 0.01f));
            return Mix(c, C("#2C2E30"), seam);
        });
    }

    private static void Grating(SurfaceTile t)
    {
        var bar = C("#8A8E92");
        t.Paint((u, v) =>
        {
            var bx = SurfaceTile.FromSeam(u * 8f);
            var by = SurfaceTile.FromSeam(v * 16f);
            var onBar = bx < 0.12f;
            var onRung = by < 0.14f;
            // Gaps return here, so the rust below falls on the metal only.
            if (!onBar && !onRung)
            {
                // The pit below: dark, with a warm glow through the gaps.
                var below = t.Fractal(u, v, 2, 2);
                return Mix(C("#0E0C0B"), C("#3A1E0E"), below * 0.6f);
            }
            // Bars win where they cross rungs and so appear to lie on top. Their shade falls from
            // 1.05 on the centre line to 0.81 at the edge, which rounds them.
            var shade = onBar ? 1.05f - bx * 2f : 0.85f - by;
            var c = SurfaceTile.Shade(bar, shade * (0.85f + 0.2f * t.Fractal(u, v, 8, 2)));
            var rust = t.Fractal(u, v + 0.2f, 4, 3);
            return Mix(c, C("#6A3E22"), Math.Clamp((rust - 0.6f) * 2f, 0f, 0.5f));
        });
    }

    private static void Concrete(SurfaceTile t)
    {
        var grey = C("#86827A");
        t.Paint((u, v) =>
        {
            var blotch = t.Fractal(u, v, 3, 5);
            var c = SurfaceTile.Shade(grey, 0.78f + 0.38f * blotch);
            var crackWarp = t.Fractal(u * 1.3f, v, 4, 3);
            // A crack follows the line where the noise passes through 0.5. At 0.506 the weight is
            // half, and by 0.512 the crack is gone.
            var crack = MathF.Abs(crackWarp - 0.5f);
            c = Mix(c, C("#3C3A36"), Math.Clamp(1f - crack / 0.012f, 0f, 1f) * 0.7f);
            var stain = t.Fractal(u + 0.7f, v + 0.1f, 2, 3);
            c = Mix(c, C("#4E4434"), Math.Clamp((stain - 0.6f) * 2f, 0f, 0.45f));
            // Seams only at the tile's own edges, so one tile is one slab.
            var joint = MathF.Max(SurfaceTile.Seam(u, 0.008f), SurfaceTile.Seam(v, 0.008f));
            return Mix(c, C("#44423E"), joint * 0.9f);
        });
    }

    // Large polished stone squares in two tones, with a soft sheen.
    private static void Polished(SurfaceTile t)
    {
        var cream = C("#D8CDB8");
        var warm = C("#A89A84");
        t.Paint((u, v) =>
        {
            int ix = (int)MathF.Floor(u * 2f), iy = (int)MathF.Floor(v * 2f);
            var c = (ix + iy) % 2 == 0 ? cream : warm;
            var cloud = t.Fractal(u, v, 4, 4);
            c = SurfaceTile.Shade(c, 0.92f + 0.12f * cloud);
            var fu = u * 2f - ix;
            var fv = v * 2f - iy;
            // A band along each square's diagonal, fading out where fu and fv differ by a third,
            // with at most 12% white.
            var sheen = MathF.Max(0f, 1f - MathF.Abs(fu - fv) * 3f) * 0.12f;
            c = Mix(c, Color.White, sheen);
            var grout = MathF.Max(SurfaceTile.Seam(u * 2f, 0.008f), SurfaceTile.Seam(v * 2f, 0.008f));
            return Mix(c, C("#5A5246"), grout);
        });
    }

    private static void Rock(SurfaceTile t)
    {
        var rock = C("#6E6A62");
        t.Paint((u, v) =>
        {
            var (near, second, cell) = Cells(t.Noise, u, v, 4);
            var shade = 0.78f + 0.3f * t.Noise.Random(cell);
            var grit = t.Fractal(u, v, 8, 4);
            var c = SurfaceTile.Shade(rock, shade * (0.75f + 0.45f * grit));
            // Cracks run along cell borders, where the two nearest points are equally far away.
            var crack = Math.Clamp(1f - (second - near) / 0.08f, 0f, 1f);
            c = Mix(c, C("#2A2824"), crack * 0.8f);
            var lichen = t.Fractal(u + 0.4f, v, 3, 3);
            // Mixed in after the cracks, so lichen grows over them, up to 40%.
            return Mix(c, C("#7E8A5A"), Math.Clamp((lichen - 0.62f) * 2f, 0f, 0.4f));
        });
    }

    private static void Grass(SurfaceTile t)
    {
        var green = C("#4E7A32");
        t.Paint((u, v) =>
        {
            var patch = t.Fractal(u, v, 3, 4);
            // Two layers, one finer across u and the other finer along v, cross each other so that
            // the blades do not all run one way.
            var blades = t.Noise.Value(u * 64f, v * 24f, 64) * 0.6f + t.Noise.Value(u * 32f + 7f, v * 90f, 32) * 0.4f;
            var c = Mix(C("#36561E"), C("#7A9A44"), patch * 0.8f);
            c = SurfaceTile.Shade(c, 0.72f + 0.5f * blades);
            var bare = t.Fractal(u + 0.2f, v + 0.6f, 2, 3);
            c = Mix(c, C("#6A5A3C"), Math.Clamp((bare - 0.64f) * 2.4f, 0f, 0.7f));
            // A last pull of 15% toward one green ties the patches together, bare earth included.
            return Mix(c, green, 0.15f);
        });
    }

    // Slabs of uneven size: a 3 × 3 grid whose lines wander, each slab its own tone.
    private static void Flagstone(SurfaceTile t)
    {
        var stone = C("#77787A");
        t.Paint((u, v) =>
        {
            // The smaller jitter of 0.5 keeps points near the middle of their cells, so slabs stay
            // closer to squares than the stones of Rock.
            var (near, second, cell) = Cells(t.Noise, u, v, 3, 0.5f);
            var shade = 0.8f + 0.3f * t.Noise.Random(cell);
            var c = SurfaceTile.Shade(stone, shade * (0.85f + 0.25f * t.Fractal(u, v, 10, 3)));
            var joint = Math.Clamp(1f - (second - near) / 0.06f, 0f, 1f);
            return Mix(c, C("#2E2E2C"), joint);
        });
    }

    private static void Cobbles(SurfaceTile t)
    {
        var stone = C("#807A70");
        t.Paint((u, v) =>
        {
            var (near, second, cell) = Cells(t.Noise, u, v, 6);
            var shade = 0.75f + 0.4f * t.Noise.Random(cell);
            // Brightness falls with the distance from the stone's point, which makes it look
            // rounded.
            var dome = Math.Clamp(1f - near * 1.2f, 0f, 1f);
            var c = SurfaceTile.Shade(stone, shade * (0.7f + 0.45f * dome));
            // A wider fade than Flagstone's 0.06, as the gaps between cobbles are broad.
            var gap = Math.Clamp(1f - (second - near) / 0.14f, 0f, 1f);
            return Mix(c, C("#2C2A26"), gap);
        });
    }

    private static void Sand(SurfaceTile t)
    {
        var sand = C("#B8A47E");
        t.Paint((u, v) =>
        {
            // Six whole waves up the tile, bent by noise so that the ripples wander.
            var ripple = MathF.Sin((v * 6f + t.Fractal(u, v, 3, 3) * 3f) * MathF.PI * 2f) * 0.5f + 0.5f;
            var grain = t.Noise.Value(u * 96f, v * 96f, 96);
            return SurfaceTile.Shade(sand, 0.82f + 0.12f * ripple + 0.12f * grain);
        });
    }
}
