using Platform.Physics;

/// <summary>The game's physics layers: a unit's colliders lie on "Team" + its team number, dead units on 11.</summary>
public static class GameLayers
{
    public const int Team1 = 8;
    public const int Team2 = 9;
    public const int Walls = 10;
    public const int Dead = 11;

    /// <summary>Doors and gates: they move, so they stay off the walls layer the navigation bakes, yet block the view.</summary>
    public const int Doors = 12;

    /// <summary>Names the layers; the engine forgets them on every reset.</summary>
    public static void Define()
    {
        Layers.Define(Team1, "Team1");
        Layers.Define(Team2, "Team2");
        Layers.Define(Walls, "Walls");
        Layers.Define(Dead, "Dead");
        Layers.Define(Doors, "Doors");
    }

    public static int WallsMask => 1 << Walls;

    /// <summary>What view cones cannot see through: walls and closed doors.</summary>
    public static int SightMask => (1 << Walls) | (1 << Doors);
}
