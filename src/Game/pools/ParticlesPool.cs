using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// Visual effects by name, made from the templates under "FX1/Prefabs/" and reused once recycled: the oldest
/// recycled effect of a name comes back first. Missing templates are remembered, so a name is looked up once.
/// </summary>
public sealed class ParticlesPool : Component
{
    public const string EffectPathPrefix = "FX1/Prefabs/";

    public static ParticlesPool? instance;

    public Dictionary<string, List<SceneObject>> pool = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Template?> _templates = new(StringComparer.Ordinal);

    static ParticlesPool() => GameStatics.Register(static () => instance = null);

    protected override void Start() => instance = this;

    /// <summary>How many idle effects are kept under <paramref name="name"/>.</summary>
    public int CountVisualEffectByName(string name) => pool.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>An idle effect of that name, shown and replayed from the start, or else a new one; null when there is no such effect.</summary>
    public SceneObject? GetVisualEffectByName(string name)
    {
        if (!pool.TryGetValue(name, out var list) || list.Count == 0)
            return InitVisualEffectByName(name);
        var effect = list[0];
        list.RemoveAt(0);
        effect.SetActive(true);
        if (effect.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Clear();
            particles.Play();
        }
        return effect;
    }

    /// <summary>A new effect from the template of that name, at the origin without a parent; null when there is none.</summary>
    public SceneObject? InitVisualEffectByName(string name)
    {
        if (!_templates.TryGetValue(name, out var template))
            _templates[name] = template = Assets.LoadTemplate(EffectPathPrefix + name);
        if (template is null)
            return null;
        var effect = SceneObject.Instantiate(template);
        effect.Name = name;
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        return effect;
    }

    /// <summary>Hides the effect and keeps it under <paramref name="name"/> for reuse.</summary>
    public void RecycleVisualEffect(SceneObject? obj, string name)
    {
        if (obj is null)
            return;
        obj.SetActive(false);
        obj.Transform.SetParent(Transform);
        if (!pool.TryGetValue(name, out var list))
            pool[name] = list = new List<SceneObject>();
        list.Add(obj);
    }
}
