/*
 * Builds industrial and outdoor decor, from machines and pipes to rocks, fountains and stacked
 * bars, out of simple solids in the spot's local coordinates. Long pieces first compare width with
 * depth and run along the greater, so one method serves both orientations. Box and Post take local
 * values, while LyingPrism, Quad and AddLamp are given points already placed through s.At.
 * Furnace, Neon and Lamp also register lights with the look, so they affect the floor around them
 * as well as their own shape.
 */
using Platform.Rendering;

public static partial class DecorKit
{
    // A machine: a panelled body on a striped plinth, vents and a pipe on top, a row of lit buttons.
    private static void Machine(Spot s, Color color)
    {
        var tint = Tint(color, 0.6f);
        // The top 0.15 of the height is kept for the vents, which rise from the body to s.H.
        var body = s.H - 0.15f;
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, 0.14f, s.D / 2f, Surface.Hazard, Color.White, repeat: 1f);
        s.Box(-s.W / 2f + 0.05f, 0.14f, -s.D / 2f + 0.05f, s.W / 2f - 0.05f, body, s.D / 2f - 0.05f, Surface.MachinePanel, tint, repeat: MathF.Min(2f, body));
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        // One vent per full 2.2 of length, and at least one. A machine 5 long gets two, centred in
        // equal halves at -1.25 and 1.25.
        var vents = Math.Max(1, (int)(length / 2.2f));
        for (var i = 0; i < vents; i++)
        {
            var a = -length / 2f + length * (i + 0.5f) / vents;
            if (along)
                s.Box(a - 0.3f, body, -s.D * 0.3f, a + 0.3f, s.H, s.D * 0.1f, Surface.Metal, SurfaceTile.Shade(tint, 0.7f));
            else
                s.Box(-s.W * 0.3f, body, a - 0.3f, s.W * 0.1f, s.H, a + 0.3f, Surface.Metal, SurfaceTile.Shade(tint, 0.7f));
        }
        // The pipe runs at 0.3 of the cross measure, beside the vents, which stop at 0.1. Its
        // centre is one radius above the body, so it rests on the top.
        var pipeFrom = along ? s.At(-s.W / 2f + 0.2f, body + 0.1f, s.D * 0.3f) : s.At(s.W * 0.3f, body + 0.1f, -s.D / 2f + 0.2f);
        var pipeTo = along ? s.At(s.W / 2f - 0.2f, body + 0.1f, s.D * 0.3f) : s.At(s.W * 0.3f, body + 0.1f, s.D / 2f - 0.2f);
        s.B.LyingPrism(pipeFrom, pipeTo, 0.1f, 6, Surface.Rust, Grey(0.9f));
        // Indicator lamps on the near face.
        Color[] lamps = [new(1f, 0.25f, 0.2f), new(0.3f, 1f, 0.45f), new(1f, 0.8f, 0.2f)];
        for (var i = 0; i < 3; i++)
        {
            var x = -0.3f + 0.3f * i;
            // The lamps keep to the near face whichever way the machine runs. The body's face is
            // 0.05 inside the footprint and the lamps start at 0.02, so they stand out by 0.03
            // without passing the plinth.
            s.Box(x - 0.06f, body * 0.7f, -s.D / 2f + 0.02f, x + 0.06f, body * 0.7f + 0.1f, -s.D / 2f + 0.06f, Surface.Plain, Glow(lamps[i]));
        }
    }

    // Brick body, a hood and chimney, and a mouth of fire on the near side that lights the floor in front.
    private static void Furnace(Spot s)
    {
        var glow = s.Look.Theme.GlowColor;
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, s.H, s.D / 2f, Surface.FireBrick, Grey(0.95f), repeat: 2f);
        // Hood and chimney are stacked above s.H, so the whole furnace is 1.25 taller than its
        // spot.
        s.Box(-s.W / 2f - 0.08f, s.H, -s.D / 2f - 0.08f, s.W / 2f + 0.08f, s.H + 0.15f, s.D / 2f + 0.08f, Surface.Rust, Grey(0.8f));
        s.Post(s.W * 0.2f, s.D * 0.15f, s.H + 0.15f, s.Short * 0.16f, 1.1f, 6, Surface.Rust, Grey(0.7f), Grey(0.55f));
        var mouthW = s.W * 0.5f;
        // The mouth is at most 0.7 high and otherwise 45% of the body, which keeps its frame on
        // the wall of a low furnace.
        var mouthH = MathF.Min(0.7f, s.H * 0.45f);
        s.Box(-mouthW / 2f - 0.1f, 0.2f, -s.D / 2f - 0.06f, mouthW / 2f + 0.1f, 0.3f + mouthH, -s.D / 2f + 0.02f, Surface.Metal, Grey(0.25f));
        // The fire is a single quad 0.01 in front of the metal frame, which would hide it
        // otherwise. The frame shows 0.1 at the sides and 0.05 above and below.
        s.B.Quad(s.At(-mouthW / 2f, 0.25f, -s.D / 2f - 0.07f), Vector3.Transform(new Vector3(mouthW, 0f, 0f), s.Rotation), new Vector3(0f, mouthH, 0f),
            Vector3.Transform(-Vector3.UnitZ, s.Rotation), Vector2.Zero, Vector2.One, Surface.Plain, Glow(glow), Glow(Color.Lerp(glow, new Color(1f, 0.95f, 0.6f), 0.6f)));
        // The light is placed on the floor 1 unit in front of the mouth, and its size grows with
        // the furnace's width: 3.1 for a width of 2.
        s.Look.AddLamp(s.At(0f, 0f, -s.D / 2f - 1f), 2.6f + s.W * 0.25f, glow with { A = 0.55f }, 0.6f);
    }

    private static void PipeRack(Spot s, Color color)
    {
        var tint = Tint(color, 0.4f);
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        for (var level = 0; level < 3; level++)
        {
            // The pipes lie at 0.3, 0.6 and 0.9 of the height and shift sideways by -0.22, 0 and
            // 0.22, so from above they appear side by side instead of hiding one another.
            var y = s.H * (0.3f + 0.3f * level);
            var side = (level - 1) * 0.22f;
            var from = along ? s.At(-length / 2f, y, side) : s.At(side, y, -length / 2f);
            var to = along ? s.At(length / 2f, y, side) : s.At(side, y, length / 2f);
            s.B.LyingPrism(from, to, 0.12f, 6, level == 1 ? Surface.Metal : Surface.Rust, SurfaceTile.Shade(tint, 0.9f + 0.1f * level));
        }
        // Supports start 0.4 from one end and repeat every 1.8 while they are inside the length: a
        // rack 5 long has them at -2.1, -0.3 and 1.5.
        for (var a = -length / 2f + 0.4f; a < length / 2f; a += 1.8f)
        {
            if (along)
                s.Box(a - 0.06f, 0f, -s.D / 2f, a + 0.06f, s.H, s.D / 2f, Surface.Metal, Grey(0.35f));
            else
                s.Box(-s.W / 2f, 0f, a - 0.06f, s.W / 2f, s.H, a + 0.06f, Surface.Metal, Grey(0.35f));
        }
    }

    // A few rough stones of different heights, leaning together.
    private static void Rocks(Spot s, Color color)
    {
        var tint = Tint(color, 0.35f);
        // One stone per 1.2 of floor area, never fewer than two or more than five; a 2 × 2 spot
        // gets three.
        var n = Math.Clamp((int)(s.W * s.D / 1.2f), 2, 5);
        for (var i = 0; i < n; i++)
        {
            // Two draws shape the whole stone: r1 sets its x, height and shade, r2 its z and
            // radius. The index is multiplied by different numbers so that the two draws do not
            // share keys from stone to stone.
            var r1 = s.Look.Noise.Random(i * 17 + (int)(s.Center.X * 7f));
            var r2 = s.Look.Noise.Random(i * 29 + (int)(s.Center.Z * 7f));
            var x = (r1 - 0.5f) * (s.W - s.Short * 0.5f);
            var z = (r2 - 0.5f) * (s.D - s.Short * 0.5f);
            var radius = s.Short * (0.28f + 0.18f * r2);
            var h = s.H * (0.55f + 0.45f * r1);
            var c = SurfaceTile.Shade(tint, 0.85f + 0.25f * r1);
            // The stone is a wide lower part of 70% of its height under a narrower 30%, and the
            // colour c at the join is shared so the shading runs on without a step.
            s.Post(x, z, 0f, radius, h * 0.7f, 6, Surface.Rock, SurfaceTile.Shade(c, 0.7f), c);
            s.Post(x, z, h * 0.7f, radius * 0.65f, h * 0.3f, 6, Surface.Rock, c, SurfaceTile.Shade(c, 1.1f));
        }
    }

    // A stone basin of water round a column with a bowl; smaller, it is a well.
    private static void Fountain(Spot s, Color color)
    {
        var stone = s.Look.Theme.Stone;
        var tint = Tint(color, 0.25f);
        var r = s.Short * 0.5f;
        var rim = MathF.Min(0.5f, s.H * 0.6f);
        var along = s.W >= s.D;
        // An oblong footprint is filled with a row of round basins instead of one stretched one. A
        // 4 × 2 spot gets two of radius 1, centred at -1 and 1.
        var n = Math.Max(1, (int)MathF.Round((along ? s.W : s.D) / s.Short));
        for (var i = 0; i < n; i++)
        {
            var a = -(n - 1) * r + i * r * 2f;
            var x = along ? a : 0f;
            var z = along ? 0f : a;
            s.Post(x, z, 0f, r, rim, 8, stone, SurfaceTile.Shade(tint, 0.75f), tint);
            // The basin is a solid post, so the water is a thin disc laid on its top, 0.12 smaller
            // in radius to leave a stone rim.
            s.Post(x, z, rim, r - 0.12f, 0.005f, 8, Surface.Water, new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f));
            // The column and bowl need more than 0.2 above the rim. As the rim is 60% of a low
            // spot's height, this holds for heights above 0.5; anything lower stays an open basin.
            if (s.H > rim + 0.2f)
            {
                s.Post(x, z, rim, r * 0.14f, s.H - rim, 6, stone, tint, tint);
                s.Post(x, z, s.H - 0.12f, r * 0.45f, 0.12f, 8, stone, tint, SurfaceTile.Shade(tint, 1.1f));
            }
        }
    }

    // A lit tube along the footprint, with its coloured glow on the floor.
    private static void Neon(Spot s, Color color)
    {
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, s.H * 0.4f, s.D / 2f, Surface.Metal, Grey(0.25f));
        // The tube fills the upper 60% and is slightly narrower than its metal base. A quarter of
        // white is mixed in so that it looks brighter than the light it casts.
        s.Box(-s.W / 2f + 0.05f, s.H * 0.4f, -s.D / 2f + 0.04f, s.W / 2f - 0.05f, s.H, s.D / 2f - 0.04f, Surface.Plain, Glow(Color.Lerp(color, Color.White, 0.25f)));
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        // Floor lights start 2 from one end and repeat every 4, so a tube 8 long has them at -2
        // and 2, and one of length 2 or less casts none.
        for (var a = -length / 2f + 2f; a < length / 2f; a += 4f)
            s.Look.AddLamp(along ? s.At(a, 0f, 0f) : s.At(0f, 0f, a), 2f, color with { A = 0.35f }, 0.08f);
    }

    // A great lamp: a brass cage round a glowing lens on an iron base; its light reaches far across the floor.
    private static void Lamp(Spot s)
    {
        var glow = s.Look.Theme.GlowColor;
        var r = s.Short * 0.4f;
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, s.H * 0.25f, s.D / 2f, Surface.Metal, Grey(0.3f));
        // Base, lens and cap take 25%, 60% and 15% of the height, so each starts where the last
        // ends and the cap finishes at s.H. A change to one share must be carried into the others.
        s.Post(0f, 0f, s.H * 0.25f, r, s.H * 0.6f, 8, Surface.Plain, Glow(glow), Glow(Color.Lerp(glow, Color.White, 0.5f)));
        s.Post(0f, 0f, s.H * 0.85f, r * 1.1f, s.H * 0.15f, 8, Surface.Gold, new Color(0.9f, 0.75f, 0.5f), new Color(1f, 0.85f, 0.6f));
        s.Look.AddLamp(s.At(0f, 0f, 0f), 3f + s.Short * 0.8f, glow with { A = 0.4f }, 0.12f);
    }

    // An upturned boat: a hull lying along the footprint with its keel up.
    private static void Boat(Spot s, Color color)
    {
        var tint = Tint(color, 0.5f);
        var along = s.W >= s.D;
        var length = along ? s.W : s.D;
        var beam = (along ? s.D : s.W) * 0.5f;
        var from = along ? s.At(-length / 2f + 0.1f, 0f, 0f) : s.At(0f, 0f, -length / 2f + 0.1f);
        var to = along ? s.At(length / 2f - 0.1f, 0f, 0f) : s.At(0f, 0f, length / 2f - 0.1f);
        // The hull's axis lies on the floor, so half of the prism is below ground and the visible
        // half forms the upturned boat. The radius is half the width, or the height if that is
        // less: a 4 × 2 spot 0.8 high gets 0.8.
        s.B.LyingPrism(from, to, MathF.Min(beam, s.H), 8, Surface.Timber, tint);
        var keel = MathF.Min(beam, s.H);
        // The keel is centred at the hull's radius, along its ridge, and runs the full length, 0.1
        // past the hull at both ends.
        if (along)
            s.Box(-length / 2f, keel - 0.06f, -0.06f, length / 2f, keel + 0.06f, 0.06f, Surface.Timber, SurfaceTile.Shade(tint, 0.7f));
        else
            s.Box(-0.06f, keel - 0.06f, -length / 2f, 0.06f, keel + 0.06f, length / 2f, Surface.Timber, SurfaceTile.Shade(tint, 0.7f));
    }

    // Bars stacked on a pallet, each layer crosswise to the one below.
    private static void Bars(Spot s, Color color)
    {
        var tint = Tint(color, 0.6f);
        s.Box(-s.W / 2f, 0f, -s.D / 2f, s.W / 2f, 0.12f, s.D / 2f, Surface.Wood, Grey(0.6f));
        // Each layer takes 0.14, a 0.12 bar and a 0.02 gap, above the 0.12 pallet. A height of 0.6
        // holds three layers, and a very low spot still gets one.
        var layers = Math.Max(1, (int)((s.H - 0.12f) / 0.14f));
        for (var layer = 0; layer < layers; layer++)
        {
            var y = 0.12f + layer * 0.14f;
            // Every layer draws in by another 0.08 on all sides, which gives the pile its stepped
            // slope.
            var inset = layer * 0.08f;
            var alongX = layer % 2 == 0;
            var across = alongX ? s.D - inset * 2f : s.W - inset * 2f;
            // Bars 0.22 wide are spaced at 0.3 or more, so they do not touch. Across a depth of 1
            // the first layer has three, centred at about -0.33, 0 and 0.33.
            var count = Math.Max(1, (int)(across / 0.3f));
            for (var i = 0; i < count; i++)
            {
                var a = -across / 2f + across * (i + 0.5f) / count;
                // The shade varies from bar to bar so that neighbours can be told apart; the key
                // uses layer and index alone, not the spot's position.
                var c = SurfaceTile.Shade(tint, 0.9f + 0.15f * s.Look.Noise.Random(layer * 31 + i));
                if (alongX)
                    s.Box(-s.W / 2f + inset, y, a - 0.11f, s.W / 2f - inset, y + 0.12f, a + 0.11f, Surface.Gold, c);
                else
                    s.Box(a - 0.11f, y, -s.D / 2f + inset, a + 0.11f, y + 0.12f, s.D / 2f - inset, Surface.Gold, c);
            }
        }
    }
}
