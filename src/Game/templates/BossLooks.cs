using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The bosses' looks: heavy figures that fill twice a guard's width, with their weapons built into their arms, and
/// a "frontShoot" point their shots leave from (on the third boss, a cannon on a turning shoulder mount).
/// </summary>
public static class BossLooks
{
    /// <summary>The child of the third boss's chest that carries its cannon and turns to aim it.</summary>
    public const string GunMountName = "GunMount";

    private static readonly Color _black = C("#141417");
    private static readonly Color _bone = C("#EDE3CC");

    public static void AddTo(Dictionary<string, Func<FigureKit>> looks)
    {
        looks[TagManager.BOSS_01_1_CODENAME] = Butcher;
        looks["Boss_01_2"] = Stitches;
        looks[TagManager.BOSS_01_3_CODENAME] = Gunner;
        looks[TagManager.BOSS_01_4_CODENAME] = Charger;
    }

    private static Color C(string hex) => Color.FromHex(hex);

    private static FigureKit Brute() => new(FigureRole.Boss)
    {
        Gait = FigureGait.Brute,
        LegLength = 0.82f,
        HipSpread = 0.17f,
        TorsoLength = 0.8f,
        ShoulderSpread = 0.46f,
        ShoulderDrop = 0.14f,
        ArmLength = 0.8f,
        LieHeight = 0.28f,
        ShadowSize = 1.5f,
    };

