using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The bosses' looks, each the figure of its mission's portrait: the red coat every boss wears, the headgear, the
/// face and what it fights with. Heavy figures twice a guard's width, with a "frontShoot" point their shots leave
/// from (on the gunner, a cannon on a turning shoulder mount). A look is named after the boss's portrait; each boss
/// kind also answers to its first mission's look, for a boss placed without one.
/// </summary>
public static class BossLooks
{
    /// <summary>The child of the gunner's chest that carries its cannon and turns to aim it.</summary>
    public const string GunMountName = "GunMount";

    public const string DockBaron = "Dock_Baron";
    public const string Curator = "The_Curator";
    public const string IronMatron = "Iron_Matron";
    public const string EnvoyVex = "Envoy_Vex";
    public const string KeeperMor = "Keeper_Mor";

    private static readonly Color _black = C("#141417");
    private static readonly Color _coat = C("#A42424");
    private static readonly Color _coatShade = C("#6E1414");
    private static readonly Color _gold = C("#FFC83D");
    private static readonly Color _white = C("#F2EFE8");
    private static readonly Color _boots = C("#231A16");

    public static void AddTo(Dictionary<string, Func<FigureKit>> looks)
    {
        looks[DockBaron] = looks[TagManager.BOSS_01_1_CODENAME] = Baron;
        looks[Curator] = looks["Boss_01_2"] = TheCurator;
        looks[IronMatron] = looks[TagManager.BOSS_01_3_CODENAME] = Matron;
        looks[EnvoyVex] = looks[TagManager.BOSS_01_4_CODENAME] = Envoy;
        looks[KeeperMor] = Keeper;
    }

    /// <summary>Whether <paramref name="look"/> fires from a shoulder cannon (the gunner, whatever it is called).</summary>
    public static bool HasCannon(string look) => look is IronMatron or TagManager.BOSS_01_3_CODENAME;

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>A colour that glows at full strength instead of taking the light.</summary>
    private static Color Glow(Color c) => c with { A = 0f };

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

    // The long red coat of every boss: body, skirts over the hips, gold buttons down the front.
    private static void Coat(FigureKit k, float width, float depth, Color trim)
    {
        k.Body(_coat, width, depth);
        k.Hips.Box(new Vector3(0f, -0.16f, -0.01f), new Vector3(width * 0.95f, 0.38f, depth * 0.95f), _coatShade);
        k.Chest.Box(new Vector3(0f, 0.12f, 0f), new Vector3(width + 0.02f, 0.08f, depth + 0.02f), _black);
        for (var i = 0; i < 3; i++)
            k.Chest.Box(new Vector3(0f, 0.3f + i * 0.17f, depth / 2f + 0.01f), new Vector3(0.06f, 0.06f, 0.03f), trim);
    }

