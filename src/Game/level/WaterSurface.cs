using Platform.Rendering;
using Platform.Scene;

/// <summary>Moves the sea: steps through its painted frames and lets the whole surface drift slowly with the tide.</summary>
public sealed class WaterSurface : Component
{
    private static readonly Vector2 _drift = new(0.012f, 0.007f);

    public Picture[] frames = [];

    private MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer?.SharedMaterial is not { } material || frames.Length == 0)
            return;
        // Unscaled: the sea keeps its pace through slow motion and pauses.
        var time = Platform.Time.GameTime.UnscaledTime;
        material.Texture = frames[(int)(time * WaterFrames.Rate) % frames.Length];
        var offset = _drift * time;
        material.TextureOffset = offset - new Vector2(MathF.Floor(offset.X), MathF.Floor(offset.Y));
    }
}
