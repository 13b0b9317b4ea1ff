/*
 * Turns the scene's registered particles, billboards, trails, lines and texts into quads sent
 * through Rlgl, then adds the debug lines. Draw is the entry: it sets the blending-friendly depth
 * and culling state once, walks the registry lists in a fixed order, skips objects on layers the
 * camera leaves out, and restores the state before the debug lines. Flat effects widen a centre
 * point along two axes, while trails and lines widen a path sideways to the eye; both paths end in
 * Vertex. Each drawing method binds its own texture and sets it back to 0, so none depends on what
 * the one before left bound.
 */
using System.Text;
using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Platform.Rendering.Color;
using NativeColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// The 3D view's immediate-mode part, in world space under the camera's matrices: particles, billboards, trails
/// and lines as blended quads facing the camera, 3D text as glyph quads, and the debug lines on top of everything.
/// Quads are drawn two-sided, so none is lost to its winding.
/// </summary>
internal sealed unsafe class EffectsRenderer(FontSet fonts, TextureCache textures)
{
    /// <summary>
    /// A white texel leaves the vertex colour unchanged, so untextured quads can use the same
    /// textured path. It is read at construction, so the window must be open by then.
    /// </summary>
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    /// <summary>
    /// Kept for the renderer's lifetime, so each texture lookup passes the same Picture object
    /// instead of a new one.
    /// </summary>
    private readonly Picture _softDot = SoftDot(32);