    /// <summary>The harbour's boss: a sea captain with a gold-banded cap, a great brown beard and a cutlass.</summary>
    private static FigureKit Baron()
    {
        var skin = C("#E8B48A");
        var navy = C("#1B2A4A");
        var beard = C("#5A3A22");
        var k = Brute();
        k.Legs(C("#2A2E3A"), _boots, 0.26f).Pelvis(C("#2A2E3A"), 0.4f).Arms(_coat, skin, 0.22f);
        Coat(k, 0.8f, 0.5f, _gold);
        // Gold epaulettes with fringes on the shoulders.
        k.Chest.BoxPair(new Vector3(0.38f, 0.77f, 0f), new Vector3(0.3f, 0.07f, 0.34f), _gold);
        k.Chest.BoxPair(new Vector3(0.5f, 0.7f, 0f), new Vector3(0.06f, 0.12f, 0.32f), C("#C89A2E"));
        k.Head.Ball(new Vector3(0f, 0.24f, 0f), new Vector3(0.44f, 0.46f, 0.44f), skin);
        k.Eyes(_black, 0.3f, 0.21f, 0.09f, 0.06f);
        k.Head.Box(new Vector3(0f, 0.36f, 0.2f), new Vector3(0.3f, 0.05f, 0.05f), beard, new Vector3(0f, 0f, 0f));
        // The beard: wide at the jaw, full under the chin.
        k.Head.Ball(new Vector3(0f, 0.1f, 0.14f), new Vector3(0.46f, 0.34f, 0.26f), beard);
        k.Head.Box(new Vector3(0f, 0.15f, 0.25f), new Vector3(0.16f, 0.04f, 0.04f), C("#2A1A10"));
        // The cap: a flat navy crown, the gold band and badge, the black peak.
        k.Head.Prism(new Vector3(0f, 0.48f, -0.01f), new Vector3(0.5f, 0.12f, 0.5f), navy);
        k.Head.Prism(new Vector3(0f, 0.56f, -0.02f), new Vector3(0.58f, 0.06f, 0.58f), navy);
        k.Head.Prism(new Vector3(0f, 0.44f, -0.01f), new Vector3(0.51f, 0.04f, 0.51f), _gold);
        k.Head.Box(new Vector3(0f, 0.5f, 0.25f), new Vector3(0.09f, 0.09f, 0.03f), _gold);
        k.Head.Box(new Vector3(0f, 0.41f, 0.27f), new Vector3(0.36f, 0.04f, 0.16f), C("#0F1A30"), new Vector3(-12f, 0f, 0f));
        // A cutlass in the right fist: guard, then a broad blade curving forward.
        k.ArmR.Box(new Vector3(0f, -0.82f, 0.04f), new Vector3(0.1f, 0.12f, 0.16f), _gold);
        k.ArmR.Box(new Vector3(0f, -1.1f, 0.1f), new Vector3(0.05f, 0.5f, 0.14f), C("#DDE3EA"), new Vector3(-12f, 0f, 0f));
        k.ArmR.Box(new Vector3(0f, -1.38f, 0.2f), new Vector3(0.05f, 0.16f, 0.12f), C("#DDE3EA"), new Vector3(-35f, 0f, 0f));
        return k;
    }

    /// <summary>The museum's boss: a tall black top hat banded red, a gold monocle, a tailcoat and a heavy cane.</summary>
    private static FigureKit TheCurator()
    {
        var skin = C("#D9A07A");
        var hat = C("#222228");
        var k = Brute();
        k.ArmLength = 0.95f;
        k.ShoulderSpread = 0.4f;
        k.Legs(_black, _boots, 0.2f).Pelvis(_black, 0.34f).Arms(_coat, C("#E8E4DA"), 0.17f, 0.17f);
        Coat(k, 0.64f, 0.42f, _gold);
        // The tails of the coat hang behind; a white shirt front and a black bow tie.
        k.Hips.BoxPair(new Vector3(0.14f, -0.42f, -0.18f), new Vector3(0.2f, 0.62f, 0.06f), _coatShade, new Vector3(8f, 0f, 0f));
        k.Chest.Box(new Vector3(0f, 0.55f, 0.215f), new Vector3(0.2f, 0.42f, 0.02f), _white);
        k.Chest.BoxPair(new Vector3(0.06f, 0.72f, 0.23f), new Vector3(0.1f, 0.07f, 0.03f), _black, new Vector3(0f, 0f, 15f));
        k.Head.Ball(new Vector3(0f, 0.24f, 0f), new Vector3(0.4f, 0.46f, 0.4f), skin);
        k.Eyes(_black, 0.28f, 0.19f, 0.085f, 0.055f);
        // The monocle on his left eye (the portrait's right) and its chain.
        k.Head.Prism(new Vector3(-0.085f, 0.28f, 0.2f), new Vector3(0.13f, 0.02f, 0.13f), _gold, new Vector3(90f, 0f, 0f));
        k.Head.Box(new Vector3(-0.16f, 0.18f, 0.16f), new Vector3(0.02f, 0.2f, 0.02f), _gold);
        k.Head.Box(new Vector3(0f, 0.13f, 0.19f), new Vector3(0.14f, 0.03f, 0.03f), C("#5A3020"));
        // The hat: brim, a tall crown and its red band.
        k.Head.Prism(new Vector3(0f, 0.44f, 0f), new Vector3(0.62f, 0.04f, 0.62f), hat);
        k.Head.Prism(new Vector3(0f, 0.68f, 0f), new Vector3(0.38f, 0.46f, 0.38f), hat);
        k.Head.Prism(new Vector3(0f, 0.5f, 0f), new Vector3(0.39f, 0.08f, 0.39f), C("#8E1B1B"));
        // A black cane with a gold knob, held like a club.
        k.ArmR.Box(new Vector3(0f, -1.18f, 0.1f), new Vector3(0.06f, 0.7f, 0.06f), hat, new Vector3(-10f, 0f, 0f));
        k.ArmR.Ball(new Vector3(0f, -0.84f, 0.06f), new Vector3(0.13f), _gold);
        return k;
    }

