using System.Diagnostics;
using Platform.Rendering;

/// <summary>
/// Every painted surface of the levels in one picture, so a level's floors, walls and furniture draw with one
/// material in a few merged meshes. Painted once per run and kept; the same seed always paints the same pixels.
/// </summary>
public static class SurfaceAtlas
{
    /// <summary>Tiles per side of the atlas.</summary>
    public const int Tiles = 8;

    public const int Seed = 7103;

    // Painted on a worker at start (LevelTextures); a level that needs it sooner waits for that one painting.
    private static readonly Lazy<Picture> _picture = new(() => Paint(Seed), LazyThreadSafetyMode.ExecutionAndPublication);
    private static Material? _material;

    /// <summary>How long the last painting of an atlas took, in milliseconds (0 until one is painted).</summary>
    public static double PaintMilliseconds { get; private set; }

    public static Picture Picture => _picture.Value;

    /// <summary>The one lit material of the levels' static geometry.</summary>
    public static Material Material => _material ??= new Material("Level surfaces") { Texture = Picture, AtlasTiles = Tiles };

    /// <summary>The (column, row) of a surface's tile, as the geometry's vertices name it.</summary>
    public static Vector2 Tile(Surface surface) => new((int)surface % Tiles, (int)surface / Tiles);

    /// <summary>Paints the atlas from <paramref name="seed"/>; every surface gets its own grain from it.</summary>
    public static Picture Paint(int seed)
    {
        var started = Stopwatch.GetTimestamp();
        var size = Tiles * SurfaceTile.Size;
        var picture = new Picture(size, size);
        // The tiles no surface takes are opaque black rather than clear, so the whole picture counts as opaque and
        // the surfaces drawn from it need no blending.
        for (int i = 3; i < picture.Pixels.Length; i += 4)
            picture.Pixels[i] = 255;
        var surfaces = Enum.GetValues<Surface>();
        if (surfaces.Length > Tiles * Tiles)
            throw new InvalidOperationException($"{surfaces.Length} surfaces do not fit an atlas of {Tiles} × {Tiles} tiles");
        // Tiles are independent, so they are painted side by side; each writes only its own square.
        Parallel.For(0, surfaces.Length, i =>
        {
            var surface = surfaces[i];
            var tile = new SurfaceTile(seed * 977 + i);
            SurfacePaintings.Paint(surface, tile);
            var at = Tile(surface);
            tile.CopyTo(picture, (int)at.X * SurfaceTile.Size, (int)at.Y * SurfaceTile.Size);
        });
        picture.MarkChanged();
        PaintMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return picture;
    }
}
