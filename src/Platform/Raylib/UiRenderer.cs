using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using NativeColor = Raylib_cs.Color;
using Rect = Platform.UI.Rect;

namespace Platform.Raylib;

/// <summary>
/// Draws the interface's draw list in screen pixels: rectangles, rounded rectangles, sprites, text and clips. Small
/// pictures and the shapes draw from one atlas, so only text (and the odd large picture) switches texture.
/// </summary>
internal sealed class UiRenderer(FontSet fonts, TextureCache textures, UiAtlas atlas)
{
    private const float DegToRad = MathF.PI / 180f;
    private const int RoundedSegments = 6;

    private readonly Stack<Rect> _clips = new();
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Draws every command of <paramref name="list"/> in order.</summary>
    public void Draw(UiDrawList list)
    {
        SetShapesTexture(atlas.Texture, UiAtlas.WhiteSource);
        try
        {
            for (int i = 0; i < list.Count; i++)
                Draw(list[i]);
        }
        finally
        {
            // A list that forgot a pop (or a failed draw) must not leave the next frame clipped.
            if (_clips.Count > 0)
            {
                _clips.Clear();
                EndScissorMode();
            }
            SetShapesTexture(_white, new Rectangle(0f, 0f, 1f, 1f));
        }
    }

    private void Draw(in UiDrawCommand command)
    {
        if (command.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip) && !Visible(command.Bounds))
            return;
        switch (command.Kind)
        {
            case UiDrawKind.Rect:
                DrawRect(command);
                break;
            case UiDrawKind.RoundedRect:
                DrawRounded(command);
                break;
            case UiDrawKind.Sprite:
                DrawSprite(command);
                break;
            case UiDrawKind.Text:
                DrawText(command);
                break;
            case UiDrawKind.PushClip:
                PushClip(command.Bounds);
                break;
            case UiDrawKind.PopClip:
                PopClip();
                break;
        }
    }

    /// <summary>
    /// Whether a box (turned any way about its centre) can show on the screen and inside the current clip: a bar over
    /// a guard far off screen, or a row scrolled out of its list, is not handed to the native side at all.
    /// </summary>
    private bool Visible(Rect bounds)
    {
        var center = bounds.Center;
        float reach = 0.5f * MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height);
        var area = _clips.Count > 0 ? _clips.Peek() : new Rect(0f, 0f, GetScreenWidth(), GetScreenHeight());
        return center.X + reach >= area.X && center.X - reach <= area.XMax
            && center.Y + reach >= area.Y && center.Y - reach <= area.YMax;
    }

    private void DrawRect(in UiDrawCommand c)
    {
        var color = RaylibConvert.ToRaylib(c.Color);
        if (color.A == 0)
            return;
        if (c.RadialFill < 1f)
        {
            var white = UiAtlas.WhiteSource;
            DrawRadial(c, atlas.Texture, new Rect(white.X, white.Y, white.Width, white.Height), color);
            return;
        }
        var b = c.Bounds;
        DrawRectanglePro(new Rectangle(b.X + b.Width / 2f, b.Y + b.Height / 2f, b.Width, b.Height),
            new Vector2(b.Width / 2f, b.Height / 2f), c.Rotation, color);
    }

    private static void DrawRounded(in UiDrawCommand c)
    {
        var color = RaylibConvert.ToRaylib(c.Color);
        var b = c.Bounds;
        float shorter = MathF.Min(b.Width, b.Height);
        if (color.A == 0 || shorter <= 0f)
            return;
        float roundness = Math.Clamp(c.Radius / (shorter / 2f), 0f, 1f);
        DrawRectangleRounded(new Rectangle(b.X, b.Y, b.Width, b.Height), roundness, RoundedSegments, color);
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        if (c.Sprite is null)
            return;
        var tint = RaylibConvert.ToRaylib(c.Color);
        if (tint.A == 0)
            return;
        var s = c.Source;
        Texture2D texture;
        if (atlas.TryPlace(c.Sprite.Picture, out var offset))
        {
            texture = atlas.Texture;
            s = new Rect(s.X + offset.X, s.Y + offset.Y, s.Width, s.Height);
        }
        else
        {
            texture = textures.Get(c.Sprite.Picture);
        }
        if (c.RadialFill < 1f)
        {
            DrawRadial(c, texture, s, tint);
            return;
        }
        if (c.BorderScale > 0f && c.Border != Vector4.Zero)
        {
            DrawNineSlice(c, texture, s, tint);
            return;
        }
        var b = c.Bounds;
        DrawTexturePro(texture, new Rectangle(s.X, s.Y, s.Width, s.Height),
            new Rectangle(b.X + b.Width / 2f, b.Y + b.Height / 2f, b.Width, b.Height),
            new Vector2(b.Width / 2f, b.Height / 2f), c.Rotation, tint);
    }

    private static void DrawNineSlice(in UiDrawCommand c, Texture2D texture, Rect s, NativeColor tint)
    {
        var b = c.Bounds;
        // Border is (left, bottom, right, top) in picture pixels; screen and picture rows both run top-down here.
        float left = c.Border.X, bottom = c.Border.Y, right = c.Border.Z, top = c.Border.W;
        float scale = c.BorderScale;
        // Borders wider than the box shrink together so they meet instead of overlapping.
        float fitX = MathF.Min(1f, b.Width / MathF.Max((left + right) * scale, 1e-6f));
        float fitY = MathF.Min(1f, b.Height / MathF.Max((top + bottom) * scale, 1e-6f));
        float dl = left * scale * fitX, dr = right * scale * fitX, dt = top * scale * fitY, db = bottom * scale * fitY;
        Span<float> sx = [s.X, s.X + left, s.XMax - right, s.XMax];
        Span<float> sy = [s.Y, s.Y + top, s.YMax - bottom, s.YMax];
        Span<float> dx = [b.X, b.X + dl, b.XMax - dr, b.XMax];
        Span<float> dy = [b.Y, b.Y + dt, b.YMax - db, b.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                    continue;
                DrawTexturePro(texture,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>
    /// A wedge of the box swept from the fill start, as a triangle fan from the centre to points on the box's edge:
    /// where the sweep starts, every corner inside it, and where it ends, so the wedge's outline is the box's.
    /// </summary>
    private static void DrawRadial(in UiDrawCommand c, Texture2D texture, Rect source, NativeColor tint)
    {
        float fill = Math.Clamp(c.RadialFill, 0f, 1f);
        if (fill <= 0f)
            return;
        var b = c.Bounds;
        float hw = b.Width / 2f, hh = b.Height / 2f;
        float sweep = 360f * fill;
        float direction = c.FillClockwise ? 1f : -1f;
        float start = c.FillStartDegrees;

        // Sweep offsets of the fan's edge points, in order: start, the corners passed, end (at most six).
        Span<float> offsets = stackalloc float[6];
        int count = 0;
        offsets[count++] = 0f;
        float corner = MathF.Atan2(hw, hh) / DegToRad;
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        for (int k = 0; k < 4; k++)
        {
            float offset = ((direction * (corners[k] - start)) % 360f + 360f) % 360f;
            if (offset > 0f && offset < sweep)
            {
                int j = count++;
                while (j > 1 && offsets[j - 1] > offset)
                {
                    offsets[j] = offsets[j - 1];
                    j--;
                }
                offsets[j] = offset;
            }
        }
        offsets[count++] = sweep;

        var center = b.Center;
        float sin = MathF.Sin(c.Rotation * DegToRad), cos = MathF.Cos(c.Rotation * DegToRad);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            var p0 = EdgePoint(start + direction * offsets[i], hw, hh);
            var p1 = EdgePoint(start + direction * offsets[i + 1], hw, hh);
            // Counter-clockwise on screen whichever way the wedge sweeps, or the triangle is culled.
            if (c.FillClockwise)
                (p0, p1) = (p1, p0);
            FanVertex(Vector2.Zero, b, source, texture, center, sin, cos);
            FanVertex(p0, b, source, texture, center, sin, cos);
            FanVertex(p1, b, source, texture, center, sin, cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 local, Rect box, Rect source, Texture2D texture, Vector2 center, float sin, float cos)
    {
        float u = (source.X + (local.X / box.Width + 0.5f) * source.Width) / texture.Width;
        float v = (source.Y + (local.Y / box.Height + 0.5f) * source.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(center.X + local.X * cos - local.Y * sin, center.Y + local.X * sin + local.Y * cos);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> clockwise from up leaves the box (y down).</summary>
    private static Vector2 EdgePoint(float degrees, float hw, float hh)
    {
        float a = degrees * DegToRad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private void DrawText(in UiDrawCommand c)
    {
        var color = RaylibConvert.ToRaylib(c.Color);
        var b = c.Bounds;
        fonts.Draw(c.TextSpan, b.Min, c.FontSize, color, c.Rotation, new Vector2(b.Width / 2f, b.Height / 2f));
    }

    private void PushClip(Rect bounds)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(bounds) : bounds;
        _clips.Push(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.Pop();
        if (_clips.Count > 0)
            Scissor(_clips.Peek());
        else
            EndScissorMode();
    }

    private static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
