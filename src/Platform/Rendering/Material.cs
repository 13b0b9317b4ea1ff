namespace Platform.Rendering;

/// <summary>
/// How a surface looks: colour × texture × vertex colour, lit by the main light and the ambient light, plus an
/// emission colour added while the "_EMISSION" keyword is on. Colour channels may exceed 1 (a hit flash brightens
/// past white). On an opaque material a vertex's alpha is how much of it the light reaches: 1 is lit as usual, 0
/// glows at full colour (a furnace mouth, a lamp), so one merged mesh can hold both.
/// One material may be shared by many renderers; <see cref="MeshRenderer.Material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly List<string> _keywords = new(2);

    /// <summary>Makes a white, opaque, lit material.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>Makes a copy of <paramref name="source"/> (keywords included); the texture picture is shared.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Texture = source.Texture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        AtlasTiles = source.AtlasTiles;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        _keywords.AddRange(source._keywords);
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The base colour; its alpha matters only when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour added on top of the lit colour while emission is on.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Whether the "_EMISSION" keyword is on.</summary>
    public bool EmissionEnabled => IsKeywordEnabled(EmissionKeyword);

    /// <summary>The main texture, or null for plain colour.</summary>
    public Picture? Texture { get; set; }

    /// <summary>Texture tiling: texture coordinates are multiplied by this (then <see cref="TextureOffset"/> added).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Added to the tiled texture coordinates; animating it scrolls the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>
    /// Tiles per side when <see cref="Texture"/> is an atlas of equal square tiles, 0 when it is one picture. A mesh
    /// drawn with an atlas names each vertex's tile (<see cref="Mesh.Tiles"/>), and its tiled texture coordinates
    /// repeat inside that tile, so one material covers floors, walls and furniture of many surfaces.
    /// </summary>
    public int AtlasTiles { get; set; }

    /// <summary>Blended by alpha and drawn after the opaque geometry, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn at full colour, ignoring lights (effects, view cones, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Switches a shader keyword on ("_EMISSION" is the one the renderer knows).</summary>
    public void EnableKeyword(string keyword)
    {
        if (!_keywords.Contains(keyword))
            _keywords.Add(keyword);
    }

    /// <summary>Switches a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a shader keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
