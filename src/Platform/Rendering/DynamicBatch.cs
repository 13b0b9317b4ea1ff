namespace Platform.Rendering;

/// <summary>One merged world-space mesh of <see cref="DynamicBatching"/>: drawn with an identity transform.</summary>
public sealed class DynamicBatch
{
    internal DynamicBatch() { }

    /// <summary>The merged geometry in world space, rebuilt every frame.</summary>
    public Mesh Mesh { get; } = new("Merged dynamic meshes") { IsDynamic = true };

    /// <summary>The material to draw it with (plain merges carry their colours in the vertices).</summary>
    public Material Material { get; internal set; } = null!;

    /// <summary>The object layer of the merged renderers, which cameras may cull by.</summary>
    public int Layer { get; internal set; }
}
