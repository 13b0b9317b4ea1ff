using Platform.Resources;
using Platform.Scene;

/// <summary>
/// Hands out projectiles and hit impacts, reusing hidden ones and making new ones from their templates only when
/// every one made so far is in use. The lists only grow, to the most ever in use at once.
/// </summary>
public sealed class BulletManager : Component
{
    public const string BulletPathPrefix = "Bullets/";
    public const string ImpactPathPrefix = "FX/";
    public const string GunBulletName = "Bullet_GUN";
    public const string ShurikenName = "Bullet_SHURIKEN";

    static BulletManager() => GameStatics.Register(static () => Instance = null!);

    public static BulletManager Instance { get; private set; } = null!;

    public List<BulletBase> bulletsList = new();
    public List<BulletBase> shurikenList = new();
    public List<SceneObject> impactsList = new();
    public Dictionary<string, Template?> bulletPrefs = new(StringComparer.Ordinal);
    public Dictionary<string, Template?> impactPrefs = new(StringComparer.Ordinal);

    /// <summary>The impacts made hidden at start, so the first hits of a run do not build them in their frame.</summary>
    public static readonly string[] PrewarmedImpacts = ["FX_Impact_SWORD", "FX_Impact_SHURIKEN", "FX_Impact_GUN"];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        for (var i = 0; i < PrewarmedImpacts.Length; i++)
        {
            var template = Cached(impactPrefs, ImpactPathPrefix, PrewarmedImpacts[i]);
            if (template is null)
                continue;
            var impact = Make(template);
            impact.SetActive(false);
            impactsList.Add(impact);
        }
    }

    /// <summary>A free projectile of that name (still hidden), or a new one; null when its template does not exist.</summary>
    public BulletBase? GetBullet(string codeName)
    {
        var list = codeName == GunBulletName ? bulletsList : codeName == ShurikenName ? shurikenList : null;
        if (list is not null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i].SceneObject.ActiveSelf)
                    return list[i];
            }
        }
        var template = Cached(bulletPrefs, BulletPathPrefix, codeName);
        if (template is null)
            return null;
        var bullet = Make(template).GetComponent<BulletBase>();
        if (bullet is not null)
            list?.Add(bullet);
        return bullet;
    }

    /// <summary>A hidden impact effect of whatever kind, or a new one of that name; null when its template does not exist.</summary>
    public SceneObject? GetImpact(string codeName)
    {
        for (var i = 0; i < impactsList.Count; i++)
        {
            if (!impactsList[i].ActiveSelf)
                return impactsList[i];
        }
        var template = Cached(impactPrefs, ImpactPathPrefix, codeName);
        if (template is null)
            return null;
        var impact = Make(template);
        impactsList.Add(impact);
        return impact;
    }

    // Failed loads are remembered too: a missing template is looked up once.
    private static Template? Cached(Dictionary<string, Template?> cache, string prefix, string codeName)
    {
        if (!cache.TryGetValue(codeName, out var template))
            cache[codeName] = template = Assets.LoadTemplate(prefix + codeName);
        return template;
    }

    private SceneObject Make(Template template)
    {
        var made = SceneObject.Instantiate(template, Transform);
        var t = made.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        return made;
    }
}
