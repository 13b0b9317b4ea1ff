using Platform.Rendering;

/// <summary>The few materials of a level's look besides the surface atlas, shared by every level.</summary>
public static class LevelMaterials
{
    /// <summary>Soft shade on the floor by walls and furniture: black, its strength in the vertex alpha.</summary>
    public static Material ContactShadow { get; } = new("Contact shadow") { Color = Color.White, Transparent = true, Unlit = true };

    /// <summary>Panes of display cases and partitions: the atlas tinted by vertex colour, seen through by its alpha.</summary>
    public static Material Glass { get; } = new("Glass") { Texture = SurfaceAtlas.Picture, AtlasTiles = SurfaceAtlas.Tiles, Transparent = true, Unlit = true };
}
