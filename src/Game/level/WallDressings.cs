/*
 * Adds wall decorations to a level's look, one wall rectangle at a time. Dress picks the faces,
 * and Face chooses by the theme's dressing. Paintings and lamps go through Spaced, which works out
 * the places and calls back for each one that FacesFloor accepts; pipes run the face's length and
 * are tested once. The drawing methods then add boxes, quads and prisms to the chunk found for
 * their position.
 */
using Platform.Rendering;

/// <summary>
/// What hangs on a theme's walls where they face a room: paintings in gilt frames, pipes on brackets, lamps that
/// light the floor below them. Only faces the camera sees are dressed: the south faces of walls along x, and both
/// long faces of walls along z.
/// </summary>
public static class WallDressings
{
    /// <summary>
    /// A target, not the exact distance: Spaced stretches the step to fill the face, so a length of
    /// 10 gives two paintings 5 apart.
    /// </summary>
    private const float PaintingSpacing = 4.5f;
    private const float PipeMinLength = 3f;
    private const float LampSpacing = 9f;

    public static void Dress(LevelLookBuilder look, LevelLookBuilder.Rect wall, float height, bool alongX)
    {
        // Lower walls stay bare, because the mounting heights below are taken down from the wall's
        // top.
        if (look.Theme.Dressing == WallDressing.None || height < 1.5f)
            return;
        if (alongX)
        {
            Face(look, new Vector3(wall.MinX, 0f, wall.MinZ), Vector3.UnitX, wall.MaxX - wall.MinX, -Vector3.UnitZ, height);
        }
        else
        {
            Face(look, new Vector3(wall.MaxX, 0f, wall.MinZ), Vector3.UnitZ, wall.MaxZ - wall.MinZ, Vector3.UnitX, height);
            // The same run along z as above, but from the opposite side, so outward is reversed.
            Face(look, new Vector3(wall.MinX, 0f, wall.MinZ), Vector3.UnitZ, wall.MaxZ - wall.MinZ, -Vector3.UnitX, height);
        }
    }

    // One face from `start` along `along` for `length`, facing `outward`.
    private static void Face(LevelLookBuilder look, Vector3 start, Vector3 along, float length, Vector3 outward, float height)
    {
        switch (look.Theme.Dressing)
        {
            case WallDressing.Paintings:
                Spaced(look, start, along, length, outward, PaintingSpacing, 1.6f, at => Painting(look, at, along, outward, height));
                break;
            case WallDressing.Lamps:
                Spaced(look, start, along, length, outward, LampSpacing, 1f, at => WallLamp(look, at, along, outward, height));
                break;
            case WallDressing.Pipes:
                // A run of pipes is all or nothing, so only the face's middle is checked for
                // floor.
                if (length >= PipeMinLength && FacesFloor(look, start + along * (length / 2f), outward))
                    Pipes(look, start, along, length, outward, height);
                break;
        }
    }

