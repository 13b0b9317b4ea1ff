using Platform.Animation;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The unit skins "UnitVisuals/&lt;codeName&gt;": a procedural figure per look, rigged with bones for the poses, the
/// "RightHand" with the sword "Dao" and the gun "Sung" (its "frontShoot" and "midShoot" points and muzzle flash),
/// an animator and a soft shadow. Each look's meshes are made once and shared by every figure wearing it, all with
/// one material, so figures of a kind draw instanced. The template undoes the skin table's scale and height, so
/// whatever the table says, the figure stands on the floor at its own size.
/// </summary>
public static class SkinTemplates
{
    private static readonly Dictionary<string, Func<FigureKit>> _looks = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, BakedLook> _baked = new(StringComparer.Ordinal);

    /// <summary>The one material of every figure: white, so the vertex colours show as they are.</summary>
    public static Material FigureMaterial { get; } = new("Figure");

    private static Material Shadow { get; } = new("Figure shadow") { Color = new Color(0f, 0f, 0f, 0.28f), Transparent = true, Unlit = true };

    static SkinTemplates()
    {
        PlayerLooks.AddTo(_looks);
        GuardLooks.AddTo(_looks);
        BossLooks.AddTo(_looks);
    }

    /// <summary>Every code name that has a look.</summary>
    public static IEnumerable<string> CodeNames => _looks.Keys;

    public static void Register()
    {
        foreach (var code in _looks.Keys)
            Assets.RegisterTemplate(VisualUnit.SkinPathPrefix + code, root => Build(root, code));
    }

    /// <summary>The triangles one figure of the look draws (with the weapon it shows first).</summary>
    public static int TriangleCount(string codeName)
    {
        var look = Bake(codeName);
        var weapon = look.Kit.Role switch
        {
            FigureRole.Player => WeaponModels.Sword.TriangleCount,
            FigureRole.Guard => WeaponModels.Gun.TriangleCount,
            _ => 0,
        };
        return look.Kit.TriangleCount + weapon + FigureShapes.Disc.TriangleCount;
    }

    private static BakedLook Bake(string code)
    {
        if (!_baked.TryGetValue(code, out var look))
        {
            var kit = _looks[code]();
            _baked[code] = look = new BakedLook(kit,
                kit.Hips.ToMesh(code + "/Hips"), kit.Chest.ToMesh(code + "/Chest"), kit.Head.ToMesh(code + "/Head"),
                kit.ArmL.ToMesh(code + "/ArmL"), kit.ArmR.ToMesh(code + "/ArmR"),
                kit.LegL.ToMesh(code + "/LegL"), kit.LegR.ToMesh(code + "/LegR"));
        }
        return look;
    }

    private static void Build(SceneObject root, string code)
    {
        var look = Bake(code);
        var kit = look.Kit;
        var animator = root.AddComponent<Animator>();
        animator.RuntimeController = FigureAnimations.StartSet(kit.Role);

        // The skin table scales and lowers the skin under its unit; the armature takes both back.
        var scale = VisualUnit.ScaleVisual(code);
        var armature = Bone(root, "Armature", new Vector3(0f, -VisualUnit.PositionVisual(code) / scale.Y, 0f), null);
        armature.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);

        var shadow = Bone(armature.SceneObject, "Shadow", new Vector3(0f, 0.02f, 0f), FigureShapes.Disc, Shadow);
        shadow.LocalScale = new Vector3(kit.ShadowSize, 1f, kit.ShadowSize);
        root.AddComponent<FootDust>().dust = Dust(armature.SceneObject, kit.ShadowSize);

        var hips = Bone(armature.SceneObject, "Hips", new Vector3(0f, kit.LegLength, 0f), look.Hips);
        var chest = Bone(hips.SceneObject, "Chest", Vector3.Zero, look.Chest);
        var head = Bone(chest.SceneObject, "Head", new Vector3(0f, kit.TorsoLength, 0f), look.Head);
        var shoulder = kit.TorsoLength - kit.ShoulderDrop;
        var armL = Bone(chest.SceneObject, "ArmL", new Vector3(-kit.ShoulderSpread, shoulder, 0f), look.ArmL);
        var armR = Bone(chest.SceneObject, "ArmR", new Vector3(kit.ShoulderSpread, shoulder, 0f), look.ArmR);
        var legL = Bone(hips.SceneObject, "LegL", new Vector3(-kit.HipSpread, 0f, 0f), look.LegL);
        var legR = Bone(hips.SceneObject, "LegR", new Vector3(kit.HipSpread, 0f, 0f), look.LegR);

        var pose = root.AddComponent<FigurePose>();
        pose.hips = hips;
        pose.chest = chest;
        pose.head = head;
        pose.armL = armL;
        pose.armR = armR;
        pose.legL = legL;
        pose.legR = legR;
        pose.hipHeight = kit.LegLength;
        pose.lieHeight = kit.LieHeight;
        pose.gait = kit.Gait;

        if (kit.Role == FigureRole.Boss)
        {
            BossLooks.AddMuzzle(code, chest, head);
            return;
        }
        var hand = Bone(armR.SceneObject, "RightHand", new Vector3(0f, -kit.ArmLength + 0.03f, 0f), null);
        pose.hand = hand;
        var sword = Bone(hand.SceneObject, TagManager.DAO_GAMEOBJ, Vector3.Zero, WeaponModels.Sword);
        var gun = Bone(hand.SceneObject, TagManager.SUNG_GAMEOBJ, Vector3.Zero, WeaponModels.Gun);
        WeaponModels.AddGunPoints(gun);
        sword.SceneObject.SetActive(kit.Role == FigureRole.Player);
        gun.SceneObject.SetActive(kit.Role == FigureRole.Guard);
    }

    // Puffs rise a little from behind the feet and fade; the emitter stays idle until the figure runs.
    private static ParticleSystem Dust(SceneObject feet, float size)
    {
        var dust = PropKit.Particles(feet, "Dust", false, new FloatRange(0.45f, 0.8f), new FloatRange(0.3f, 0.8f), new FloatRange(0.26f * size, 0.42f * size),
            new ColorRange(new Color(0.8f, 0.76f, 0.68f, 0.7f), new Color(0.66f, 0.63f, 0.58f, 0.55f)));
        dust.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.15f);
        dust.PlayOnAwake = false;
        dust.MaxParticles = 10;
        dust.GravityModifier = -0.04f;
        dust.Shape.Type = ParticleShapeType.Sphere;
        dust.Shape.Radius = 0.18f * size;
        dust.SizeOverLifetime = Curve.Linear(0.6f, 1.6f);
        return dust;
    }

    /// <summary>A bone under <paramref name="parent"/>, drawing <paramref name="mesh"/> in its own space when given.</summary>
    internal static Transform Bone(SceneObject parent, string name, Vector3 at, Mesh? mesh, Material? material = null)
    {
        var bone = ScreenTemplates.Child(parent, name);
        bone.Transform.LocalPosition = at;
        if (mesh is not null)
        {
            var renderer = bone.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material ?? FigureMaterial;
        }
        return bone.Transform;
    }

    private sealed record BakedLook(FigureKit Kit, Mesh Hips, Mesh Chest, Mesh Head, Mesh ArmL, Mesh ArmR, Mesh LegL, Mesh LegR);
}
