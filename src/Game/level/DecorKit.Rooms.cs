/*
 * Furnishes rooms and galleries by assembling each piece of furniture or exhibit from boxes, posts
 * and flat quads. The methods share the spot's own coordinates: the footprint is centred on zero
 * in x and z, the floor is y = 0, s.H is the intended top, and negative z is the near side. Box
 * takes a low and a high corner, while Post takes a centre, a base height, a radius and a height.
 * Small variations come from noise keyed mostly on the spot's centre. Plinth and Statue finish by
 * calling Rope, which adds a barrier in some themes.
 */
using Platform.Rendering;

public static partial class DecorKit
{
    private static void Table(Spot s, Color color, bool desk)
    {
        var wood = s.Look.Theme.FurnitureWood;
        var tint = Tint(color, 0.45f);
        var leg = 0.08f;
        var top = s.H - 0.08f;
        s.Box(-s.W / 2f, top, -s.D / 2f, s.W / 2f, s.H, s.D / 2f, wood, tint, repeat: 1.5f);
        for (var i = -1; i <= 1; i += 2)
        {
            for (var j = -1; j <= 1; j += 2)
            {
                // A leg's centre sits 0.12 in from both edges and its half width is 0.04, so its
                // outer faces stay 0.08 inside the table top.
                var x = i * (s.W / 2f - 0.12f);
                var z = j * (s.D / 2f - 0.12f);
                s.Box(x - leg / 2f, 0f, z - leg / 2f, x + leg / 2f, top, z + leg / 2f, wood, SurfaceTile.Shade(tint, 0.6f));
            }
        }
        // Papers, a book or a tray on top.
        var n = (int)(s.W * s.D / 3f);
        // The cast drops the fraction, so a 2 × 1 table stays bare (0.67 becomes 0) and a 3 × 2
        // one gets two items.
        for (var k = 0; k < n; k++)
        {
            // The key adds the spot's position to the item's index, so tables in different places
            // spread their items differently along x. The z draw below uses the index alone.
            var r = s.Look.Noise.Random(k + (int)(s.Center.X * 11f + s.Center.Z * 5f));
            // Taking 0.6 off the width leaves a 0.12 margin at each end for a draw between 0 and
            // 1, because the item itself reaches 0.18 from its centre; the 0.5 taken off the depth
            // gives the same margin.
            var x = (r - 0.5f) * (s.W - 0.6f);
            var z = (s.Look.Noise.Random(k + 31) - 0.5f) * (s.D - 0.5f);
            s.Box(x - 0.18f, s.H, z - 0.13f, x + 0.18f, s.H + 0.02f, z + 0.13f, Surface.Plain, Grey(0.92f));
        }
        if (!desk)
            return;
        // A monitor facing the room's near side, its screen lit.
        var mx = s.W > 1.6f ? -s.W * 0.2f : 0f;
        // The stand reaches 0.25 above the top and the casing starts at 0.18, so the two overlap
        // and no gap shows between them.
        s.Box(mx - 0.05f, s.H, 0.05f, mx + 0.05f, s.H + 0.25f, 0.15f, Surface.Metal, Grey(0.2f));
        s.Box(mx - 0.32f, s.H + 0.18f, 0f, mx + 0.32f, s.H + 0.6f, 0.06f, Surface.Metal, Grey(0.16f));
        // The lit picture floats 0.005 in front of the casing's face at z = 0, since two surfaces
        // in one plane would flicker. Quad is given a placed corner and plain edge vectors, so the
        // width and the normal must be rotated here; the upright edge is not, which relies on
        // spots turning about the vertical axis.
        s.B.Quad(s.At(mx - 0.28f, s.H + 0.21f, -0.005f), Vector3.Transform(new Vector3(0.56f, 0f, 0f), s.Rotation), new Vector3(0f, 0.36f, 0f),
            Vector3.Transform(-Vector3.UnitZ, s.Rotation), Vector2.Zero, Vector2.One, Surface.Screen, Glow(Color.White), Glow(Color.White));
    }

    private static void Counter(Spot s, Color color)
    {
        var tint = Tint(color, 0.45f);
        // The body is 0.06 smaller on every side than the slab laid on it, which makes the slab
        // overhang like a worktop.
        s.Box(-s.W / 2f + 0.06f, 0f, -s.D / 2f + 0.06f, s.W / 2f - 0.06f, s.H - 0.07f, s.D / 2f - 0.06f, s.Look.Theme.FurnitureWood, tint, repeat: 1.5f);
        s.Box(-s.W / 2f, s.H - 0.07f, -s.D / 2f, s.W / 2f, s.H, s.D / 2f, s.Look.Theme.Stone, Grey(0.95f), repeat: 2f);
    }

