using Platform.Animation;
using Platform.Physics;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The unit's look: loads its skin by code name, fits it under the unit with the skin table, hands the unit's logic
/// the skin's animator, swaps the animation set to the weapon in hand and drives the muzzle effect.
/// </summary>
public sealed partial class VisualUnit : Component
{
    public const string SkinPathPrefix = "UnitVisuals/";

    // Skins were modelled at very different sizes; these bring each to the unit's size and put its feet on the floor.
    private static readonly Dictionary<string, Vector3> _scaleVisual = new(StringComparer.Ordinal)
    {
        ["Imposter"] = new(1.1f, 1.1f, 1.1f),
        ["SquidGame"] = new(1.5f, 1.1f, 1.5f),
        ["Boxer"] = new(0.75f),
        ["Criminal"] = new(0.75f),
        ["CriminalPink"] = new(0.75f),
        ["CriminalBlue"] = new(0.75f),
        ["Red"] = new(19f),
        ["Green"] = new(85f),
        ["MinionOrange"] = new(0.14f),
        ["MinionGreen"] = new(0.13f),
        ["MinionBlue"] = new(1.2f),
        ["MinionHe"] = new(0.15f),
        ["MinionSoi"] = new(0.15f),
        ["Enemy_03_1"] = new(0.2f),
        ["Enemy_04_1"] = new(0.17f),
        ["Boss_01_1"] = new(0.1f),
        ["Boss_01_2"] = new(0.1f),
        ["Boss_01_3"] = new(0.13f),
        ["Boss_01_4"] = new(0.1f),
    };

    private static readonly Dictionary<string, float> _positionVisual = new(StringComparer.Ordinal)
    {
        ["Imposter"] = -0.5f,
        ["SquidGame"] = -0.43f,
        ["Ninja"] = -0.44f,
        ["Boxer"] = -0.46f,
        ["Criminal"] = 0f,
        ["CriminalPink"] = -0.46f,
        ["CriminalBlue"] = -0.46f,
        ["Red"] = -0.42f,
        ["Green"] = -0.5f,
        ["MinionOrange"] = -0.471f,
        ["MinionGreen"] = -0.471f,
        ["MinionBlue"] = -0.471f,
        ["MinionHe"] = -0.382f,
        ["MinionSoi"] = -0.382f,
        ["Boss_01_4"] = -4.848f,
    };

    private static readonly List<Rigidbody> _bodies = new();

    /// <summary>The look to wear instead of the one named by the unit's code (a boss wears its own mission's), or null.</summary>
    public string? lookName;

    public SceneObject? model;
    public Animator? anim;
    public List<AnimatorController> animatorsController = FigureAnimations.WeaponSets();
    public ParitcleController? attackParticle;

    /// <summary>The skin's local scale under its unit; 1 for a name the table does not list.</summary>
    public static Vector3 ScaleVisual(string codeName) => _scaleVisual.GetValueOrDefault(codeName, Vector3.One);

    /// <summary>The skin's local height under its unit; 0 for a name the table does not list.</summary>
    public static float PositionVisual(string codeName) => _positionVisual.GetValueOrDefault(codeName);

    /// <summary>Replaces the unit's skin by the one of <paramref name="codeName"/>.</summary>
    public void Init(string codeName)
    {
        if (model.IsAlive())
        {
            // Detached at once, so the searches below cannot find the old skin's parts before it is gone.
            model!.SetActive(false);
            model.Transform.SetParent(null, false);
            Destroy(model);
        }
        var look = lookName ?? codeName;
        var template = Assets.LoadTemplate(SkinPathPrefix + look)
            ?? throw new InvalidOperationException($"there is no skin template \"{SkinPathPrefix}{look}\" for the unit '{SceneObject.Name}'");
        model = SceneObject.Instantiate(template, Transform);
        var skin = model.Transform;
        skin.LocalScale = ScaleVisual(look);
        skin.LocalPosition = new Vector3(0f, PositionVisual(look), 0f);
        skin.LocalRotation = Quaternion.Identity;
        anim = model.GetComponentInChildren<Animator>(includeInactive: true);
        SetKinematic(true);
        attackParticle = GetComponentInChildren<ParitcleController>(includeInactive: true);
        attackParticle?.StopEffect();
        TakeSilhouetteParts();
    }

    /// <summary>Swaps the animation set to the first one named after the weapon; bosses keep their own.</summary>
    public void SetWeapon(WeaponCode code)
    {
        if (code == WeaponCode.BOSS || anim is null)
            return;
        var name = WeaponName(code);
        if (anim.RuntimeController is { } current && current.Name.Contains(name, StringComparison.Ordinal))
            return;
        for (var i = 0; i < animatorsController.Count; i++)
        {
            if (animatorsController[i].Name.Contains(name, StringComparison.Ordinal))
            {
                anim.RuntimeController = animatorsController[i];
                return;
            }
        }
    }

    public void PlayAttackEffect() => attackParticle?.PlayEffect();

    public void StopAttackEffect() => attackParticle?.StopEffect();

    /// <summary>Makes every physics body under the unit follow its transform (or its velocity again).</summary>
    public void SetKinematic(bool value)
    {
        SceneObject.GetComponentsInChildren(_bodies, includeInactive: true);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].IsKinematic = value;
        _bodies.Clear();
    }

    private static string WeaponName(WeaponCode code) => code switch
    {
        WeaponCode.SWORD => "SWORD",
        WeaponCode.SHURIKEN => "SHURIKEN",
        WeaponCode.GUN => "GUN",
        _ => "BOSS",
    };
}