    /// <summary>A bald giant in a bloody apron with a cleaver for a right hand.</summary>
    private static FigureKit Butcher()
    {
        var skin = C("#D9A27A");
        var apron = C("#C9C2B0");
        var k = Brute();
        k.Legs(C("#3A3230"), _black, 0.26f).Pelvis(C("#3A3230"), 0.4f).Body(skin, 0.8f, 0.5f).Arms(skin, skin, 0.22f);
        k.Chest.Box(new Vector3(0f, 0.34f, 0.2f), new Vector3(0.62f, 0.7f, 0.14f), apron);
        k.Chest.BoxPair(new Vector3(0.12f, 0.38f, 0.275f), new Vector3(0.14f, 0.1f, 0.02f), C("#9B1D1D"));
        k.Chest.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.82f, 0.08f, 0.52f), C("#5A3A22"));
        k.Chest.BoxPair(new Vector3(0.4f, 0.72f, 0f), new Vector3(0.3f, 0.16f, 0.44f), C("#5A3A22"));
        k.Hips.Box(new Vector3(0f, -0.2f, 0.2f), new Vector3(0.56f, 0.42f, 0.06f), apron);
        k.Head.Ball(new Vector3(0f, 0.22f, 0.02f), new Vector3(0.44f, 0.46f, 0.44f), skin);
        k.Head.Ball(new Vector3(0f, 0.08f, 0.16f), new Vector3(0.36f, 0.26f, 0.2f), C("#5A3422"));
        k.Eyes(_black, 0.28f, 0.22f, 0.09f, 0.06f);
        k.Head.Box(new Vector3(0f, 0.33f, 0.2f), new Vector3(0.3f, 0.04f, 0.05f), C("#6A3E28"), new Vector3(0f, 0f, 0f));
        k.ArmR.Box(new Vector3(0f, -0.95f, 0.16f), new Vector3(0.06f, 0.4f, 0.42f), C("#D7DDE4"));
        k.ArmR.Box(new Vector3(0f, -0.8f, 0.02f), new Vector3(0.1f, 0.14f, 0.12f), C("#4A2F22"));
        return k;
    }

    /// <summary>A patchwork ragdoll grown huge: arms to the knees, mismatched button eyes, a zipper for a mouth.</summary>
    private static FigureKit Stitches()
    {
        var cloth = C("#6B4C9A");
        var patch = C("#8E6BBF");
        var hand = C("#B9B2A6");
        var k = Brute();
        k.ArmLength = 1.05f;
        k.ShoulderSpread = 0.38f;
        k.Legs(cloth, C("#3A2A55"), 0.2f).Pelvis(cloth, 0.34f).Body(cloth, 0.6f, 0.4f).Arms(cloth, hand, 0.15f, 0.26f, roundHands: true);
        k.Chest.Box(new Vector3(-0.12f, 0.5f, 0.2f), new Vector3(0.22f, 0.24f, 0.03f), patch, new Vector3(0f, 0f, 8f));
        k.Chest.Box(new Vector3(0.08f, 0.4f, 0.215f), new Vector3(0.03f, 0.5f, 0.02f), _bone, new Vector3(0f, 0f, 12f));
        k.Head.Ball(new Vector3(0f, 0.28f, 0f), new Vector3(0.56f, 0.56f, 0.5f), cloth);
        k.Head.Box(new Vector3(0f, 0.16f, 0.235f), new Vector3(0.34f, 0.05f, 0.04f), C("#C9CDD2"));
        k.Head.Box(new Vector3(0f, 0.16f, 0.255f), new Vector3(0.3f, 0.02f, 0.02f), _black);
        k.Head.Prism(new Vector3(0.12f, 0.38f, 0.23f), new Vector3(0.16f, 0.04f, 0.16f), _bone, new Vector3(90f, 0f, 0f));
        k.Head.Prism(new Vector3(-0.12f, 0.38f, 0.235f), new Vector3(0.09f, 0.04f, 0.09f), _black, new Vector3(90f, 0f, 0f));
        k.Head.Box(new Vector3(0.12f, 0.38f, 0.255f), new Vector3(0.05f, 0.05f, 0.02f), _black);
        k.ArmL.BoxPair(new Vector3(0.06f, -k.ArmLength - 0.06f, 0.06f), new Vector3(0.05f, 0.16f, 0.05f), hand);
        k.ArmR.BoxPair(new Vector3(0.06f, -k.ArmLength - 0.06f, 0.06f), new Vector3(0.05f, 0.16f, 0.05f), hand);
        return k;
    }

    /// <summary>A war machine of steel plates with a red visor and a cannon on its right shoulder.</summary>
    private static FigureKit Gunner()
    {
        var steel = C("#7D8791");
        var dark = C("#3B4148");
        var k = Brute();
        k.Legs(dark, C("#272B30"), 0.26f).Pelvis(dark, 0.38f).Body(steel, 0.74f, 0.48f).Arms(steel, dark, 0.22f, 0.22f);
        k.Chest.Box(new Vector3(0f, 0.42f, 0.22f), new Vector3(0.5f, 0.4f, 0.08f), dark);
        k.Chest.Box(new Vector3(0f, 0.42f, 0.265f), new Vector3(0.16f, 0.16f, 0.02f), C("#FF4A3D"));
        k.Chest.BoxPair(new Vector3(0.4f, 0.7f, 0f), new Vector3(0.32f, 0.2f, 0.5f), C("#F2B134"));
        k.Head.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.38f, 0.42f), steel);
        k.Head.Box(new Vector3(0f, 0.24f, 0.2f), new Vector3(0.34f, 0.08f, 0.06f), C("#FF3B30"));
        k.Head.Box(new Vector3(0.12f, 0.44f, -0.05f), new Vector3(0.03f, 0.14f, 0.03f), dark);
        k.LegL.Box(new Vector3(0f, -0.4f, 0.14f), new Vector3(0.22f, 0.2f, 0.06f), C("#F2B134"));
        k.LegR.Box(new Vector3(0f, -0.4f, 0.14f), new Vector3(0.22f, 0.2f, 0.06f), C("#F2B134"));
        return k;
    }

    /// <summary>A horned charging beast: shaggy hump, great curved horns, a ring through the nose, hooves.</summary>
    private static FigureKit Charger()
    {
        var hide = C("#5B3A26");
        var shag = C("#3B2416");
        var k = Brute();
        k.Legs(hide, _black, 0.26f).Pelvis(hide, 0.4f).Body(hide, 0.76f, 0.5f).Arms(hide, _black, 0.24f, 0.24f);
        k.Chest.Ball(new Vector3(0f, 0.62f, -0.08f), new Vector3(0.9f, 0.5f, 0.6f), shag);
        k.Chest.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.78f, 0.1f, 0.52f), C("#8A6A3A"));
        k.Head.Ball(new Vector3(0f, 0.2f, 0.1f), new Vector3(0.46f, 0.42f, 0.56f), hide);
        k.Head.Box(new Vector3(0f, 0.1f, 0.36f), new Vector3(0.28f, 0.2f, 0.14f), C("#8A5A42"));
        k.Head.Prism(new Vector3(0f, 0.03f, 0.44f), new Vector3(0.14f, 0.03f, 0.14f), C("#E0B44A"), new Vector3(90f, 0f, 0f));
        k.Head.ConePair(new Vector3(0.34f, 0.36f, 0.08f), new Vector3(0.14f, 0.44f, 0.14f), _bone, new Vector3(-20f, 0f, -65f));
        k.Eyes(C("#FF3B30"), 0.26f, 0.34f, 0.12f, 0.06f);
        return k;
    }

    /// <summary>The "frontShoot" point a boss's shots leave from, with its muzzle flash.</summary>
    public static void AddMuzzle(string code, Transform chest, Transform head)
    {
        if (code == TagManager.BOSS_01_3_CODENAME)
        {
            var mount = SkinTemplates.Bone(chest.SceneObject, GunMountName, new Vector3(0.42f, 0.86f, 0f), Cannon);
            // The boss turns the cannon on whom it shoots at.
            mount.SceneObject.AddComponent<LookAtTarget>();
            var muzzle = SkinTemplates.Bone(mount.SceneObject, TagManager.FRONTSHOOT, new Vector3(0f, 0.05f, 0.62f), null);
            EffectTemplates.MuzzleFlash(muzzle.SceneObject, Quaternion.Identity);
            return;
        }
        var mouth = SkinTemplates.Bone(head.SceneObject, TagManager.FRONTSHOOT, new Vector3(0f, 0.15f, 0.35f), null);
        EffectTemplates.MuzzleFlash(mouth.SceneObject, Quaternion.Identity);
    }

    private static Mesh Cannon { get; } = new FigurePart()
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.26f, 0.2f, 0.3f), C("#3B4148"))
        .Prism(new Vector3(0f, 0.05f, 0.36f), new Vector3(0.16f, 0.5f, 0.16f), C("#2A2E33"), new Vector3(90f, 0f, 0f))
        .Prism(new Vector3(0f, 0.05f, 0.6f), new Vector3(0.2f, 0.06f, 0.2f), C("#F2B134"), new Vector3(90f, 0f, 0f))
        .ToMesh("Boss_01_3/Cannon");
}
