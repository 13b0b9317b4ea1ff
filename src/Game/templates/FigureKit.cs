using Platform.Rendering;

/// <summary>How a figure walks: the spring of a person, the rocking of a small round body, the weight of a brute.</summary>
public enum FigureGait
{
    Human,
    Waddle,
    Brute,
}

/// <summary>Who wears a look: the player's characters hold the sword first, guards the gun, bosses their own arms.</summary>
public enum FigureRole
{
    Player,
    Guard,
    Boss,
}

/// <summary>
/// A figure's look before it becomes a template: its proportions (hip height, torso, shoulders, arms), how it walks,
/// and one mesh part per bone — hips, chest, head, arms and legs — each in its bone's own space. Bone spaces: the
/// hips at the hip joint, the chest from the hips up to the neck, the head from the neck up, each arm hanging from
/// its shoulder along −y, each leg from its hip joint down to the floor; +z is the figure's front.
/// </summary>
public sealed class FigureKit(FigureRole role)
{
    public FigureRole Role { get; } = role;
    public FigureGait Gait { get; set; } = FigureGait.Human;
    public float LegLength { get; set; } = 0.8f;
    public float HipSpread { get; set; } = 0.11f;
    public float TorsoLength { get; set; } = 0.6f;
    public float ShoulderSpread { get; set; } = 0.27f;
    public float ShoulderDrop { get; set; } = 0.1f;
    public float ArmLength { get; set; } = 0.6f;

    /// <summary>Half the body's thickness: how high the hips lie once the figure has fallen.</summary>
    public float LieHeight { get; set; } = 0.15f;

    /// <summary>Diameter of the shadow under the figure.</summary>
    public float ShadowSize { get; set; } = 0.8f;

    public FigurePart Hips { get; } = new();
    public FigurePart Chest { get; } = new();
    public FigurePart Head { get; } = new();
    public FigurePart ArmL { get; } = new();
    public FigurePart ArmR { get; } = new();
    public FigurePart LegL { get; } = new();
    public FigurePart LegR { get; } = new();

    public int TriangleCount =>
        Hips.TriangleCount + Chest.TriangleCount + Head.TriangleCount + ArmL.TriangleCount + ArmR.TriangleCount + LegL.TriangleCount + LegR.TriangleCount;

    /// <summary>Both legs: trousers from the hip joint down and a shoe pointing forward.</summary>
    public FigureKit Legs(Color trousers, Color shoes, float width = 0.17f)
    {
        float shin = LegLength - 0.08f;
        foreach (var leg in Both(LegL, LegR))
        {
            leg.Box(new Vector3(0f, -shin * 0.5f, 0f), new Vector3(width, shin, width * 1.1f), trousers);
            leg.Box(new Vector3(0f, -LegLength + 0.05f, 0.04f), new Vector3(width + 0.03f, 0.1f, width + 0.14f), shoes);
        }
        return this;
    }

    /// <summary>Both arms: a sleeve from the shoulder down and a hand at its end, square or (for gloves and paws) round.</summary>
    public FigureKit Arms(Color sleeve, Color hand, float width = 0.13f, float handSize = 0.13f, bool roundHands = false)
    {
        float length = ArmLength - 0.05f;
        foreach (var arm in Both(ArmL, ArmR))
        {
            arm.Box(new Vector3(0f, -length * 0.5f + 0.04f, 0f), new Vector3(width, length, width), sleeve);
            var at = new Vector3(0f, -ArmLength + 0.03f, 0f);
            if (roundHands)
                arm.Ball(at, new Vector3(handSize), hand);
            else
                arm.Box(at, new Vector3(handSize * 0.85f, handSize, handSize), hand);
        }
        return this;
    }

    /// <summary>The pelvis: a block around the hip joints.</summary>
    public FigureKit Pelvis(Color color, float depth = 0.24f)
    {
        Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(HipSpread * 2f + 0.2f, 0.2f, depth), color);
        return this;
    }

    /// <summary>The chest: a block from the hips up to the neck.</summary>
    public FigureKit Body(Color color, float width = 0.46f, float depth = 0.26f)
    {
        Chest.Box(new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(width, TorsoLength, depth), color);
        return this;
    }

    /// <summary>A round head sitting on the neck.</summary>
    public FigureKit RoundHead(Color skin, float size = 0.34f)
    {
        Head.Ball(new Vector3(0f, size * 0.5f + 0.02f, 0f), new Vector3(size, size * 1.05f, size), skin);
        return this;
    }

    /// <summary>Two eyes on the front of the head at <paramref name="height"/> above the neck.</summary>
    public FigureKit Eyes(Color color, float height, float front, float spread = 0.07f, float size = 0.06f)
    {
        Head.BoxPair(new Vector3(spread, height, front), new Vector3(size, size * 1.2f, 0.03f), color);
        return this;
    }

    private static FigurePart[] Both(FigurePart a, FigurePart b) => [a, b];
}
