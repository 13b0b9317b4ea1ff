using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The weapons in a figure's right hand, one mesh each for every figure: the sword "Dao" and the gun "Sung", both
/// reaching out of the fist along the arm (−y of the hand) so a raised arm carries its weapon in the same line.
/// </summary>
public static class WeaponModels
{
    private static readonly Color _steel = Color.FromHex("#E4E9F0");
    private static readonly Color _gold = Color.FromHex("#D9A93B");
    private static readonly Color _grip = Color.FromHex("#4A2F22");
    private static readonly Color _metal = Color.FromHex("#2C3036");
    private static readonly Color _dark = Color.FromHex("#17191C");

    /// <summary>Where the gun's shots leave, in the hand's space.</summary>
    public static readonly Vector3 Muzzle = new(0f, -0.46f, 0.06f);

    public static Mesh Sword { get; } = new FigurePart()
        .Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.05f, 0.16f, 0.05f), _grip)
        .Box(new Vector3(0f, -0.07f, 0f), new Vector3(0.2f, 0.04f, 0.07f), _gold)
        .Box(new Vector3(0f, -0.44f, 0f), new Vector3(0.075f, 0.7f, 0.035f), _steel)
        .Cone(new Vector3(0f, -0.84f, 0f), new Vector3(0.075f, 0.12f, 0.035f), _steel, new Vector3(180f, 0f, 0f))
        .ToMesh("Dao");

    public static Mesh Gun { get; } = new FigurePart()
        .Box(new Vector3(0f, -0.01f, 0.01f), new Vector3(0.06f, 0.08f, 0.13f), _dark)
        .Box(new Vector3(0f, -0.2f, 0.06f), new Vector3(0.08f, 0.42f, 0.09f), _metal)
        .Box(new Vector3(0f, -0.16f, -0.03f), new Vector3(0.05f, 0.08f, 0.12f), _dark)
        .Box(new Vector3(0f, 0.07f, 0.06f), new Vector3(0.06f, 0.12f, 0.07f), _dark)
        .ToMesh("Sung");

    /// <summary>Adds the gun's "frontShoot" point with its muzzle flash, and its "midShoot" point.</summary>
    public static void AddGunPoints(Transform gun)
    {
        var front = SkinTemplates.Bone(gun.SceneObject, TagManager.FRONTSHOOT, Muzzle, null);
        SkinTemplates.Bone(gun.SceneObject, TagManager.MIDSHOOT, Muzzle with { Y = -0.16f }, null);
        // The flash flies along the barrel: the effect's +z turned onto the hand's −y.
        EffectTemplates.MuzzleFlash(front.SceneObject, Rotations.Euler(90f, 0f, 0f));
    }
}
