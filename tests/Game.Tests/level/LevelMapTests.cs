/// <summary>
/// Checks how Tiled map files become levels, from the reader up to a level in play. One test starts
/// the game and inspects the built first level, with its guards, navigation grid, exit and gates;
/// another reads each map of the first mission and compares the set with the mission tables. The
/// rest pass small hand-written objects through ReadMap, which wraps them in a valid map, to pin
/// down the conversion of coordinates and the messages for faulty objects. The reader checks
/// objects against the Tiled project, so these tests depend on the project file in the content
/// folder next to the test binaries.
/// </summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// Loaded anew at each access, so no test shares a project instance with another.
    /// </summary>
    private static TiledProject Project => TiledProject.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", TiledProject.FileName));

    [Fact]
    public void TheFirstLevelBuildsRoomsGatesMarkersAndGuards()
    {
        using var game = new TestGame().Started();
        var level = LevelController.Instance!;
        Assert.NotNull(level.playerSpawnPoint);
        Assert.NotNull(level.playerEndPoint);
        Assert.NotEmpty(level.startGatesTween);
        Assert.NotEmpty(level.endGatesTween);
        var guards = new List<EnemyUnit>();
        level.SceneObject.GetComponentsInChildren(guards);
        Assert.Equal(2, guards.Count);
        Assert.All(guards, g => Assert.Equal("Watchman", g.codeName));
        // At least one of the two guards must patrol between two points; the other's path is left
        // open.
        Assert.Contains(guards, g => g.movePath!.PathPoints.Count == 2);
        var geometry = level.GetComponentInChildren<LevelGeometry>()!;
        Assert.True(geometry.MergedMeshes > 0);
        // The grid is baked from the walls: the way from the spawn to the end point exists and bends around them.
        var path = new Platform.Navigation.NavMeshPath();
        var from = level.playerSpawnPoint!.Transform.Position;
        var to = level.playerEndPoint!.Transform.Position;
        Assert.NotNull(geometry.Grid);
        Assert.True(PeltoUtils.GetPath(path, from, to, Platform.Navigation.NavMesh.AllAreas));
        Assert.Equal(Platform.Navigation.NavMeshPathStatus.Complete, path.Status);
        // No path can be shorter than the straight line, and one over half as long again would
        // mean a needless detour or a wall baked in the wrong place.
        Assert.InRange(PeltoUtils.GetPathLength(path), Vector3.Distance(from, to), Vector3.Distance(from, to) * 1.5f);

        // The exit shows once the last guard is gone.
        var exit = level.levelCompletedCollider!.SceneObject;
        Assert.False(exit.ActiveSelf);
        // Damage equal to full health kills. The exit is checked after each guard, so it must wait
        // for the last one and not open at the first.
        guards[0].SetDamage(guards[0].maxHP);
        Assert.False(exit.ActiveSelf);
        guards[1].SetDamage(guards[1].maxHP);
        Assert.True(exit.ActiveSelf);

        var gate = level.startGatesTween[0];
        level.OpenStartGates();
        // The extra 0.1 s lets the slide finish, since the gate is compared with its exact end
        // position.
        game.Host.RunSeconds(gate.Duration + 0.1);
        Assert.Equal(gate.To, gate.Transform.LocalPosition);
    }

    [Fact]
    public void EveryMapOfTheFirstMissionReadsAndItsLastLevelHasTheBoss()
    {
        var files = LevelScenes.MapFiles().Where(f => Path.GetFileName(f).StartsWith("M01_", StringComparison.Ordinal)).ToArray();
        // The mission table and the map files must agree in number, so adding a level means
        // changing both.
        Assert.Equal(ConfigManagerLevels(1), files.Length);
        foreach (var file in files)
        {
            var map = LevelMapReader.Read(file, Project);
            Assert.Single(map.Objects, o => o.Class == "spawn");
            var bossLevel = map.Objects.Any(o => o.Class == "boss");
            // This relies on MapFiles returning the levels in order: the boss may appear in the
            // last file of the mission and in no other.
            Assert.Equal(file == files[^1], bossLevel);
            // The boss fights alone in its arena; every other level has its guards.
            Assert.Equal(!bossLevel, map.Objects.Any(o => o.Class == "guard"));
        }
    }

    [Fact]
    public void PixelsBecomeWorldUnitsWithTheMapTopFarAndTiledRotationAsYaw()
    {
        var map = ReadMap("""
            {"id": 1, "name": "Start", "type": "spawn", "x": 64, "y": 96, "width": 0, "height": 0, "point": true},
            {"id": 2, "name": "End", "type": "end", "x": 32, "y": 32, "width": 0, "height": 0, "point": true},
            {"id": 3, "name": "Slab", "type": "wall", "x": 64, "y": 0, "width": 64, "height": 32, "rotation": 90}
            """);
        // 32 pixels make one unit and map y turns into negative z: (64, 96) becomes x 2, z -3.
        Assert.Equal(new Vector3(2f, 0f, -3f), map.ById[1].Position);
        var slab = map.ById[3];
        Assert.Equal(90f, slab.Yaw);
        // The size stays as drawn, 64 by 32 pixels giving 2 by 1; the quarter turn is kept in the
        // yaw and does not swap the sides.
        Assert.Equal(new Vector2(2f, 1f), slab.Size);
        // Turned clockwise about its top-left corner (2, 0), the slab's centre lies left of and below that corner on the map.
        Assert.Equal(1.5f, slab.Position.X, 4);
        Assert.Equal(-1f, slab.Position.Z, 4);
        // Its length, along +x on the map, turned a quarter clockwise, points down the map: toward the camera (−z).
        var along = Vector3.Transform(Vector3.UnitX, slab.Rotation);
        Assert.Equal(0f, along.X, 4);
        Assert.Equal(-1f, along.Z, 4);
    }

    /// <summary>
    /// Each row holds one faulty object, the words that locate it and a part of the complaint. The
    /// two rows about a guard's path differ on purpose: id 99 is not in the map at all, while id 1
    /// exists but is the spawn, so a reference must be checked both for its target and for the
    /// target's class.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 7, "name": "Mystery", "type": "teleporter", "x": 0, "y": 0, "width": 32, "height": 32}""", "object 7 \"Mystery\"", "unknown class \"teleporter\"")]
    [InlineData("""{"id": 7, "name": "Vault door", "type": "keypad_door", "x": 0, "y": 0, "width": 32, "height": 32, "properties": [{"name": "safeCode", "type": "string", "value": ""}]}""", "object 7 \"Vault door\"", "missing property \"safeCode\"")]
    [InlineData("""{"id": 7, "name": "Pad A", "type": "pad", "x": 0, "y": 0, "width": 32, "height": 32}""", "object 7 \"Pad A\"", "missing property \"destination\"")]
    [InlineData("""{"id": 7, "name": "Vault door", "type": "keypad_door", "x": 0, "y": 0, "width": 96, "height": 32, "properties": [{"name": "safeCode", "type": "string", "value": "12345"}]}""", "object 7 \"Vault door\"", "not one to 4 digits")]
    [InlineData("""{"id": 7, "name": "Vault door", "type": "keypad_door", "x": 0, "y": 0, "width": 96, "height": 32, "properties": [{"name": "safeCode", "type": "string", "value": "12a"}]}""", "object 7 \"Vault door\"", "not one to 4 digits")]
    [InlineData("""{"id": 7, "name": "Side door", "type": "door", "x": 0, "y": 0, "width": 96, "height": 32, "rotation": 45}""", "object 7 \"Side door\"", "multiple of 90 degrees")]
    [InlineData("""{"id": 7, "name": "Rook", "type": "guard", "x": 0, "y": 0, "point": true, "properties": [{"name": "path", "type": "object", "value": 99}]}""", "object 7 \"Rook\"", "refers to object 99, which does not exist")]
    [InlineData("""{"id": 7, "name": "Rook", "type": "guard", "x": 0, "y": 0, "point": true, "properties": [{"name": "path", "type": "object", "value": 1}]}""", "object 7 \"Rook\"", "not a path")]
    [InlineData("""{"id": 7, "name": "Rook", "type": "guard", "x": 0, "y": 0, "point": true, "properties": [{"name": "speed", "type": "float", "value": 2}]}""", "object 7 \"Rook\"", "has no property \"speed\"")]
    [InlineData("""{"id": 7, "name": "Rook", "type": "guard", "x": 0, "y": 0, "point": true, "properties": [{"name": "firstPoint", "type": "string", "value": "one"}]}""", "object 7 \"Rook\"", "is string, the class declares int")]
    [InlineData("""{"id": 7, "name": "Brick", "type": "wall", "x": 0, "y": 0, "point": true}""", "object 7 \"Brick\"", "must be a rectangle")]
    [InlineData("""{"id": 7, "name": "Crate", "type": "decor", "x": 0, "y": 0, "width": 32, "height": 32, "properties": [{"name": "color", "type": "color", "value": "teal"}]}""", "object 7 \"Crate\"", "not a colour")]
    [InlineData("""{"id": 7, "name": "Crate", "type": "decor", "x": 0, "y": 0, "width": 32, "height": 32, "properties": [{"name": "kind", "type": "string", "value": "Throne"}]}""", "object 7 \"Crate\"", "is \"Throne\", not one of Block")]
    public void AFaultyObjectIsReportedWithFileIdAndName(string obj, string where, string what)
    {
        // Spawn and end are valid here, which leaves the added object as the only cause of the
        // exception. The comma that ends the literal joins it to the row's object.
        var e = Assert.Throws<ContentException>(() => ReadMap("""
            {"id": 1, "name": "Start", "type": "spawn", "x": 64, "y": 96, "point": true},
            {"id": 2, "name": "End", "type": "end", "x": 32, "y": 32, "point": true},
            """ + obj));
        Assert.Contains("test-map.tmj: " + where, e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// The expected count comes from the mission tables, so the test needs no number of its own.
    /// </summary>
    private static int ConfigManagerLevels(int mission) => ContentCheck.CheckTables().GetMissionConfig(mission).levels.Count;

    /// <summary>
    /// Takes JSON objects separated by commas, with none at the end, and places them after a floor
    /// that covers the whole map of 10 by 10 tiles. The floor has id 100, so callers must use other
    /// ids.
    /// </summary>
    private static LevelMap ReadMap(string objects)
    {
        // A new folder for each call keeps tests running side by side apart, while the fixed file
        // name lets the error test look for it in the message.
        var file = Path.Combine(Directory.CreateTempSubdirectory("blindspot-map-").FullName, "test-map.tmj");
        File.WriteAllText(file, """{"type": "map", "orientation": "orthogonal", "properties": [{"name": "theme", "type": "string", "value": "harbour"}], "width": 10, "height": 10, "tilewidth": 32, "tileheight": 32, "layers": [{"id": 1, "name": "objects", "type": "objectgroup", "objects": [{"id": 100, "name": "Ground", "type": "floor", "x": 0, "y": 0, "width": 320, "height": 320},""" + objects + "]}]}");
        try
        {
            return LevelMapReader.Read(file, Project);
        }
        finally
        {
            // Runs when the reader throws as well: the exception still reaches the caller, and the
            // folder is gone either way.
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }
}
