using System.Text;
using Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The interface's TrueType font, rasterised at a few pixel sizes: each text is drawn and measured with the
/// smallest atlas at least as large as it (scaled down with bilinear filtering), so small labels stay crisp and
/// large ones are not blown-up pixels. Falls back to the built-in bitmap font when the file cannot be loaded.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Where the font is looked for first.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly int[] _atlasSizes = [18, 36, 72];

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    /// <summary>Loads the font at <paramref name="path"/>; the window must be open.</summary>
    public FontSet(string path = DefaultPath)
    {
        var codepoints = Codepoints();
        _fonts = new Font[_atlasSizes.Length];
        if (File.Exists(path))
        {
            for (int i = 0; i < _atlasSizes.Length; i++)
            {
                var font = LoadFontEx(path, _atlasSizes[i], codepoints, codepoints.Length);
                if (!IsFontValid(font))
                {
                    for (int j = 0; j < i; j++)
                        UnloadFont(_fonts[j]);
                    break;
                }
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _fonts[i] = font;
                _ownsFonts = i == _atlasSizes.Length - 1;
            }
        }
        if (!_ownsFonts)
        {
            Log.Warning($"The font {path} could not be loaded; text uses the built-in bitmap font.");
            Array.Fill(_fonts, GetFontDefault());
        }
    }

    /// <summary>The size of one line of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
            return new Vector2(0f, fontSize);
        fixed (byte* utf8 = Encode(text))
            return MeasureTextEx(Pick(fontSize), (sbyte*)utf8, fontSize, Spacing(fontSize));
    }

    /// <summary>
    /// Draws one line of <paramref name="text"/> in the box whose top-left corner is <paramref name="topLeft"/>,
    /// turned <paramref name="rotation"/> degrees clockwise about <paramref name="pivot"/> (relative to that corner).
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint, float rotation = 0f, Vector2 pivot = default)
    {
        if (text.IsEmpty || fontSize <= 0f || tint.A == 0)
            return;
        fixed (byte* utf8 = Encode(text))
            DrawTextPro(Pick(fontSize), (sbyte*)utf8, topLeft + pivot, pivot, rotation, fontSize, Spacing(fontSize), tint);
    }

    // One reused, zero-terminated UTF-8 buffer: drawing text allocates nothing once it has grown.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }

    /// <summary>The atlas texture and glyph tables for <paramref name="fontSize"/> (for text drawn in 3D).</summary>
    public Font Pick(float fontSize)
    {
        for (int i = 0; i < _atlasSizes.Length; i++)
        {
            if (_atlasSizes[i] >= fontSize)
                return _fonts[i];
        }
        return _fonts[^1];
    }

    // The built-in bitmap font has no spacing of its own; TrueType advances already include it.
    private float Spacing(float fontSize) => _ownsFonts ? 0f : fontSize / 10f;

    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        // Typographic marks and symbols interface texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192,
            0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2665]);
        return list.ToArray();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!_ownsFonts)
            return;
        for (int i = 0; i < _fonts.Length; i++)
            UnloadFont(_fonts[i]);
    }
}