    /// <summary>The foundry's boss: a steel helmet with a dark visor and an orange slit, armour over the red coat, a shoulder cannon.</summary>
    private static FigureKit Matron()
    {
        var steel = C("#9AA3B5");
        var plate = C("#7D8796");
        var k = Brute();
        k.Legs(C("#3B4148"), C("#272B30"), 0.26f).Pelvis(C("#3B4148"), 0.38f).Arms(_coat, plate, 0.22f, 0.22f);
        Coat(k, 0.76f, 0.48f, C("#FF8A3D"));
        k.Chest.Box(new Vector3(0f, 0.5f, 0.2f), new Vector3(0.5f, 0.36f, 0.12f), plate);
        k.Chest.BoxPair(new Vector3(0.42f, 0.74f, 0f), new Vector3(0.32f, 0.16f, 0.48f), steel);
        k.LegL.Box(new Vector3(0f, -0.4f, 0.14f), new Vector3(0.24f, 0.22f, 0.06f), steel);
        k.LegR.Box(new Vector3(0f, -0.4f, 0.14f), new Vector3(0.24f, 0.22f, 0.06f), steel);
        k.Head.Ball(new Vector3(0f, 0.24f, 0f), new Vector3(0.42f, 0.44f, 0.42f), C("#C98B6A"));
        // The helmet: a round dome, the dark visor across the eyes with its glowing slit, a crest.
        k.Head.Ball(new Vector3(0f, 0.3f, -0.01f), new Vector3(0.54f, 0.5f, 0.54f), steel);
        k.Head.Box(new Vector3(0f, 0.26f, 0.2f), new Vector3(0.42f, 0.14f, 0.1f), C("#2B3245"));
        k.Head.Box(new Vector3(0f, 0.26f, 0.255f), new Vector3(0.3f, 0.03f, 0.02f), Glow(C("#FF8A3D")));
        k.Head.Box(new Vector3(0f, 0.56f, -0.02f), new Vector3(0.07f, 0.08f, 0.46f), C("#C9D0DC"));
        return k;
    }

    /// <summary>The embassy's boss: slicked black hair, dark glasses, a red suit with a black tie, fists in black gloves.</summary>
    private static FigureKit Envoy()
    {
        var skin = C("#EAC39C");
        var hair = C("#1E1E24");
        var k = Brute();
        k.Legs(C("#24242C"), _black, 0.24f).Pelvis(C("#24242C"), 0.38f).Arms(_coat, _black, 0.21f, 0.24f, roundHands: true);
        Coat(k, 0.76f, 0.46f, _coatShade);
        // Lapels, a white shirt and the long dark tie.
        k.Chest.Box(new Vector3(0f, 0.55f, 0.235f), new Vector3(0.22f, 0.46f, 0.02f), _white);
        k.Chest.BoxPair(new Vector3(0.13f, 0.58f, 0.24f), new Vector3(0.08f, 0.4f, 0.02f), _coatShade, new Vector3(0f, 0f, 14f));
        k.Chest.Box(new Vector3(0f, 0.5f, 0.25f), new Vector3(0.07f, 0.5f, 0.02f), C("#1B2233"));
        k.Head.Ball(new Vector3(0f, 0.24f, 0f), new Vector3(0.42f, 0.46f, 0.42f), skin);
        // Slicked hair swept back and the shades, wide and black.
        k.Head.Ball(new Vector3(0f, 0.36f, -0.04f), new Vector3(0.46f, 0.3f, 0.46f), hair);
        k.Head.Box(new Vector3(0f, 0.42f, 0.12f), new Vector3(0.34f, 0.08f, 0.16f), hair, new Vector3(-20f, 0f, 0f));
        k.Head.BoxPair(new Vector3(0.085f, 0.28f, 0.2f), new Vector3(0.14f, 0.08f, 0.04f), C("#0C0C10"));
        k.Head.Box(new Vector3(0f, 0.29f, 0.2f), new Vector3(0.36f, 0.02f, 0.03f), C("#0C0C10"));
        k.Head.Box(new Vector3(0f, 0.13f, 0.2f), new Vector3(0.12f, 0.025f, 0.03f), C("#8A4A38"));
        // A gold ring on each fist.
        k.ArmL.Box(new Vector3(0f, -0.78f, 0.1f), new Vector3(0.14f, 0.05f, 0.06f), _gold);
        k.ArmR.Box(new Vector3(0f, -0.78f, 0.1f), new Vector3(0.14f, 0.05f, 0.06f), _gold);
        return k;
    }

