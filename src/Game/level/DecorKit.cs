/*
 * Turns one entry of a level's decor into geometry. Build packs the placement into a Spot, then
 * picks the shape method for the kind; the method emits boxes and prisms through the Spot into a
 * surface builder. Shapes are written in the piece's own space, with the origin on the floor at
 * the footprint's centre, x across W, z across D and y up, and the Spot turns and moves them into
 * place. Colours start from the map's colour through Tint, and crates, barrels, shelves and
 * cabinets vary their parts with the look's shade or noise.
 */
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The furniture and fittings of the levels, each shaped as what it is from a few boxes and prisms in the theme's
/// materials, inside the footprint and height the map gives it. The map's colour tints the piece's main part.
/// </summary>
public static partial class DecorKit
{
    /// <summary>Where a piece stands: its footprint's centre, turn, size (local x, local z) and height.</summary>
    private readonly struct Spot(LevelLookBuilder look, Vector3 center, Vector2 size, float yaw, float height)
    {
        public LevelLookBuilder Look { get; } = look;
        /// <summary>
        /// Looked up once from the footprint's centre, so the whole piece goes into one builder
        /// even where it reaches past that builder's area.
        /// </summary>
        public SurfaceBuilder B { get; } = look.ChunkAt(center);
        public Vector3 Center { get; } = center;
        /// <summary>
        /// A turn in degrees about the vertical axis only, which is why At can add the height after
        /// rotating.
        /// </summary>
        public Quaternion Rotation { get; } = Rotations.Euler(0f, yaw, 0f);
        public float W { get; } = size.X;
        public float D { get; } = size.Y;
        public float H { get; } = height;
        public float Short => MathF.Min(W, D);

        /// <summary>A point given in the piece's own units from its centre on the floor.</summary>
        public Vector3 At(float x, float y, float z) => Center + Vector3.Transform(new Vector3(x, 0f, z), Rotation) + new Vector3(0f, y, 0f);

        /// <summary>A box between two corners in the piece's own space.</summary>
        public void Box(float x0, float y0, float z0, float x1, float y1, float z1, Surface surface, Color color, float repeat = 0f) =>
            B.Box(At((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0)), Rotation, surface, color, SurfaceBuilder.Faces.Visible, repeat);

        /// <summary>An upright prism standing at (x, z) from <paramref name="y"/>.</summary>
        public void Post(float x, float z, float y, float radius, float height, int sides, Surface surface, Color foot, Color top) =>
            B.Prism(At(x, y, z), radius, height, sides, surface, foot, top);
    }

    public static void Build(LevelLookBuilder look, DecorKind kind, Vector3 center, Vector2 size, float yaw, float height, Color color)
    {
        var s = new Spot(look, center, size, yaw, height);
        switch (kind)
        {
            case DecorKind.Crate: Crates(s, color); break;
            case DecorKind.Barrel: Barrels(s, color); break;
            case DecorKind.Pillar: Pillar(s, color); break;
            case DecorKind.Shelf: Shelf(s, color); break;
            case DecorKind.Bookshelf: Bookshelf(s, color); break;
            case DecorKind.Cabinet: Cabinet(s, color); break;
            case DecorKind.Table: Table(s, color, desk: false); break;
            case DecorKind.Desk: Table(s, color, desk: true); break;
            case DecorKind.Counter: Counter(s, color); break;
            case DecorKind.Case: DisplayCase(s, color); break;
            case DecorKind.Plinth: Plinth(s, color); break;
            case DecorKind.Statue: Statue(s, color); break;
            case DecorKind.Bench: Bench(s, color); break;
            case DecorKind.Sofa: Sofa(s, color); break;
            case DecorKind.Bed: Bed(s, color); break;
            case DecorKind.Plant: Plant(s, color); break;
            case DecorKind.Machine: Machine(s, color); break;
            // No colour is passed here or to Lamp, so the map's colour has no effect on these two.
            case DecorKind.Furnace: Furnace(s); break;
            case DecorKind.Pipes: PipeRack(s, color); break;
            case DecorKind.Rocks: Rocks(s, color); break;
            case DecorKind.Fountain: Fountain(s, color); break;
            case DecorKind.Neon: Neon(s, color); break;
            case DecorKind.Lamp: Lamp(s); break;
            case DecorKind.Boat: Boat(s, color); break;
            case DecorKind.Bars: Bars(s, color); break;
            // A kind without a case of its own ends here as a plain block instead of failing.
            default: Block(s, color); break;
        }
    }

    /// <summary>
    /// Brightens the colour by half, then moves from white toward it by amount: a channel of 0.4 at
    /// amount 0.25 becomes 0.6, then 0.9. Small amounts therefore only stain the material.
    /// </summary>
    private static Color Tint(Color color, float amount) => Color.Lerp(Color.White, color * new Color(1.5f, 1.5f, 1.5f), amount);