    /// <summary>Draws every enabled effect; the caller has begun the camera and drawn the meshes.</summary>
    public void Draw(Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        int mask = camera.CullingMask;

        // Rlgl collects vertices but changes state at once. Whatever is still pending must be
        // submitted first, or it would be drawn with culling and depth writes already off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Only depth writes stop here, not the depth test. Overlapping translucent quads therefore
        // don't cut holes in each other, and they blend in the order they are drawn.
        Rlgl.DisableDepthMask();
        try
        {
            var particles = RenderRegistry.ParticleSystems;
            for (int i = 0; i < particles.Count; i++)
            {
                if (Visible(mask, particles[i].SceneObject.Layer))
                    DrawParticles(particles[i], right, up);
            }
            var billboards = RenderRegistry.Billboards;
            for (int i = 0; i < billboards.Count; i++)
            {
                if (Visible(mask, billboards[i].SceneObject.Layer))
                    DrawBillboard(billboards[i], right, up);
            }
            var trails = RenderRegistry.Trails;
            for (int i = 0; i < trails.Count; i++)
            {
                if (Visible(mask, trails[i].SceneObject.Layer))
                    DrawTrail(trails[i], eye);
            }
            var lines = RenderRegistry.Lines;
            for (int i = 0; i < lines.Count; i++)
            {
                if (Visible(mask, lines[i].SceneObject.Layer))
                    DrawLine(lines[i], eye);
            }
            var texts = RenderRegistry.Texts;
            for (int i = 0; i < texts.Count; i++)
            {
                if (Visible(mask, texts[i].SceneObject.Layer))
                    DrawText(texts[i], right, up);
            }
        }
        finally
        {
            // The effects still in the batch need the state set above, so they are submitted
            // before it is restored. Being in the finally block, this also happens when an effect
            // throws, and later drawing doesn't inherit the state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        DrawDebugLines();
    }

    /// <summary>
    /// The layer is a bit index: layer 3 is visible when the mask contains 8. It should lie in 0 to
    /// 31, because C# shifts an int by the low five bits only and 32 would test bit 0.
    /// </summary>
    private static bool Visible(int mask, int layer) => (mask & (1 << layer)) != 0;

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var list = system.Particles;
        if (list.IsEmpty)
            return;
        var material = system.Material;
        // White is the neutral factor, so without a material each particle keeps its own colour.
        var tint = material?.Color ?? EngineColor.White;
        // Without a texture of their own, particles are soft round dots rather than hard squares.
        Rlgl.SetTexture(textures.Get(material?.Texture ?? _softDot).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            // Quad takes half extents: a particle of size 2 reaches 1 unit each way from its
            // position.
            float half = p.Size * 0.5f;
            Quad(p.Position, right * half, up * half, RaylibConvert.ToRaylib(p.Color * tint), 0f, 0f, 1f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawBillboard(BillboardRenderer billboard, Vector3 cameraRight, Vector3 cameraUp)
    {
        var size = billboard.WorldSize;
        var t = billboard.Transform;
        // With FaceCamera off, the quad lies in the plane of the object's own right and up axes
        // and turns with it.
        var right = billboard.FaceCamera ? cameraRight : t.Right;
        var up = billboard.FaceCamera ? cameraUp : t.Up;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        uint texture = _white;
        if (billboard.Sprite is { } sprite)
        {
            var picture = sprite.Picture;
            texture = textures.Get(picture).Id;
            // The sprite's pixel rectangle becomes fractions of the whole picture: X 32 and width
            // 16 in a picture 128 wide give u from 0.25 to 0.375. Without a sprite the full range
            // over the white texture gives a plain tinted quad.
            u0 = (float)sprite.X / picture.Width;
            v0 = (float)sprite.Y / picture.Height;
            u1 = (float)(sprite.X + sprite.Width) / picture.Width;
            v1 = (float)(sprite.Y + sprite.Height) / picture.Height;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Quad(t.Position, right * (size.X * 0.5f), up * (size.Y * 0.5f), RaylibConvert.ToRaylib(billboard.Tint), u0, v0, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Picture SoftDot(int size)
    {
        var picture = new Picture(size, size);
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distances are taken from pixel centres, which keeps the dot symmetric: at size
                // 32, columns 15 and 16 both lie 0.5 from the middle. The result is in radii, so 1
                // is the rim and the corners exceed it.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) / radius;
                float alpha = Math.Clamp(1f - d, 0f, 1f);
                // Doubling and capping makes the inner half solid and fades the outer half: at 0.5
                // radii alpha is 1, at 0.75 it is 0.5, and from the rim outward it is 0.
                picture.SetPixel(x, y, new EngineColor(1f, 1f, 1f, MathF.Min(1f, alpha * 2f)));
            }
        }
        return picture;
    }

    /// <summary>A quad around <paramref name="center"/>; (u0, v0) is the top-left of the texture region.</summary>
    private static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, NativeColor color, float u0, float v0, float u1, float v1)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(center - halfRight + halfUp, u0, v0);
        Vertex(center - halfRight - halfUp, u0, v1);
        Vertex(center + halfRight - halfUp, u1, v1);
        Vertex(center + halfRight + halfUp, u1, v0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate must come first, because Vertex3f stores the vertex with the
        // current coordinate and colour.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var points = trail.Points;
        if (points.Length < 2)
            return;
        var tint = trail.Material?.Color ?? EngineColor.White;
        Rlgl.SetTexture(_white);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // The side at a point depends only on that point and its neighbours, so the quads
            // meeting there compute the same edge and the ribbon has no gaps at bends.
            var sideA = Side(points, i, eye) * (a.Width * 0.5f);
            var sideB = Side(points, i + 1, eye) * (b.Width * 0.5f);
            Strip(a.Position, b.Position, sideA, sideB, RaylibConvert.ToRaylib(a.Color * tint), RaylibConvert.ToRaylib(b.Color * tint));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector3 Side(ReadOnlySpan<TrailPoint> points, int i, Vector3 eye)
    {
        // The direction at an inner point runs from the previous point to the next one, averaging
        // the bend. At either end the index is clamped, leaving the single adjoining segment.
        var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        return SideOf(along, points[i].Position, eye);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        if (count < 2)
            return;
        var tint = line.Material?.Color ?? EngineColor.White;
        Rlgl.SetTexture(_white);
        Rlgl.Begin(DrawMode.Quads);
        var previous = line.GetWorldPosition(0);
        // Starting with previous equal to current makes the first direction just the first
        // segment, as the fallback to next does for the last.
        var current = previous;
        for (int i = 0; i + 1 < count; i++)
        {
            var next = line.GetWorldPosition(i + 1);
            var after = i + 2 < count ? line.GetWorldPosition(i + 2) : next;
            // The blend follows the position's index, not the distance covered: with 5 positions,
            // segment 1 runs from 0.25 to 0.5. At least two positions are guaranteed above, so the
            // divisor is never zero.
            float t0 = (float)i / (count - 1), t1 = (float)(i + 1) / (count - 1);
            var sideA = SideOf(next - previous, current, eye) * (Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var sideB = SideOf(after - current, next, eye) * (Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            var colorA = EngineColor.Lerp(line.StartColor, line.EndColor, t0) * tint;
            var colorB = EngineColor.Lerp(line.StartColor, line.EndColor, t1) * tint;
            Strip(current, next, sideA, sideB, RaylibConvert.ToRaylib(colorA), RaylibConvert.ToRaylib(colorB));
            previous = current;
            current = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The unit vector across a ribbon running along <paramref name="along"/>, turned toward the camera.</summary>
    private static Vector3 SideOf(Vector3 along, Vector3 at, Vector3 eye)
    {
        var side = Vector3.Cross(along, eye - at);
        float length = side.Length();
        // The cross product vanishes when the points coincide or the ribbon points straight at the
        // eye. A fixed axis then replaces a division by zero.
        return length > 1e-6f ? side / length : Vector3.UnitX;
    }

    private static void Strip(Vector3 a, Vector3 b, Vector3 sideA, Vector3 sideB, NativeColor colorA, NativeColor colorB)
    {
        // The corners go round the outline, a's two and then b's two in reverse; another order
        // would fold the quad. Setting the colour per end lets it blend along the segment.
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Vertex(a - sideA, 0f, 0f);
        Vertex(a + sideA, 0f, 1f);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Vertex(b + sideB, 1f, 1f);
        Vertex(b - sideB, 1f, 0f);
    }

    /// <summary>
    /// Text as glyph quads from the largest font atlas, one line per '\n', placed by the anchor: the block's width is
    /// its widest line and its height one font size per line.
    /// </summary>
    private void DrawText(TextMesh text, Vector3 cameraRight, Vector3 cameraUp)
    {
        var s = text.Text;
        float size = text.WorldFontSize;
        if (string.IsNullOrEmpty(s) || size <= 0f)
            return;
        var color = RaylibConvert.ToRaylib(text.Color);
        if (color.A == 0)
            return;
        var t = text.Transform;
        var right = text.FaceCamera ? cameraRight : t.Right;
        var up = text.FaceCamera ? cameraUp : t.Up;
        // No atlas is that large, so Pick falls through to its last and largest one.
        var font = fonts.Pick(float.MaxValue);
        float scale = size / font.BaseSize;

        int lineCount = 1;
        float widest = 0f;
        // The bound includes s.Length so that a trailing newline counts as an empty last line:
        // "a\n" gives two lines.
        for (int start = 0; start <= s.Length;)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0)
                end = s.Length;
            widest = MathF.Max(widest, LineWidth(font, s.AsSpan(start, end - start)) * scale);
            if (end < s.Length)
                lineCount++;
            start = end + 1;
        }
        float height = lineCount * size;
        int anchor = (int)text.Anchor;
        // The anchor's remainder by 3 picks the column and its quotient the row. Anchor 4 on a
        // block 6 wide and 2 high gives left -3 and top 1, centring it on the origin; anchor 0
        // puts the top-left corner there.
        float left = -widest * (anchor % 3) * 0.5f;
        float top = height * (anchor / 3) * 0.5f;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var origin = t.Position;
        float y = top;
        float x = left;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n')
            {
                y -= size;
                x = left;
                continue;
            }
            int codepoint = s[i];
            // Characters beyond 16 bits take two chars, so the second is skipped here to keep it
            // from being drawn as a glyph of its own.
            if (Rune.TryGetRuneAt(s, i, out var rune))
            {
                codepoint = rune.Value;
                if (rune.Utf16SequenceLength == 2)
                    i++;
            }
            int glyph = GetGlyphIndex(font, codepoint);
            var rec = font.Recs[glyph];
            var info = font.Glyphs[glyph];
            if (codepoint != ' ')
            {
                // Glyph offsets count downward from the line's top in atlas pixels, while y grows
                // upward in world units, hence the subtraction.
                float gx = x + info.OffsetX * scale, gy = y - info.OffsetY * scale;
                float w = rec.Width * scale, h = rec.Height * scale;
                var topLeft = origin + right * gx + up * gy;
                float tw = font.Texture.Width, th = font.Texture.Height;
                Vertex(topLeft, rec.X / tw, rec.Y / th);
                Vertex(topLeft - up * h, rec.X / tw, (rec.Y + rec.Height) / th);
                Vertex(topLeft + right * w - up * h, (rec.X + rec.Width) / tw, (rec.Y + rec.Height) / th);
                Vertex(topLeft + right * w, (rec.X + rec.Width) / tw, rec.Y / th);
            }
            // A glyph without an advance moves on by its rectangle's width. LineWidth uses the
            // same rule, and the two must agree or anchored text would be misplaced.
            x += (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The width is in unscaled atlas pixels; DrawText multiplies it into world units.
    /// </summary>
    private static float LineWidth(Font font, ReadOnlySpan<char> line)
    {
        float width = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length)
                codepoint = char.ConvertToUtf32(line[i], line[++i]);
            int glyph = GetGlyphIndex(font, codepoint);
            width += font.Glyphs[glyph].AdvanceX != 0 ? font.Glyphs[glyph].AdvanceX : font.Recs[glyph].Width;
        }
        return width;
    }

    private static void DrawDebugLines()
    {
        var lines = DebugDraw.Lines;
        if (lines.IsEmpty)
            return;
        // The overlay shows what hides behind walls too.
        Rlgl.DisableDepthTest();
        for (int i = 0; i < lines.Length; i++)
            DrawLine3D(lines[i].Start, lines[i].End, RaylibConvert.ToRaylib(lines[i].Color));
        // The lines must be submitted while the depth test is still off, or walls would hide them
        // after all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}
