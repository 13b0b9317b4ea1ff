using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while enabled and active. Reading <see cref="Material"/>
/// gives the renderer its own copy of the shared material (so recolouring one guard leaves the others alone);
/// <see cref="SharedMaterial"/> reads and writes the material without copying.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value)
                return;
            _mesh = value;
            Rebatch();
        }
    }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws nothing.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _ownsMaterial = false;
            if (_sharedMaterial == value)
                return;
            _sharedMaterial = value;
            Rebatch();
        }
    }

    /// <summary>
    /// This renderer's own material: the first read replaces a shared material by a copy of it (or by a new white
    /// material when there is none). Assigning sets the material as this renderer's own without copying.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                var copy = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                SharedMaterial = copy;
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>
    /// While its alpha is above 0, the parts of this mesh that opaque meshes in front of it hide are drawn in this
    /// colour over them, as a silhouette (a figure behind a wall stays in view). Clear by default.
    /// </summary>
    public Color SilhouetteColor { get; set; } = Color.Clear;

    /// <summary>Kept for scene authors; the backend draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Kept for scene authors; the backend draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The physics layer of the object, which cameras may cull by.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The batch the renderer is drawn in, or null while disabled or without mesh and material.</summary>
    internal RenderBatch? Batch { get; set; }

    internal int BatchIndex { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.AddRenderer(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.RemoveRenderer(this);

    private void Rebatch()
    {
        if (!IsEnabledNow)
            return;
        RenderRegistry.RemoveRenderer(this);
        RenderRegistry.AddRenderer(this);
    }
}
