/*
 * Holds one table of ready-made looks, filled when the class is initialised and only read
 * afterwards, so callers share the same LevelTheme instances. A lookup goes by name, either
 * through TryGet, which reports a miss, or through Get, which throws. LevelTextures walks Names on
 * its worker, fetches each theme with Get and paints water frames for those whose Sea is set, here
 * harbour and lighthouse. Because that worker may read while a level is being built, the table
 * must stay unchanged after initialisation: a Dictionary allows concurrent readers only while
 * nobody writes.
 */
using Platform.Rendering;

/// <summary>
/// The five places of the missions, by the names maps give in their "theme" property: the harbour at night, the
/// museum's warm halls, the foundry's fire and steel, the embassy's cool glass, the lighthouse on its rock in the sea.
/// </summary>
public static class LevelThemes
{
    public const string Property = "theme";

    /// <summary>
    /// Keys compare ordinally, so "Harbour" does not find "harbour". Each key is repeated in its
    /// theme's Name, and the two must be kept equal by hand. The compiler insists on the required
    /// members, but an entry that leaves out Sea gets false, as the museum does, and one that
    /// leaves out Dressing gets None. A new entry with Sea = true has its water frames painted at
    /// start with no other change.
    /// </summary>
    private static readonly Dictionary<string, LevelTheme> _themes = new(StringComparer.Ordinal)
    {
        ["harbour"] = new LevelTheme
        {
            Name = "harbour",
            Floor = Surface.Planks,
            WallSide = Surface.Brick,
            WallCap = Surface.Coping,
            Foundation = Surface.Quay,
            Sea = true,
            SeaDeep = C("#0A2630"),
            SeaLight = C("#3A7A84"),
            Background = C("#0A2430"),
            LightAngles = new Vector2(58f, 28f),
            LightColor = C("#C8D8F0"),
            AmbientSky = C("#4A5A78"),
            AmbientGround = C("#3A3024"),
            Stone = Surface.Quay,
            Gate = Surface.Timber,
            Dressing = WallDressing.Lamps,
            FurnitureWood = Surface.Crate,
            TrimColor = C("#5A6A74"),
            GlowColor = C("#FFC870"),
        },
        ["museum"] = new LevelTheme
        {
            Name = "museum",
            Floor = Surface.Marble,
            WallSide = Surface.Panelling,
            WallCap = Surface.MarbleCap,
            Foundation = Surface.Flagstone,
            Background = C("#121018"),
            LightAngles = new Vector2(62f, -24f),
            LightColor = C("#FFEBC8"),
            AmbientSky = C("#5A4E58"),
            AmbientGround = C("#3A2A2A"),
            Stone = Surface.Marble,
            Gate = Surface.Gold,
            Dressing = WallDressing.Paintings,
            FurnitureWood = Surface.Wood,
            TrimColor = C("#C8A048"),
            GlowColor = C("#FFE0A0"),
        },
        ["foundry"] = new LevelTheme
        {
            Name = "foundry",
            Floor = Surface.SteelPlate,
            WallSide = Surface.Corrugated,
            WallCap = Surface.HazardCap,
            Foundation = Surface.Concrete,
            Background = C("#140E0A"),
            LightAngles = new Vector2(55f, 35f),
            LightColor = C("#FFD0A0"),
            AmbientSky = C("#3E4048"),
            AmbientGround = C("#5A3018"),
            Stone = Surface.Concrete,
            Gate = Surface.Hazard,
            Dressing = WallDressing.Pipes,
            FurnitureWood = Surface.Metal,
            TrimColor = C("#E8B420"),
            GlowColor = C("#FF8A2A"),
        },
        ["embassy"] = new LevelTheme
        {
            Name = "embassy",
            Floor = Surface.Polished,
            WallSide = Surface.FrostedGlass,
            WallCap = Surface.SteelCap,
            Foundation = Surface.Polished,
            Background = C("#0E1418"),
            LightAngles = new Vector2(65f, -15f),
            LightColor = C("#F4F8FF"),
            AmbientSky = C("#58626C"),
            AmbientGround = C("#40403A"),
            Stone = Surface.Marble,
            Gate = Surface.SteelCap,
            Dressing = WallDressing.None,
            FurnitureWood = Surface.Wood,
            TrimColor = C("#C0C8D0"),
            GlowColor = C("#E8F4FF"),
        },
        ["lighthouse"] = new LevelTheme
        {
            Name = "lighthouse",
            Floor = Surface.Flagstone,
            WallSide = Surface.WeatheredBrick,
            WallCap = Surface.MossCap,
            Foundation = Surface.Rock,
            Sea = true,
            SeaDeep = C("#10223A"),
            SeaLight = C("#4A7698"),
            Background = C("#0C1A26"),
            LightAngles = new Vector2(48f, -35f),
            LightColor = C("#D8E4F0"),
            AmbientSky = C("#4A5868"),
            AmbientGround = C("#2E3430"),
            Stone = Surface.Rubble,
            Gate = Surface.Boards,
            Dressing = WallDressing.Lamps,
            FurnitureWood = Surface.Boards,
            TrimColor = C("#6A7478"),
            GlowColor = C("#FFE6A0"),
        },
    };

    /// <summary>The names maps may give, in a stable order.</summary>
    public static IReadOnlyCollection<string> Names => _themes.Keys;

    /// <summary>
    /// For names that may be unknown: on false, theme is null although its type does not say so, so
    /// check the result before using it. A null name throws.
    /// </summary>
    public static bool TryGet(string name, out LevelTheme theme) => _themes.TryGetValue(name, out theme!);

    /// <summary>
    /// For names that must exist, such as those taken from Names; a miss throws with the name in
    /// the message instead of falling back to another look.
    /// </summary>
    public static LevelTheme Get(string name) =>
        _themes.TryGetValue(name, out var theme) ? theme : throw new KeyNotFoundException($"there is no level theme \"{name}\"");

    /// <summary>
    /// Keeps the table's rows short; it runs only while the table is filled, so no lookup parses a
    /// colour again.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
