/// <summary>
/// The painted surfaces of the level atlas, one tile each. Floors and walls repeat them by world position; the
/// furniture's pieces take them whole per face.
/// </summary>
public enum Surface
{
    // Floors
    Planks,
    Quay,
    Marble,
    Parquet,
    Carpet,
    SteelPlate,
    Grating,
    Concrete,
    Polished,
    Rug,
    Rock,
    Grass,
    Boards,
    Flagstone,
    Cobbles,
    Sand,

    // Walls
    Brick,
    Panelling,
    Plaster,
    Corrugated,
    FireBrick,
    FrostedGlass,
    WeatheredBrick,
    Rubble,

    // Wall tops, across their width
    Coping,
    MarbleCap,
    HazardCap,
    SteelCap,
    MossCap,

    // Furniture and fittings
    Crate,
    Metal,
    Rust,
    Fabric,
    Leaves,
    Books,
    PaintingHills,
    PaintingPortrait,
    PaintingBlocks,
    PaintingSea,
    Plain,
    Screen,
    Hazard,
    Gold,
    Wood,
    MachinePanel,
    Water,
    Timber,
}
