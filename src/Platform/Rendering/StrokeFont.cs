namespace Platform.Rendering;

/// <summary>
/// The painter's built-in font: each glyph is a few strokes on a grid 8 wide, with capitals from y = 0 to the
/// baseline at y = 12, lower-case letters from y = 4, and descenders down to y = 16. Strokes are lists of grid
/// points written as two characters each (0–9, then a–g for 10–16); a single point is a dot.
/// </summary>
internal static class StrokeFont
{
    /// <summary>Grid units from the top of a capital to the baseline.</summary>
    public const float CapHeight = 12f;

    /// <summary>Grid units between one glyph's widest point and the next glyph.</summary>
    public const float Gap = 3f;

    private const string S = "82 60 20 02 04 26 66 88 8a 6c 2c 0a";

    private static readonly Dictionary<char, Glyph> _glyphs = Build(new Dictionary<char, string>
    {
        ['0'] = "20 60 82 8a 6c 2c 0a 02 20", ['1'] = "22 40 4c|2c 6c", ['2'] = "02 20 60 82 84 0c 8c",
        ['3'] = "02 20 60 82 84 66 36|66 88 8a 6c 2c 0a", ['4'] = "6c 60 08 88", ['5'] = "80 00 05 65 87 8a 6c 2c 0a",
        ['6'] = "70 30 03 0a 2c 6c 8a 87 65 25 07", ['7'] = "00 80 3c",
        ['8'] = "20 60 82 84 66 26 04 02 20|26 66 88 8a 6c 2c 0a 08 26", ['9'] = "1c 5c 89 82 60 20 02 05 27 67 85",
        ['A'] = "0c 40 8c|27 67", ['B'] = "0c 00 50 72 74 56 06|56 78 7a 5c 0c", ['C'] = "82 60 20 02 0a 2c 6c 8a",
        ['D'] = "00 50 73 79 5c 0c 00", ['E'] = "80 00 0c 8c|06 66", ['F'] = "80 00 0c|06 66",
        ['G'] = "82 60 20 02 0a 2c 6c 8a 86 56", ['H'] = "00 0c|80 8c|06 86", ['I'] = "00 40|20 2c|0c 4c",
        ['J'] = "30 80|60 6a 4c 2c 0a", ['K'] = "00 0c|80 06 8c", ['L'] = "00 0c 8c", ['M'] = "0c 00 46 80 8c",
        ['N'] = "0c 00 8c 80", ['O'] = "20 60 82 8a 6c 2c 0a 02 20", ['P'] = "0c 00 60 82 84 66 06",
        ['Q'] = "20 60 82 8a 6c 2c 0a 02 20|59 8d", ['R'] = "0c 00 60 82 84 66 06|46 8c", ['S'] = S,
        ['T'] = "00 80|40 4c", ['U'] = "00 0a 2c 6c 8a 80", ['V'] = "00 4c 80", ['W'] = "00 2c 46 6c 80",
        ['X'] = "00 8c|80 0c", ['Y'] = "00 46 80|46 4c", ['Z'] = "00 80 0c 8c",
        ['a'] = "74 7c|76 54 24 06 0a 2c 5c 7a", ['b'] = "00 0c|06 24 54 76 7a 5c 2c 0a", ['c'] = "75 54 24 06 0a 2c 5c 7b",
        ['d'] = "70 7c|76 54 24 06 0a 2c 5c 7a", ['e'] = "08 78 76 54 24 06 0a 2c 5c 7b", ['f'] = "2c 22 40 60|04 54",
        ['g'] = "74 7e 5g 2g 0e|76 54 24 06 0a 2c 5c 7a", ['h'] = "00 0c|06 24 54 76 7c", ['i'] = "04 0c|01",
        ['j'] = "24 2e 0g|21", ['k'] = "00 0c|64 08 6c", ['l'] = "00 0c", ['m'] = "04 0c|06 24 46 4c|46 64 86 8c",
        ['n'] = "04 0c|06 24 54 76 7c", ['o'] = "24 54 76 7a 5c 2c 0a 06 24", ['p'] = "04 0g|06 24 54 76 7a 5c 2c 0a",
        ['q'] = "74 7g|76 54 24 06 0a 2c 5c 7a", ['r'] = "04 0c|07 34 64", ['s'] = "75 54 24 06 27 57 79 7a 5c 2c 0b",
        ['t'] = "21 2a 4c 6c|04 54", ['u'] = "04 0a 2c 5c 7a|74 7c", ['v'] = "04 3c 64", ['w'] = "04 2c 47 6c 84",
        ['x'] = "04 6c|64 0c", ['y'] = "04 3c|64 2g 0g", ['z'] = "04 64 0c 6c",
        ['.'] = "0c", [','] = "1b 0e", [':'] = "05|0c", [';'] = "15|1b 0e", ['!'] = "00 08|0c",
        ['?'] = "02 20 60 82 84 46 48|4c", ['+'] = "06 86|42 4a", ['-'] = "06 66", ['='] = "04 84|08 88",
        ['/'] = "0c 60", ['%'] = "0c 80|10 21 12 01 10|7a 8b 7c 6b 7a", ['$'] = S + "|40 4c",
        ['#'] = "30 1c|70 5c|04 84|08 88", ['*'] = "42 4a|04 88|08 84", ['('] = "20 02 0a 2c", [')'] = "00 22 2a 0c",
        ['['] = "20 00 0c 2c", [']'] = "00 20 2c 0c", ['\''] = "00 02", ['"'] = "00 02|20 22", ['<'] = "62 06 6a",
        ['>'] = "02 66 0a", ['_'] = "0c 8c", ['×'] = "13 79|73 19",
    });

    private static readonly Glyph _space = new([], [], 6f);
    private static readonly Glyph _unknown = Parse("00 80 8c 0c 00");

    /// <summary>The glyph for <paramref name="c"/>: a blank advance for white space, a box for characters the font lacks.</summary>
    public static Glyph Get(char c) =>
        _glyphs.TryGetValue(c, out var glyph) ? glyph : char.IsWhiteSpace(c) ? _space : _unknown;

    private static Dictionary<char, Glyph> Build(Dictionary<char, string> sources)
    {
        var glyphs = new Dictionary<char, Glyph>(sources.Count);
        foreach (var (c, source) in sources)
            glyphs.Add(c, Parse(source));
        return glyphs;
    }

    private static Glyph Parse(string source)
    {
        var points = new List<Vector2>();
        var lengths = new List<int>();
        float width = 0f;
        foreach (var stroke in source.Split('|'))
        {
            var pairs = stroke.Split(' ');
            foreach (var pair in pairs)
            {
                var point = new Vector2(Digit(pair[0]), Digit(pair[1]));
                points.Add(point);
                width = MathF.Max(width, point.X);
            }
            lengths.Add(pairs.Length);
        }
        return new Glyph(points.ToArray(), lengths.ToArray(), width + Gap);
    }

    private static float Digit(char c) => c <= '9' ? c - '0' : c - 'a' + 10;

    /// <summary>One glyph: its strokes' points one after another, how many points each stroke has, and its advance in grid units.</summary>
    internal readonly record struct Glyph(Vector2[] Points, int[] StrokeLengths, float Advance);
}
