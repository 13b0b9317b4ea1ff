using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Recolours a particle effect from one gradient: every particle system of the effect (but its "Smoke") takes
/// <see cref="colorMap"/> over its particles' lifetimes and the "Point light" child its second colour, and the effect
/// sits on the "Awesome Glow" layer while <see cref="glowActive"/>. <see cref="ResetColor"/> puts the effect's own
/// gradient back.
/// </summary>
public sealed class ColorControl : Component
{
    public const string GlowLayerName = "Awesome Glow";
    public const string SmokeName = "Smoke";
    public const string LightName = "Point light";

    public Gradient? colorMap;
    public bool glowActive = true;

    private readonly List<ParticleSystem> _systems = new();
    private Gradient? _startGradient;

    protected override void Awake()
    {
        _startGradient = GetComponent<ParticleSystem>()?.ColorOverLifetime;
        colorMap ??= _startGradient;
    }

    public void ResetColor() => colorMap = _startGradient;

    protected override void LateUpdate()
    {
        _systems.Clear();
        SceneObject.GetComponentsInChildren(_systems, true);
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Name != SmokeName)
                _systems[i].ColorOverLifetime = colorMap;
        }
        if (colorMap is { ColorKeys.Length: > 1 } && Transform.Find(LightName)?.SceneObject.GetComponent<Light>() is { } light)
            light.Color = colorMap.ColorKeys[1].Color;
        SetLayers(SceneObject, glowActive ? Layers.NameToLayer(GlowLayerName) : 0);
    }

    /// <summary>Puts <paramref name="obj"/> and its direct children on <paramref name="layer"/> (nothing for an undefined layer).</summary>
    public static void SetLayers(SceneObject obj, int layer)
    {
        if (layer < 0)
            return;
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            obj.Transform.GetChild(i).SceneObject.Layer = layer;
    }
}