    // A display case: a wooden base, the exhibit on it, glass over it.
    private static void DisplayCase(Spot s, Color color)
    {
        // The base takes 55% of the height up to a limit of 0.65, reached at a height of about
        // 1.18; taller cases give the rest to the glass.
        var baseTop = MathF.Min(0.65f, s.H * 0.55f);
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, baseTop, s.D / 2f, s.Look.Theme.FurnitureWood, SurfaceTile.Shade(Tint(color, 0.1f), 0.8f), repeat: 1.5f);
        // One draw keyed on the position picks the exhibit: below 0.4 a gold post, below 0.7 a
        // flat gold block, otherwise a clay-coloured pot. Both posts are sized as a share of the
        // space above the base, which keeps them under the rim.
        var exhibit = s.Look.Noise.Random((int)(s.Center.X * 13f + s.Center.Z * 7f));
        if (exhibit < 0.4f)
            s.Post(0f, 0f, baseTop, s.Short * 0.16f, (s.H - baseTop) * 0.55f, 6, Surface.Gold, Color.White, Color.White);
        else if (exhibit < 0.7f)
            s.Box(-s.W * 0.22f, baseTop, -s.D * 0.16f, s.W * 0.22f, baseTop + 0.14f, s.D * 0.16f, Surface.Gold, Color.White);
        else
            s.Post(0f, 0f, baseTop, s.Short * 0.22f, (s.H - baseTop) * 0.65f, 6, Surface.Plain, new Color(0.62f, 0.3f, 0.18f), new Color(0.85f, 0.5f, 0.3f));
        var glass = new Color(0.8f, 0.95f, 1f, 0.22f);
        // The translucent box goes to the look's separate Glass builder, whose Box wants a placed
        // centre, full size and rotation instead of two local corners. It is 0.02 smaller per side
        // than the case, so its walls fall inside the 0.04 wide rim.
        s.Look.Glass.Box(s.At(0f, (baseTop + s.H) / 2f, 0f), new Vector3(s.W - 0.04f, s.H - baseTop, s.D - 0.04f), s.Rotation, Surface.Plain, glass);
        var rim = Grey(0.75f);
        s.Box(-s.W / 2f, s.H - 0.03f, -s.D / 2f, s.W / 2f, s.H, -s.D / 2f + 0.04f, Surface.Metal, rim);
        s.Box(-s.W / 2f, s.H - 0.03f, s.D / 2f - 0.04f, s.W / 2f, s.H, s.D / 2f, Surface.Metal, rim);
        s.Box(-s.W / 2f, s.H - 0.03f, -s.D / 2f, -s.W / 2f + 0.04f, s.H, s.D / 2f, Surface.Metal, rim);
        s.Box(s.W / 2f - 0.04f, s.H - 0.03f, -s.D / 2f, s.W / 2f, s.H, s.D / 2f, Surface.Metal, rim);
    }

    // A pedestal with a vase on it, behind a rope on brass posts.
    private static void Plinth(Spot s, Color color)
    {
        var tint = Tint(color, 0.3f);
        var stone = s.Look.Theme.Stone;
        var top = s.H * 0.72f;
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, 0.1f, s.D / 2f, stone, SurfaceTile.Shade(tint, 0.8f));
        // The shaft covers 80% of the footprint, so the foot below and the cap above both project
        // beyond it.
        s.Box(-s.W * 0.4f, 0.1f, -s.D * 0.4f, s.W * 0.4f, top, s.D * 0.4f, stone, tint);
        s.Box(-s.W / 2f, top, -s.D / 2f, s.W / 2f, top + 0.08f, s.D / 2f, stone, SurfaceTile.Shade(tint, 1.05f));
        var r = s.Short * 0.2f;
        var vase = s.Look.Noise.Random((int)(s.Center.X * 3f + s.Center.Z * 17f)) > 0.5f ? new Color(0.3f, 0.42f, 0.62f) : new Color(0.72f, 0.42f, 0.26f);
        // The vase is two stacked posts, and the second must start where this one ends. At s.H =
        // 1.5 the cap ends at 1.16, the belly at 1.349 and the neck at 1.496.
        s.Post(0f, 0f, top + 0.08f, r, (s.H - top) * 0.45f, 6, Surface.Plain, SurfaceTile.Shade(vase, 0.7f), vase);
        s.Post(0f, 0f, top + 0.08f + (s.H - top) * 0.45f, r * 0.55f, (s.H - top) * 0.35f, 6, Surface.Plain, vase, SurfaceTile.Shade(vase, 1.15f));
        Rope(s);
    }

    private static void Statue(Spot s, Color color)
    {
        var tint = Tint(color, 0.3f);
        var stone = s.Look.Theme.Stone;
        // The plinth is a quarter of the height, held to 0.55 once the statue is taller than 2.2;
        // the figure is scaled to what remains.
        var plinth = MathF.Min(0.55f, s.H * 0.25f);
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, plinth, s.D / 2f, stone, SurfaceTile.Shade(tint, 0.85f));
        // A figure on a quarter of the height for legs, a third for the body, a head, an arm raised.
        var f = s.H - plinth;
        // Widths of the figure are fractions of this half measure, so it keeps its proportions on
        // an oblong footprint instead of stretching with it.
        var k = s.Short * 0.5f;
        var bronze = SurfaceTile.Shade(tint, 0.95f);
        s.Box(-k * 0.35f, plinth, -k * 0.2f, -k * 0.05f, plinth + f * 0.42f, k * 0.2f, stone, bronze);
        s.Box(k * 0.05f, plinth, -k * 0.2f, k * 0.35f, plinth + f * 0.42f, k * 0.2f, stone, bronze);
        // The torso spans 0.4 to 0.78 of the figure's height, starting 0.02 below the top of the
        // legs so that no seam opens at the hips.
        s.Box(-k * 0.42f, plinth + f * 0.4f, -k * 0.25f, k * 0.42f, plinth + f * 0.78f, k * 0.25f, stone, bronze);
        s.Post(0f, 0f, plinth + f * 0.78f, k * 0.22f, f * 0.2f, 8, stone, bronze, SurfaceTile.Shade(bronze, 1.1f));
        // This arm runs from 0.55 up to 0.98, level with the top of the head, and the one after it
        // hangs from 0.76 down to 0.4.
        s.Box(k * 0.42f, plinth + f * 0.55f, -k * 0.1f, k * 0.6f, plinth + f * 0.98f, k * 0.1f, stone, bronze);
        s.Box(-k * 0.6f, plinth + f * 0.4f, -k * 0.1f, -k * 0.42f, plinth + f * 0.76f, k * 0.1f, stone, bronze);
        Rope(s);
    }

    // Museum pieces keep visitors off with a red rope on two brass posts in front.
    private static void Rope(Spot s)
    {
        if (s.Look.Theme.Dressing != WallDressing.Paintings)
            return;
        // The posts stand outside the footprint, 0.45 in front and 0.2 past each side, so the
        // floor there has to be free. A 1 × 1 piece has them at x = ±0.7 and z = -0.95.
        var z = -s.D / 2f - 0.45f;
        var x = s.W / 2f + 0.2f;
        var brass = new Color(1f, 0.85f, 0.55f);
        s.Box(-x - 0.04f, 0f, z - 0.04f, -x + 0.04f, 0.85f, z + 0.04f, Surface.Gold, brass);
        s.Box(x - 0.04f, 0f, z - 0.04f, x + 0.04f, 0.85f, z + 0.04f, Surface.Gold, brass);
        s.Box(-x, 0.7f, z - 0.025f, x, 0.76f, z + 0.025f, Surface.Fabric, new Color(0.7f, 0.08f, 0.1f));
    }

    private static void Bench(Spot s, Color color)
    {
        var tint = Tint(color, 0.45f);
        // A spot taller than 0.45 still gets a seat at sitting height; a lower one uses its own
        // height.
        var seat = MathF.Min(s.H, 0.45f);
        s.Box(-s.W / 2f, seat - 0.08f, -s.D / 2f, s.W / 2f, seat, s.D / 2f, s.Look.Theme.FurnitureWood, tint, repeat: 1.2f);
        for (var i = -1; i <= 1; i += 2)
            s.Box(i * (s.W / 2f - 0.2f) - 0.06f, 0f, -s.D / 2f + 0.1f, i * (s.W / 2f - 0.2f) + 0.06f, seat - 0.08f, s.D / 2f - 0.1f, Surface.Metal, Grey(0.3f));
    }

    private static void Sofa(Spot s, Color color)
    {
        var tint = Tint(color, 0.7f);
        var seat = 0.4f;
        // The back rises to at least 0.7, even above s.H, so that it always stands clear of the
        // seat at 0.4.
        var back = MathF.Max(s.H, 0.7f);
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, seat, s.D / 2f, Surface.Fabric, SurfaceTile.Shade(tint, 0.85f), repeat: 1f);
        s.Box(-s.W / 2f, seat, s.D / 2f - 0.28f, s.W / 2f, back, s.D / 2f, Surface.Fabric, tint, repeat: 1f);
        s.Box(-s.W / 2f, seat, -s.D / 2f, -s.W / 2f + 0.22f, seat + 0.22f, s.D / 2f - 0.28f, Surface.Fabric, tint, repeat: 1f);
        s.Box(s.W / 2f - 0.22f, seat, -s.D / 2f, s.W / 2f, seat + 0.22f, s.D / 2f - 0.28f, Surface.Fabric, tint, repeat: 1f);
        // Cushions are about 0.9 wide and share the space between the two 0.22 arms. A sofa 2 wide
        // has 1.56 to fill, which rounds to two cushions of 0.78, each drawn 0.06 narrower to
        // leave a gap.
        var cushions = Math.Max(1, (int)MathF.Round((s.W - 0.44f) / 0.9f));
        var cw = (s.W - 0.44f) / cushions;
        for (var i = 0; i < cushions; i++)
        {
            var x0 = -s.W / 2f + 0.22f + cw * i + 0.03f;
            s.Box(x0, seat, -s.D / 2f + 0.05f, x0 + cw - 0.06f, seat + 0.12f, s.D / 2f - 0.3f, Surface.Fabric, SurfaceTile.Shade(tint, 1.1f), repeat: 1f);
        }
    }

    private static void Bed(Spot s, Color color)
    {
        var tint = Tint(color, 0.7f);
        var along = s.W >= s.D;
        // Takes coordinates along and across the bed and swaps them when the footprint is deeper
        // than wide, so the layers below are written once for both directions.
        void Piece(float a0, float y0, float d0, float a1, float y1, float d1, Surface surface, Color c, float repeat = 0f)
        {
            if (along)
                s.Box(a0, y0, d0, a1, y1, d1, surface, c, repeat);
            else
                s.Box(d0, y0, a0, d1, y1, a1, surface, c, repeat);
        }
        var length = along ? s.W : s.D;
        var width = along ? s.D : s.W;
        Piece(-length / 2f, 0f, -width / 2f, length / 2f, 0.3f, width / 2f, s.Look.Theme.FurnitureWood, Grey(0.6f), 1.5f);
        Piece(-length / 2f + 0.05f, 0.3f, -width / 2f + 0.05f, length / 2f - 0.05f, 0.5f, width / 2f - 0.05f, Surface.Fabric, Grey(0.95f), 1f);
        // The cover starts 0.8 from the head, leaving the pillow bare, and is 0.03 wider per side
        // than the mattress so that it hides the mattress's upper edges.
        Piece(-length / 2f + 0.8f, 0.5f, -width / 2f + 0.02f, length / 2f - 0.02f, 0.56f, width / 2f - 0.02f, Surface.Fabric, tint, 1f);
        Piece(-length / 2f + 0.12f, 0.5f, -width / 2f + 0.2f, -length / 2f + 0.6f, 0.62f, width / 2f - 0.2f, Surface.Fabric, Grey(1f), 1f);
        // The headboard lies 0.08 beyond the footprint at the negative end and is at least 0.9
        // high, whatever the spot's height.
        Piece(-length / 2f - 0.08f, 0f, -width / 2f, -length / 2f, MathF.Max(s.H, 0.9f), width / 2f, s.Look.Theme.FurnitureWood, SurfaceTile.Shade(tint, 0.5f), 1.5f);
    }

    private static void Plant(Spot s, Color color)
    {
        var r = s.Short * 0.36f;
        var pot = MathF.Min(0.5f, s.H * 0.4f);
        s.Post(0f, 0f, 0f, r, pot, 8, Surface.Metal, Grey(0.22f), Grey(0.36f));
        var leaves = Tint(color, 0.9f);
        var rest = s.H - pot;
        // The three tiers of leaves take 45%, 35% and 20% of the height above the pot, so the
        // plant ends exactly at s.H. At a height of 1.5 the pot ends at 0.5 and the tiers at 0.95,
        // 1.3 and 1.5.
        s.Post(0f, 0f, pot, r * 1.25f, rest * 0.45f, 7, Surface.Leaves, SurfaceTile.Shade(leaves, 0.7f), leaves);
        s.Post(0f, 0f, pot + rest * 0.45f, r * 1.0f, rest * 0.35f, 7, Surface.Leaves, leaves, SurfaceTile.Shade(leaves, 1.1f));
        s.Post(0f, 0f, pot + rest * 0.8f, r * 0.6f, rest * 0.2f, 7, Surface.Leaves, leaves, SurfaceTile.Shade(leaves, 1.2f));
    }
}