    // Places at even steps along the face, away from its ends, where a room lies in front.
    private static void Spaced(LevelLookBuilder look, Vector3 start, Vector3 along, float length, Vector3 outward, float spacing, float room, Action<Vector3> place)
    {
        // Room is the clearance needed on each side of a place: paintings need a face at least 3.2
        // long, lamps 2.
        if (length < room * 2f)
            return;
        // At least one place, so a face shorter than the spacing gets a single one in its middle.
        var count = Math.Max(1, (int)MathF.Floor(length / spacing));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            // The half step centres each place in its share: length 9 at spacing 4.5 gives places
            // at 2.25 and 6.75.
            var at = start + along * (step * (i + 0.5f));
            if (FacesFloor(look, at, outward))
                place(at);
        }
    }

    private static bool FacesFloor(LevelLookBuilder look, Vector3 at, Vector3 outward)
    {
        // Looks 0.6 out from the face, so the point tested lies in front of the wall and not on
        // its edge.
        var front = at + outward * 0.6f;
        return look.OnFloor(front.X, front.Z);
    }

    private static readonly Surface[] _paintings = [Surface.PaintingHills, Surface.PaintingPortrait, Surface.PaintingBlocks, Surface.PaintingSea];

    private static void Painting(LevelLookBuilder look, Vector3 at, Vector3 along, Vector3 outward, float height)
    {
        var b = look.ChunkAt(at);
        // The position picks the picture: X 2.25 and Z 3 give 54 as the number passed to Random.
        // The final remainder keeps the index in range should Random return exactly 1.
        var picture = _paintings[(int)(look.Noise.Random((int)(at.X * 7f + at.Z * 13f)) * _paintings.Length) % _paintings.Length];
        var wide = picture == Surface.PaintingPortrait ? 0.8f : 1.3f;
        var tall = picture == Surface.PaintingPortrait ? 1.05f : 0.85f;
        // Hangs at 1.35, or 0.55 below the top of a wall lower than 1.9.
        var center = at + new Vector3(0f, MathF.Min(height - 0.55f, 1.35f), 0f);
        // The frame is 0.08 deep and centred 0.04 out, so its back touches the wall; it shows 0.07
        // around the picture.
        b.Box(center + outward * 0.04f, new Vector3(wide + 0.14f, tall + 0.14f, 0.08f), Turn(along), Surface.Gold, new Color(1f, 0.95f, 0.85f));
        // Starts at the picture's lower corner, 0.005 in front of the frame, so the two surfaces
        // don't fight for the same depth.
        b.Quad(center + outward * 0.085f - along * (wide / 2f) - new Vector3(0f, tall / 2f, 0f), along * wide, new Vector3(0f, tall, 0f), outward,
            Vector2.Zero, Vector2.One, picture, Color.White, Color.White);
    }

    private static void WallLamp(LevelLookBuilder look, Vector3 at, Vector3 along, Vector3 outward, float height)
    {
        var b = look.ChunkAt(at);
        var y = MathF.Min(height - 0.35f, 1.6f);
        var theme = look.Theme;
        b.Box(at + outward * 0.16f + new Vector3(0f, y, 0f), new Vector3(0.2f, 0.24f, 0.2f), Turn(along), Surface.Plain, theme.GlowColor with { A = 0f });
        // The cap sits just above the lamp's body, whose top is at y + 0.12, and overhangs it by
        // 0.03 on each side.
        b.Box(at + outward * 0.16f + new Vector3(0f, y + 0.15f, 0f), new Vector3(0.26f, 0.05f, 0.26f), Turn(along), Surface.Metal, new Color(0.2f, 0.2f, 0.22f));
        // The place has height 0, so the light is added at floor level, 0.9 out from the wall.
        look.AddLamp(at + outward * 0.9f, 2.4f, theme.GlowColor with { A = 0.35f }, 0.35f);
    }

    private static void Pipes(LevelLookBuilder look, Vector3 start, Vector3 along, float length, Vector3 outward, float height)
    {
        // The whole run goes into the chunk at its middle, even where its ends reach beyond it.
        var b = look.ChunkAt(start + along * (length / 2f));
        // Both ends stop 0.3 short of the face's ends; PipeMinLength keeps the run from turning
        // negative.
        var from = start + along * 0.3f;
        var to = start + along * (length - 0.3f);
        var low = MathF.Min(height - 0.6f, 1.2f);
        b.LyingPrism(from + outward * 0.16f + new Vector3(0f, low, 0f), to + outward * 0.16f + new Vector3(0f, low, 0f), 0.09f, 6, Surface.Rust, new Color(0.9f, 0.8f, 0.75f));
        b.LyingPrism(from + outward * 0.14f + new Vector3(0f, low + 0.28f, 0f), to + outward * 0.14f + new Vector3(0f, low + 0.28f, 0f), 0.06f, 6, Surface.Metal, new Color(0.55f, 0.6f, 0.62f));
        // Brackets every 2 units, starting 0.5 in and ending before the last 0.4: length 5 gets
        // them at 0.5, 2.5 and 4.5.
        for (var d = 0.5f; d < length - 0.4f; d += 2f)
        {
            var at = start + along * d + outward * 0.1f;
            // Centred midway between the two pipes, which lie 0.28 apart, and tall enough at 0.5
            // to reach past both.
            b.Box(at + new Vector3(0f, low + 0.14f, 0f), new Vector3(0.08f, 0.5f, 0.16f), Turn(along), Surface.Metal, new Color(0.3f, 0.3f, 0.32f));
        }
    }

    // The yaw that turns local x onto `along`.
    private static Quaternion Turn(Vector3 along) => MathF.Abs(along.X) > 0.5f ? Quaternion.Identity : Platform.Scene.Rotations.Euler(0f, 90f, 0f);
}
