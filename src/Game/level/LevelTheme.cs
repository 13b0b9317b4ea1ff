using Platform.Rendering;

/// <summary>What a wall carries on its faces besides its surface.</summary>
public enum WallDressing
{
    None,
    Paintings,
    Pipes,
    Lamps,
}

/// <summary>
/// The look of one mission's place: its surfaces, what lies around the rooms (the sea, or the dark), its light,
/// and the colours its furniture and fittings are made in. A map picks it by its "theme" property.
/// </summary>
public sealed class LevelTheme
{
    public required string Name { get; init; }

    /// <summary>A floor that names no surface of its own gets this one.</summary>
    public required Surface Floor { get; init; }

    public required Surface WallSide { get; init; }

    /// <summary>The wall's top, a slab a little wider than the wall so it reads as a cap from above.</summary>
    public required Surface WallCap { get; init; }

    /// <summary>The sides of the slab the floors are, down to the sea or the ground.</summary>
    public required Surface Foundation { get; init; }

    /// <summary>The rooms stand in the sea: water all round, moving.</summary>
    public bool Sea { get; init; }

    public Color SeaDeep { get; init; } = Color.FromHex("#0E3A4A");

    public Color SeaLight { get; init; } = Color.FromHex("#4A9AAA");

    /// <summary>The frame's clear colour: what shows beyond the ground or the sea.</summary>
    public required Color Background { get; init; }

    /// <summary>The key light: where it comes from (pitch down and yaw, degrees) and its colour.</summary>
    public required Vector2 LightAngles { get; init; }

    public required Color LightColor { get; init; }

    public required Color AmbientSky { get; init; }

    public required Color AmbientGround { get; init; }

    /// <summary>What columns, plinths and basins are made of.</summary>
    public required Surface Stone { get; init; }

    /// <summary>The surface of the start and end gates.</summary>
    public required Surface Gate { get; init; }

    public WallDressing Dressing { get; init; }

    /// <summary>Wood, metal and cloth of the furniture, tinted per piece by the map's colour where it gives one.</summary>
    public required Surface FurnitureWood { get; init; }

    public required Color TrimColor { get; init; }

    /// <summary>Warm or cold: lamps, furnace mouths and lenses glow in this.</summary>
    public required Color GlowColor { get; init; }
}
