using System.Buffers.Binary;
using Platform.Services;

namespace Platform.UI;

/// <summary>
/// Font metrics read from a TrueType file's tables (advance widths by char), scaled as raylib scales a font
/// loaded from the same file: the font size is the height from the highest ascender to the lowest descender.
/// So headless layout wraps and best-fits text like the window does.
/// </summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    /// <summary>The font the window draws interface text with.</summary>
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // Advance of each UTF-16 char as a fraction of the font size; chars without a glyph take '?'.
    private readonly float[] _advance = new float[65536];
    private readonly float _lineHeight;

    private TrueTypeTextMeasurer(ReadOnlySpan<byte> font)
    {
        var head = Table(font, "head");
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var cmap = Table(font, "cmap");
        if (head.IsEmpty || hhea.IsEmpty || hmtx.IsEmpty || cmap.IsEmpty)
            throw new InvalidDataException("a head, hhea, hmtx or cmap table is missing");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        float height = ascender - descender;
        if (height <= 0f || metricCount == 0)
            throw new InvalidDataException("the hhea table gives no usable height");
        _lineHeight = (height + Math.Max(0, lineGap)) / height;
        var glyphs = new ushort[65536];
        ReadCharMap(cmap, glyphs);
        float missing = Advance(hmtx, metricCount, glyphs['?']) / height;
        for (int c = 0; c < glyphs.Length; c++)
            _advance[c] = glyphs[c] == 0 ? missing : Advance(hmtx, metricCount, glyphs[c]) / height;
        _advance['\t'] = _advance[' '] * 4f;
    }

    /// <summary>Reads the font at <paramref name="path"/>; null (with a logged warning) when it is missing or unreadable.</summary>
    public static TrueTypeTextMeasurer? TryLoad(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return new TrueTypeTextMeasurer(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IOException)
        {
            Log.Warning($"Font {path} could not be read for text metrics ({e.Message}); an average width stands in");
            return null;
        }
    }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
            sum += _advance[text[i]];
        return sum * fontSize;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * _lineHeight;

    // Glyphs past the last full metric share its advance width.
    private static int Advance(ReadOnlySpan<byte> hmtx, int metricCount, int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(hmtx[(Math.Min(glyph, metricCount - 1) * 4)..]);

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return font.Slice(offset, length);
            }
        }
        return default;
    }

    // Fills char → glyph from the first Unicode BMP subtable (format 4).
    private static void ReadCharMap(ReadOnlySpan<byte> cmap, ushort[] glyphs)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var table = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            if ((platform == 3 && encoding == 1 || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(table) == 4)
            {
                ReadFormat4(table, glyphs);
                return;
            }
        }
        throw new InvalidDataException("no Unicode character map of format 4");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, ushort[] glyphs)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + rangeOffset + (c - start) * 2)..]);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                glyphs[c] = (ushort)glyph;
            }
        }
    }
}
