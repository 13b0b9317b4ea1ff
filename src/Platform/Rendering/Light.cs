using Platform.Scene;

namespace Platform.Rendering;

/// <summary>A light. The backend may light the scene with the main directional light alone and treat point lights as glows.</summary>
public sealed class Light : Component
{
    /// <summary>The first enabled directional light, or null.</summary>
    public static Light? Main
    {
        get
        {
            var lights = RenderRegistry.Lights;
            for (int i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional)
                    return lights[i];
            }
            return null;
        }
    }

    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The way a directional light shines: its object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