    /// <summary>The lighthouse's boss: a purple hooded cloak over the red robe, a pale face with glowing eyes, a storm lantern.</summary>
    private static FigureKit Keeper()
    {
        var skin = C("#B9C2D0");
        var hood = C("#3A2E4F");
        var k = Brute();
        k.Legs(C("#2A2236"), _boots, 0.24f).Arms(hood, skin, 0.22f);
        k.Hips.Prism(new Vector3(0f, -0.36f, 0f), new Vector3(0.86f, 0.82f, 0.66f), _coat);
        k.Chest.Prism(new Vector3(0f, 0.4f, 0f), new Vector3(0.78f, 0.8f, 0.52f), _coat);
        // The cloak: over the shoulders and down the back.
        k.Chest.Box(new Vector3(0f, 0.45f, -0.2f), new Vector3(0.84f, 0.86f, 0.12f), hood);
        k.Chest.BoxPair(new Vector3(0.4f, 0.66f, 0f), new Vector3(0.18f, 0.34f, 0.56f), hood);
        k.Chest.Box(new Vector3(0f, 0.7f, 0.24f), new Vector3(0.2f, 0.06f, 0.04f), _gold);
        k.Head.Ball(new Vector3(0f, 0.24f, 0.02f), new Vector3(0.4f, 0.44f, 0.4f), skin);
        k.Eyes(Glow(C("#7CF3FF")), 0.27f, 0.21f, 0.085f, 0.07f);
        // The hood: deep round the face, pointed over the crown.
        k.Head.Ball(new Vector3(0f, 0.3f, -0.05f), new Vector3(0.56f, 0.58f, 0.52f), hood);
        k.Head.Cone(new Vector3(0f, 0.6f, -0.1f), new Vector3(0.36f, 0.3f, 0.36f), hood, new Vector3(-20f, 0f, 0f));
        // A lantern hanging from the left fist, its glass alight.
        k.ArmL.Box(new Vector3(0f, -0.9f, 0.04f), new Vector3(0.03f, 0.14f, 0.03f), _black);
        k.ArmL.Box(new Vector3(0f, -1.06f, 0.04f), new Vector3(0.22f, 0.26f, 0.22f), Glow(C("#FFD98A")));
        k.ArmL.Box(new Vector3(0f, -0.92f, 0.04f), new Vector3(0.26f, 0.05f, 0.26f), C("#3A3028"));
        k.ArmL.Box(new Vector3(0f, -1.2f, 0.04f), new Vector3(0.26f, 0.05f, 0.26f), C("#3A3028"));
        return k;
    }

    /// <summary>The "frontShoot" point a boss's shots leave from, with its muzzle flash.</summary>
    public static void AddMuzzle(string look, Transform chest, Transform head)
    {
        if (HasCannon(look))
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
        .Prism(new Vector3(0f, 0.05f, 0.6f), new Vector3(0.2f, 0.06f, 0.2f), C("#FF8A3D"), new Vector3(90f, 0f, 0f))
        .ToMesh("Boss cannon");
}
