using Platform.Rendering;

/// <summary>
/// The five small playable characters, each its own shape from above: the diver under a great brass helmet, the
/// mossy stone sprite with its sprout, the pint-sized knight with a plume, the jester in its horned cap, and the
/// wolf cub in its eared hood. All but the cub are short and round and waddle.
/// </summary>
public static class SmallRoundLooks
{
    private static readonly Color _black = C("#16171B");
    private static readonly Color _white = C("#F4F4F2");

    private static Color C(string hex) => Color.FromHex(hex);

    private static FigureKit Round() => new(FigureRole.Player)
    {
        Gait = FigureGait.Waddle,
        LegLength = 0.45f,
        HipSpread = 0.12f,
        TorsoLength = 0.8f,
        ShoulderSpread = 0.34f,
        ShoulderDrop = 0.32f,
        ArmLength = 0.42f,
        LieHeight = 0.3f,
        ShadowSize = 0.95f,
    };

    /// <summary>A deep-sea diver: orange canvas suit, weighted boots, a round brass helmet with portholes and an air hose.</summary>
    public static FigureKit Diver()
    {
        var suit = C("#E8762A");
        var brass = C("#C8963A");
        var k = Round();
        k.Legs(suit, C("#3A3430"), 0.17f).Arms(suit, brass, 0.14f, 0.16f, roundHands: true);
        k.Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.18f, 0.38f), suit);
        k.Chest.SmoothBall(new Vector3(0f, 0.38f, 0f), new Vector3(0.64f, 0.8f, 0.58f), suit);
        k.Chest.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.08f, 0.54f), C("#4A3A2A"));
        // The collar plate of the helmet, bolted on, and the helmet itself.
        k.Chest.Prism(new Vector3(0f, 0.76f, 0f), new Vector3(0.6f, 0.08f, 0.56f), brass);
        k.Head.Ball(new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.56f, 0.6f), brass);
        k.Head.Prism(new Vector3(0f, 0.2f, 0.27f), new Vector3(0.3f, 0.06f, 0.3f), C("#8A6420"), new Vector3(90f, 0f, 0f));
        k.Head.Prism(new Vector3(0f, 0.2f, 0.3f), new Vector3(0.22f, 0.02f, 0.22f), C("#1E3A48"), new Vector3(90f, 0f, 0f));
        k.Head.Box(new Vector3(-0.05f, 0.24f, 0.315f), new Vector3(0.05f, 0.05f, 0.01f), C("#9ADCF0"));
        k.Head.BoxPair(new Vector3(0.29f, 0.2f, 0f), new Vector3(0.04f, 0.13f, 0.13f), C("#1E3A48"));
        k.Head.Box(new Vector3(0f, 0.48f, 0f), new Vector3(0.12f, 0.06f, 0.12f), C("#8A6420"));
        k.Head.Box(new Vector3(0f, 0.1f, -0.36f), new Vector3(0.08f, 0.08f, 0.22f), C("#3A3430"), new Vector3(30f, 0f, 0f));
        return k;
    }

    /// <summary>A round sprite of mossy stone with a sprout on its head, big round eyes and stubby stone limbs.</summary>
    public static FigureKit Mossling()
    {
        var stone = C("#7A8A6A");
        var moss = C("#5E9A3A");
        var k = Round();
        k.Legs(C("#5E6656"), C("#4A4E44"), 0.18f).Arms(stone, C("#6A7462"), 0.16f, 0.18f, roundHands: true);
        k.Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.18f, 0.38f), stone);
        k.Chest.SmoothBall(new Vector3(0f, 0.42f, 0f), new Vector3(0.7f, 0.86f, 0.62f), stone);
        // Moss over the crown and shoulders, a few pebbles set in the stone.
        k.Chest.Ball(new Vector3(0f, 0.7f, -0.04f), new Vector3(0.62f, 0.32f, 0.56f), moss);
        k.Chest.Ball(new Vector3(0.18f, 0.3f, 0.24f), new Vector3(0.14f, 0.12f, 0.1f), C("#9AA088"));
        k.Chest.Ball(new Vector3(-0.2f, 0.2f, 0.22f), new Vector3(0.1f, 0.1f, 0.08f), C("#5A6050"));
        k.Chest.BoxPair(new Vector3(0.12f, 0.56f, 0.28f), new Vector3(0.14f, 0.14f, 0.04f), _white);
        k.Chest.BoxPair(new Vector3(0.12f, 0.55f, 0.3f), new Vector3(0.07f, 0.08f, 0.03f), _black);
        k.Chest.Box(new Vector3(0f, 0.4f, 0.3f), new Vector3(0.12f, 0.03f, 0.03f), C("#3A4232"));
        // The sprout: a stem and two leaves.
        k.Head.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.04f, 0.2f, 0.04f), C("#4A7A2A"));
        k.Head.ConePair(new Vector3(0.1f, 0.16f, 0f), new Vector3(0.14f, 0.2f, 0.05f), C("#8AD04A"), new Vector3(0f, 0f, -65f));
        return k;
    }

    /// <summary>A pint-sized knight in blue enamel plate: a silver bucket helm with a red plume, a round shield on the arm.</summary>
    public static FigureKit Knight()
    {
        var enamel = C("#3E66B0");
        var silver = C("#C4CCD6");
        var k = Round();
        k.Legs(silver, C("#7A828C"), 0.16f).Arms(enamel, silver, 0.14f, 0.15f);
        k.Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.2f, 0.4f), silver);
        k.Chest.SmoothBall(new Vector3(0f, 0.36f, 0f), new Vector3(0.62f, 0.74f, 0.56f), enamel);
        k.Chest.Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.6f, 0.08f, 0.54f), C("#C8A048"));
        k.Chest.Box(new Vector3(0f, 0.42f, 0.27f), new Vector3(0.08f, 0.36f, 0.04f), silver);
        k.Chest.BoxPair(new Vector3(0.3f, 0.62f, 0f), new Vector3(0.2f, 0.12f, 0.34f), silver, new Vector3(0f, 0f, -20f));
        // The bucket helm with its eye slit, and the plume on top.
        k.Head.Prism(new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.46f, 0.46f), silver);
        k.Head.Box(new Vector3(0f, 0.24f, 0.2f), new Vector3(0.3f, 0.05f, 0.06f), _black);
        k.Head.Box(new Vector3(0f, 0.12f, 0.2f), new Vector3(0.04f, 0.12f, 0.05f), _black);
        k.Head.Cone(new Vector3(0f, 0.52f, -0.06f), new Vector3(0.2f, 0.34f, 0.28f), C("#D63A3A"), new Vector3(-25f, 0f, 0f));
        // A round shield on the left arm, facing out.
        k.ArmL.Prism(new Vector3(-0.1f, -0.22f, 0.02f), new Vector3(0.36f, 0.05f, 0.36f), C("#D63A3A"), new Vector3(0f, 0f, 90f));
        k.ArmL.Prism(new Vector3(-0.13f, -0.22f, 0.02f), new Vector3(0.14f, 0.03f, 0.14f), C("#F2C230"), new Vector3(0f, 0f, 90f));
        return k;
    }

    /// <summary>A round jester: a coat split purple and gold, a white ruff, a pale face, a two-horned cap with bells.</summary>
    public static FigureKit Jester()
    {
        var purple = C("#6A3AA8");
        var gold = C("#F2C230");
        var face = C("#F6E8DC");
        var k = Round();
        k.Legs(purple, gold, 0.16f).Arms(gold, face, 0.15f, 0.14f, roundHands: true);
        k.ArmR.Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.34f, 0.16f), purple);
        k.Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.18f, 0.4f), gold);
        // The coat in two halves, a diamond on each, the ruff round the neck.
        k.Chest.Ball(new Vector3(0.01f, 0.36f, 0f), new Vector3(0.66f, 0.74f, 0.6f), purple);
        k.Chest.Box(new Vector3(-0.17f, 0.36f, 0.01f), new Vector3(0.33f, 0.62f, 0.58f), gold);
        k.Chest.Box(new Vector3(0.16f, 0.36f, 0.29f), new Vector3(0.1f, 0.1f, 0.03f), gold, new Vector3(0f, 0f, 45f));
        k.Chest.Box(new Vector3(-0.16f, 0.36f, 0.29f), new Vector3(0.1f, 0.1f, 0.03f), purple, new Vector3(0f, 0f, 45f));
        k.Chest.Prism(new Vector3(0f, 0.72f, 0f), new Vector3(0.5f, 0.1f, 0.48f), C("#F4F4F2"));
        k.Head.Ball(new Vector3(0f, 0.16f, 0f), new Vector3(0.38f, 0.36f, 0.38f), face);
        k.Eyes(_black, 0.18f, 0.18f, 0.07f, 0.045f);
        k.Head.Box(new Vector3(0f, 0.08f, 0.19f), new Vector3(0.16f, 0.04f, 0.03f), C("#C83A4A"));
        // The cap: a band, two horns curling out, a bell at each tip.
        k.Head.Prism(new Vector3(0f, 0.33f, 0f), new Vector3(0.4f, 0.1f, 0.4f), gold);
        k.Head.Cone(new Vector3(0.16f, 0.46f, 0f), new Vector3(0.16f, 0.36f, 0.16f), purple, new Vector3(0f, 0f, -50f));
        k.Head.Cone(new Vector3(-0.16f, 0.46f, 0f), new Vector3(0.16f, 0.36f, 0.16f), gold, new Vector3(0f, 0f, 50f));
        k.Head.BallPair(new Vector3(0.31f, 0.56f, 0f), new Vector3(0.09f), gold);
        return k;
    }

    /// <summary>A wolf cub in a grey hoodie with pointed ears, a pale muzzle and a bushy tail; the only small one that runs.</summary>
    public static FigureKit WolfCub()
    {
        var hoodie = C("#7C828C");
        var fur = C("#A8ACB2");
        var k = new FigureKit(FigureRole.Player) { LegLength = 0.62f, TorsoLength = 0.5f, ShoulderSpread = 0.25f, ArmLength = 0.5f, ShadowSize = 0.75f };
        k.Legs(C("#2E3440"), C("#C8CCD2"), 0.15f).Pelvis(C("#2E3440")).Body(hoodie, 0.44f, 0.28f).Arms(hoodie, fur, 0.13f, 0.13f, roundHands: true).RoundHead(fur, 0.38f);
        k.Chest.Box(new Vector3(0f, 0.2f, 0.145f), new Vector3(0.26f, 0.14f, 0.02f), C("#5E646E"));
        k.Chest.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.46f, 0.06f, 0.3f), C("#5E646E"));
        // The hood over the head with its two ears, a pale muzzle and the black nose.
        k.Head.Ball(new Vector3(0f, 0.24f, -0.04f), new Vector3(0.44f, 0.4f, 0.42f), hoodie);
        k.Head.ConePair(new Vector3(0.13f, 0.46f, -0.02f), new Vector3(0.14f, 0.2f, 0.1f), hoodie, new Vector3(0f, 0f, -12f));
        k.Head.Box(new Vector3(0f, 0.13f, 0.18f), new Vector3(0.16f, 0.12f, 0.12f), C("#E4E6EA"));
        k.Head.Box(new Vector3(0f, 0.17f, 0.245f), new Vector3(0.06f, 0.05f, 0.03f), _black);
        k.Eyes(C("#F2C230"), 0.23f, 0.175f, 0.075f, 0.05f);
        k.Hips.Box(new Vector3(0f, 0.02f, -0.28f), new Vector3(0.14f, 0.14f, 0.34f), fur, new Vector3(-35f, 0f, 0f));
        k.Hips.Box(new Vector3(0f, 0.12f, -0.42f), new Vector3(0.1f, 0.1f, 0.12f), C("#E4E6EA"), new Vector3(-35f, 0f, 0f));
        return k;
    }
}
