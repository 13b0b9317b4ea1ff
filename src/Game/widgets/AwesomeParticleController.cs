using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>Puts every recoloured effect on the glow layer when enabled, and follows the main camera after every update.</summary>
public sealed class AwesomeParticleController : Component
{
    private readonly List<ColorControl> _effects = new();

    protected override void OnEnable() => ResetGlowLayers();

    public void ResetGlowLayers()
    {
        _effects.Clear();
        SceneObject.FindObjectsOfType(_effects);
        var layer = Layers.NameToLayer(ColorControl.GlowLayerName);
        for (var i = 0; i < _effects.Count; i++)
            ColorControl.SetLayers(_effects[i].SceneObject, layer);
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } main)
            Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
    }
}
