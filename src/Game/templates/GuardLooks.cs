using Platform.Rendering;

/// <summary>
/// The guards' looks: people in uniform with a gun, from the capped watchman to the armoured enforcer and the
/// cloaked phantom. Headgear and shoulders differ most, since the camera sees them from above.
/// </summary>
public static class GuardLooks
{
    private static readonly Color _skin = C("#E8B992");
    private static readonly Color _black = C("#15161A");
    private static readonly Color _boots = C("#1E1C1A");

    public static void AddTo(Dictionary<string, Func<FigureKit>> looks)
    {
        looks["Watchman"] = Watchman;
        looks["Sentry"] = Sentry;
        looks["Marksman"] = Marksman;
        looks["Enforcer"] = Enforcer;
        looks["Phantom"] = Phantom;
    }

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>A security guard: pale blue shirt, navy trousers and peaked cap, a badge and a belt.</summary>
    private static FigureKit Watchman()
    {
        var shirt = C("#8FB3DE");
        var navy = C("#1F2E4D");
        var k = new FigureKit(FigureRole.Guard);
        k.Legs(navy, _boots).Pelvis(navy).Body(shirt).Arms(shirt, _skin).RoundHead(_skin);
        k.Chest.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.48f, 0.07f, 0.28f), _black);
        k.Chest.Box(new Vector3(-0.11f, 0.44f, 0.135f), new Vector3(0.08f, 0.09f, 0.02f), C("#F2C94C"));
        k.Chest.BoxPair(new Vector3(0.2f, 0.58f, 0f), new Vector3(0.12f, 0.04f, 0.2f), navy);
        Cap(k, navy, C("#0E1626"));
        k.Eyes(_black, 0.19f, 0.165f, 0.07f, 0.05f);
        return k;
    }

    /// <summary>A soldier: olive uniform, darker vest with pouches, a round helmet.</summary>
    private static FigureKit Sentry()
    {
        var olive = C("#5E6B3A");
        var vest = C("#3F4826");
        var k = new FigureKit(FigureRole.Guard);
        k.Legs(olive, _boots).Pelvis(olive).Body(olive).Arms(olive, _skin).RoundHead(_skin);
        k.Chest.Box(new Vector3(0f, 0.34f, 0f), new Vector3(0.5f, 0.42f, 0.3f), vest);
        k.Chest.BoxPair(new Vector3(0.12f, 0.26f, 0.16f), new Vector3(0.1f, 0.1f, 0.05f), C("#2E3519"));
        k.Head.Ball(new Vector3(0f, 0.27f, -0.01f), new Vector3(0.42f, 0.28f, 0.44f), vest);
        k.Head.Prism(new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.03f, 0.48f), vest);
        k.Eyes(_black, 0.17f, 0.165f, 0.07f, 0.05f);
        return k;
    }

    /// <summary>A sharpshooter in black with a red beret tilted over one ear and goggles on the forehead.</summary>
    private static FigureKit Marksman()
    {
        var suit = C("#2A2D33");
        var k = new FigureKit(FigureRole.Guard);
        k.Legs(suit, _boots).Pelvis(suit).Body(suit, 0.44f, 0.26f).Arms(suit, _black).RoundHead(_skin);
        k.Chest.Box(new Vector3(0.05f, 0.35f, 0f), new Vector3(0.08f, 0.66f, 0.28f), C("#7A5A3A"), new Vector3(0f, 0f, 35f));
        k.Chest.Box(new Vector3(0f, 0.57f, 0f), new Vector3(0.3f, 0.08f, 0.28f), C("#3A3E46"));
        k.Head.Ball(new Vector3(0.04f, 0.33f, -0.01f), new Vector3(0.4f, 0.12f, 0.4f), C("#B3262C"), new Vector3(0f, 0f, -12f));
        k.Head.Box(new Vector3(0f, 0.28f, 0.15f), new Vector3(0.3f, 0.07f, 0.06f), C("#5D8FA8"));
        k.Head.Box(new Vector3(0f, 0.1f, 0.15f), new Vector3(0.22f, 0.08f, 0.05f), C("#3B3F47"));
        k.Eyes(_black, 0.19f, 0.165f, 0.07f, 0.05f);
        return k;
    }

    /// <summary>A heavy in riot armour: broad plated shoulders, a full helmet with a dark visor.</summary>
    private static FigureKit Enforcer()
    {
        var armour = C("#2F3A4C");
        var plate = C("#445268");
        var k = new FigureKit(FigureRole.Guard) { LegLength = 0.84f, TorsoLength = 0.66f, ShoulderSpread = 0.34f, ArmLength = 0.64f, LieHeight = 0.2f, ShadowSize = 1f };
        k.Legs(armour, _boots, 0.2f).Pelvis(armour).Body(armour, 0.58f, 0.34f).Arms(plate, _black, 0.16f);
        k.Chest.Box(new Vector3(0f, 0.36f, 0.03f), new Vector3(0.6f, 0.44f, 0.34f), plate);
        k.Chest.BoxPair(new Vector3(0.34f, 0.6f, 0f), new Vector3(0.24f, 0.12f, 0.3f), plate, new Vector3(0f, 0f, -15f));
        k.LegL.Box(new Vector3(0f, -0.45f, 0.09f), new Vector3(0.2f, 0.16f, 0.06f), plate);
        k.LegR.Box(new Vector3(0f, -0.45f, 0.09f), new Vector3(0.2f, 0.16f, 0.06f), plate);
        k.Head.Ball(new Vector3(0f, 0.21f, 0f), new Vector3(0.42f, 0.44f, 0.44f), plate);
        k.Head.Box(new Vector3(0f, 0.2f, 0.15f), new Vector3(0.34f, 0.14f, 0.12f), C("#0B0D12"));
        k.Head.Box(new Vector3(0f, 0.44f, -0.02f), new Vector3(0.08f, 0.04f, 0.3f), armour);
        return k;
    }

    /// <summary>A cloaked phantom: a long hooded cloak, the face in shadow but for two glowing eyes.</summary>
    private static FigureKit Phantom()
    {
        var cloak = C("#3B2550");
        var inner = C("#24163A");
        var k = new FigureKit(FigureRole.Guard) { LegLength = 0.82f, TorsoLength = 0.62f };
        k.Legs(inner, _black, 0.15f).Arms(cloak, C("#BFB4CF"), 0.15f);
        k.Hips.Prism(new Vector3(0f, -0.3f, 0f), new Vector3(0.56f, 0.66f, 0.46f), cloak);
        k.Chest.Prism(new Vector3(0f, 0.3f, 0f), new Vector3(0.52f, 0.62f, 0.4f), cloak);
        k.Chest.Box(new Vector3(0f, 0.3f, 0.19f), new Vector3(0.08f, 0.56f, 0.04f), C("#9C7BD1"));
        k.Head.Cone(new Vector3(0f, 0.23f, -0.02f), new Vector3(0.44f, 0.56f, 0.44f), cloak);
        k.Head.Ball(new Vector3(0f, 0.17f, 0.06f), new Vector3(0.3f, 0.3f, 0.28f), C("#0C0812"));
        k.Eyes(C("#62F7FF"), 0.19f, 0.2f, 0.065f, 0.06f);
        return k;
    }

    private static void Cap(FigureKit k, Color crown, Color visor)
    {
        k.Head.Prism(new Vector3(0f, 0.34f, -0.01f), new Vector3(0.38f, 0.12f, 0.38f), crown);
        k.Head.Prism(new Vector3(0f, 0.41f, -0.01f), new Vector3(0.42f, 0.04f, 0.42f), crown);
        k.Head.Box(new Vector3(0f, 0.3f, 0.2f), new Vector3(0.28f, 0.03f, 0.14f), visor, new Vector3(-10f, 0f, 0f));
        k.Head.Box(new Vector3(0f, 0.36f, 0.19f), new Vector3(0.06f, 0.06f, 0.02f), C("#F2C94C"));
    }
}