    private static Color Grey(float v) => new(v, v, v);

    /// <summary>A vertex colour that glows at full colour instead of taking the light.</summary>
    private static Color Glow(Color c) => c with { A = 0f };

    // A solid of the theme's wall, capped as the walls are: a newel wall, a buttress.
    private static void Block(Spot s, Color color)
    {
        var tint = Tint(color, 0.25f);
        var theme = s.Look.Theme;
        s.B.Sides(s.Center, new Vector2(s.W, s.D), s.Rotation, 0f, s.H, SurfaceBuilder.Faces.Sides, theme.WallSide, SurfaceTile.Shade(tint, 0.6f), tint);
        // The cap closes the top, as only the sides were drawn above. It starts 0.02 below their
        // upper edge so no gap shows, overhangs by 0.04 and ends 0.1 above the given height.
        s.Box(-s.W / 2f - 0.04f, s.H - 0.02f, -s.D / 2f - 0.04f, s.W / 2f + 0.04f, s.H + 0.1f, s.D / 2f + 0.04f, theme.WallCap, Color.White);
    }

    // Crates of about a unit each over the footprint, some stacked two high, each its own shade.
    private static void Crates(Spot s, Color color)
    {
        // At least one crate, so a narrow footprint never divides by zero below. The cells then
        // stretch to fill the side exactly: 2.5 / 1.1 rounds to 2 crates of 1.25.
        var nx = Math.Max(1, (int)MathF.Round(s.W / 1.1f));
        var nz = Math.Max(1, (int)MathF.Round(s.D / 1.1f));
        var cw = s.W / nx;
        var cd = s.D / nz;
        var tint = Tint(color, 0.2f);
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var x = -s.W / 2f + cw * (i + 0.5f);
                var z = -s.D / 2f + cd * (j + 0.5f);
                // One draw per cell drives the colour, a single crate's height and the upper
                // crate's inset, so they vary together.
                var shade = s.Look.Shade(0.12f);
                var c = SurfaceTile.Shade(tint, shade);
                // Only pieces higher than 1.3 can stack. The noise key mixes the cell with the
                // centre's x, so equal pieces at different places can stack differently.
                var tall = s.H > 1.3f && s.Look.Noise.Random(i * 7 + j * 3 + (int)(s.Center.X * 5f)) > 0.35f;
                // A stacked pair splits the height in half and ends exactly at H. A single crate
                // follows its shade: 1 gives the full height, 0.9 gives 0.98 of it.
                var h = tall ? s.H / 2f : s.H * (0.8f + 0.2f * shade);
                var inset = 0.05f;
                s.Box(x - cw / 2f + inset, 0f, z - cd / 2f + inset, x + cw / 2f - inset, h, z + cd / 2f - inset, Surface.Crate, c);
                if (tall)
                {
                    // Larger than the lower crate's 0.05 inset, so the upper one sits back from
                    // its edges; a shade of 1 gives 0.16.
                    var small = 0.1f + 0.06f * shade;
                    s.Box(x - cw / 2f + small, h, z - cd / 2f + small, x + cw / 2f - small, s.H, z + cd / 2f - small, Surface.Crate, SurfaceTile.Shade(c, 1.08f));
                }
            }
        }
    }

    private static void Barrels(Spot s, Color color)
    {
        var nx = Math.Max(1, (int)MathF.Round(s.W / 0.8f));
        var nz = Math.Max(1, (int)MathF.Round(s.D / 0.8f));
        // The diameter is 90% of the cell's smaller side, so neighbours don't touch: cells of 0.8
        // give a radius of 0.36 and gaps of 0.08.
        var r = MathF.Min(s.W / nx, s.D / nz) * 0.45f;
        var tint = Tint(color, 0.5f);
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var x = -s.W / 2f + s.W / nx * (i + 0.5f);
                var z = -s.D / 2f + s.D / nz * (j + 0.5f);
                var c = SurfaceTile.Shade(tint, s.Look.Shade(0.1f));
                s.Post(x, z, 0f, r, s.H, 7, Surface.Metal, SurfaceTile.Shade(c, 0.7f), c);
            }
        }
    }

    private static void Pillar(Spot s, Color color)
    {
        var stone = s.Look.Theme.Stone;
        var tint = Tint(color, 0.3f);
        // The shorter side is used both ways, so the pillar stays square and centred in an oblong
        // footprint.
        var size = s.Short;
        s.Box(-size / 2f, 0f, -size / 2f, size / 2f, 0.22f, size / 2f, stone, SurfaceTile.Shade(tint, 0.85f));
        // The shaft fills what the 0.22 base and 0.22 capital leave, so these numbers must change
        // together. At H = 3 it runs from 0.22 to 2.78; H must exceed 0.44.
        s.Post(0f, 0f, 0.22f, size * 0.36f, s.H - 0.44f, 8, stone, SurfaceTile.Shade(tint, 0.7f), tint);
        s.Box(-size * 0.46f, s.H - 0.22f, -size * 0.46f, size * 0.46f, s.H, size * 0.46f, stone, SurfaceTile.Shade(tint, 1.05f));
    }

    private static void Shelf(Spot s, Color color)
    {
        var frame = Grey(0.45f);
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        var depth = along ? s.D : s.W;
        // Rounds down but keeps at least two: a height of 2 gives 3 shelves, about 0.67 apart.
        var shelves = Math.Max(2, (int)(s.H / 0.6f));
        // Takes coordinates as length, height, depth and swaps the horizontal pair when the longer
        // side is z, so the layout below is written once.
        void Piece(float a0, float y0, float d0, float a1, float y1, float d1, Surface surface, Color c)
        {
            if (along)
                s.Box(a0, y0, d0, a1, y1, d1, surface, c);
            else
                s.Box(d0, y0, a0, d1, y1, a1, surface, c);
        }
        for (var e = -1; e <= 1; e += 2)
            Piece(e * length / 2f - 0.06f, 0f, -depth / 2f, e * length / 2f + 0.06f, s.H, depth / 2f, Surface.Metal, frame);
        for (var k = 0; k < shelves; k++)
        {
            // Counted from the floor up, so the lowest board is just above the floor and nothing
            // closes the top at H.
            var y = s.H * k / shelves;
            Piece(-length / 2f, y + 0.08f, -depth / 2f, length / 2f, y + 0.12f, depth / 2f, s.Look.Theme.FurnitureWood, Tint(color, 0.3f));
            // Boxes of all sizes on each shelf.
            var at = -length / 2f + 0.1f;
            var n = 0;
            // Stopping 0.4 short of the end keeps the last box, which is cut at the end panel, at
            // least 0.32 wide. A shelf of 0.5 or shorter stays empty.
            while (at < length / 2f - 0.4f)
            {
                // The counter gives each box on a shelf a new key, and the step of 97 keeps the
                // shelves' keys apart. The one value sets width, height and brightness, so wider
                // boxes are also taller and lighter.
                var r = s.Look.Noise.Random(k * 97 + n++ + (int)(s.Center.Z * 3f));
                var wide = 0.6f + 0.7f * r;
                // Capped to clear the board above: with shelves 0.6 apart a box is at most 0.44
                // high, its top at 0.56 and the next board's underside at 0.68.
                var tall = MathF.Min(s.H / shelves - 0.16f, 0.25f + 0.3f * r);
                Piece(at, y + 0.12f, -depth / 2f + 0.08f, MathF.Min(at + wide, length / 2f - 0.08f), y + 0.12f + tall, depth / 2f - 0.08f, Surface.Crate, SurfaceTile.Shade(Color.White, 0.8f + 0.3f * r));
                at += wide + 0.08f;
            }
        }
    }

    private static void Bookshelf(Spot s, Color color)
    {
        var tint = Tint(color, 0.35f);
        // White leaves the books in their own colours; the map's colour only reaches the top
        // board.
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, s.H, s.D / 2f, Surface.Books, Color.White, repeat: 2f);
        s.Box(-s.W / 2f - 0.03f, s.H, -s.D / 2f - 0.03f, s.W / 2f + 0.03f, s.H + 0.06f, s.D / 2f + 0.03f, Surface.Wood, SurfaceTile.Shade(tint, 0.6f));
    }

    private static void Cabinet(Spot s, Color color)
    {
        var tint = Tint(color, 0.55f);
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        var units = Math.Max(1, (int)MathF.Round(length / 1f));
        for (var i = 0; i < units; i++)
        {
            // Both edges are computed from the index, so rounding doesn't add up along the row.
            // The 0.02 trims leave a 0.04 seam: the first of three units over a length of 3 runs
            // from -1.48 to -0.52.
            var a0 = -length / 2f + length * i / units + 0.02f;
            var a1 = -length / 2f + length * (i + 1) / units - 0.02f;
            var c = SurfaceTile.Shade(tint, s.Look.Shade(0.06f));
            if (along)
                s.Box(a0, 0f, -s.D / 2f, a1, s.H, s.D / 2f, Surface.MachinePanel, c);
            else
                s.Box(-s.W / 2f, 0f, a0, s.W / 2f, s.H, a1, Surface.MachinePanel, c);
        }
    }
}
