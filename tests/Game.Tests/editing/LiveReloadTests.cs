/*
 * Runs a game on an editable copy of the content, changes files as a designer would and presses
 * F5, to see the level rebuilt in place, or left alone when the new content fails its checks. The
 * content is declared before the game or watcher that uses it, so disposal in reverse order ends
 * the user before the folder is deleted. The last test drives ContentWatcher by itself, without a
 * game.
 */
using Platform.Input;

public sealed class LiveReloadTests
{
    // The first level's second guard, standing still in the north hall (map pixels 624, 464).
    private const int GuardId = 40;
    private const string GuardName = "Watchman B";

    [Fact]
    public void F5AfterAMapIsSavedRebuildsTheLevelInPlaceAndTheCharacterKeepsItsFloor()
    {
        using var content = new EditableContent();
        using var game = new TestGame(contentRoot: content.Folder).Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        var player = game.Game.mainPlayer;
        // One world unit is 32 map pixels and map y runs along negative z, so this spot is pixel
        // (432, 1056).
        var standing = new Vector3(13.5f, 0f, -33f);
        player.Transform.Position = standing;
        game.Host.RunFrame();
        var oldLevel = LevelController.Instance!;

        content.EditMapObject("M01_L01", GuardId, guard => guard["x"] = 560);
        game.Tap(Key.F5);

        var level = LevelController.Instance!;
        Assert.NotSame(oldLevel, level);
        Assert.True(oldLevel.IsDestroyed);
        // The name may sit on the unit or on its parent. Single also proves that the rebuilt level
        // holds exactly one such guard.
        var guard = Assert.Single(level.enemiesUnitList, g => g.Transform.Parent!.Name == GuardName || g.SceneObject.Name == GuardName);
        // 560 / 32 gives 17.5 units, compared to one decimal place.
        Assert.Equal(560f / 32f, guard.Transform.Position.X, 1);
        // A higher count would mean that guards of the destroyed level are still registered beside
        // the new ones.
        Assert.Equal(2, EnemiesManager.Instance.EnemiesList.Count);
        Assert.Equal(standing.X, player.Transform.Position.X, 2);
        Assert.Equal(standing.Z, player.Transform.Position.Z, 2);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.Equal("M01_L01", game.Game.currentLevelName);
        Assert.False(LiveReload.Instance!.faultPanel!.ActiveSelf);
        Assert.True(LiveReload.Instance.notePanel!.ActiveSelf);
        game.Host.RunSeconds(1);

        // A wall saved over where the character stands sends it to the spawn point.
        content.EditMapObject("M01_L01", GuardId, guard => guard["x"] = 624);
        // Read before F5, because the reload replaces the level that owns the spawn point.
        var spawn = LevelController.Instance!.playerSpawnPoint!.Transform.Position;
        AddWall(content, "M01_L01", player.Transform.Position);
        game.Tap(Key.F5);
        Assert.Equal(spawn, player.Transform.Position);
    }

    [Fact]
    public void AMapThatFailsItsChecksIsListedOnScreenAndTheLastGoodBuildPlaysOn()
    {
        using var content = new EditableContent();
        using var game = new TestGame(contentRoot: content.Folder).Started();
        var level = LevelController.Instance!;

        // The map stays valid JSON and fails only because no unit is called Nobody, so the fault
        // must name the object and the value.
        content.EditMapObject("M01_L01", GuardId, guard => EditableContent.SetProperty(guard, "unitCode", "string", "Nobody"));
        game.Tap(Key.F5);

        var reload = LiveReload.Instance!;
        // The same instance must still be running, so a failed check may not tear the level down.
        Assert.Same(level, LevelController.Instance);
        Assert.True(reload.faultPanel!.ActiveSelf);
        var shown = reload.faultText!.Text;
        Assert.Contains("Levels/M01_L01.tmj", shown);
        Assert.Contains($"object {GuardId} \"{GuardName}\"", shown);
        Assert.Contains("\"Nobody\"", shown);
        // The panel shows the path from the content folder on, not the full path on this machine.
        Assert.DoesNotContain(content.Folder, shown);
        game.Host.RunSeconds(2);
        Assert.Equal(2, level.enemiesUnitList.Count);

        // Fixed and saved again: the panel goes and the level is rebuilt.
        content.EditMapObject("M01_L01", GuardId, guard => EditableContent.SetProperty(guard, "unitCode", "string", "Watchman"));
        game.Tap(Key.F5);
        Assert.False(reload.faultPanel.ActiveSelf);
        Assert.NotSame(level, LevelController.Instance);
    }

    [Fact]
    public void ATunedTableReachesTheRebuiltGuardsAndABrokenOneIsRefused()
    {
        using var content = new EditableContent();
        using var game = new TestGame(contentRoot: content.Folder).Started();
        content.EditTable("Units", units => units["Watchman"]!["moveSpeed"] = 3.5);
        game.Tap(Key.F5);
        Assert.All(LevelController.Instance!.enemiesUnitList, g => Assert.Equal(3.5f, g.baseMoveSpeed));
        Assert.Equal(3.5f, ConfigManager.Instance.GetUnitConfig("Watchman").moveSpeed);

        var level = LevelController.Instance;
        // Text in place of a number makes the table unusable, and the 3.5 from the last good load
        // has to stay in force.
        content.EditTable("Units", units => units["Watchman"]!["moveSpeed"] = "fast");
        game.Tap(Key.F5);
        Assert.Same(level, LevelController.Instance);
        Assert.Contains("Units.json", LiveReload.Instance!.faultText!.Text);
        Assert.Equal(3.5f, ConfigManager.Instance.GetUnitConfig("Watchman").moveSpeed);
    }

    [Fact]
    public void TheWatcherReportsSavedContentOnceTheFolderIsQuiet()
    {
        using var content = new EditableContent();
        using var watcher = new ContentWatcher(content.Folder);
        // This file is written while the watcher runs and must not appear among the changes.
        File.WriteAllText(Path.Combine(content.Folder, "notes.txt"), "not content");
        // The edit changes nothing, but the file is still rewritten, and that is enough to be
        // reported.
        content.EditMapObject("M01_L02", 8, _ => { });
        var changed = new List<string>();
        // The deadline keeps a silent watcher from hanging the test; the loop ends and the
        // assertion below fails.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!watcher.TakeChanges(changed) && DateTime.UtcNow < until)
            Thread.Yield();
        Assert.Equal([content.MapFile("M01_L02")], changed);
    }

    /// <summary>
    /// Adds a wall of 64 by 64 pixels centred on a world position. The map places an object by its
    /// top left corner, so half the size is taken off: (13.5, -33) becomes pixel (432, 1056) and
    /// the corner (400, 1024).
    /// </summary>
    private static void AddWall(EditableContent content, string level, Vector3 at)
    {
        var file = content.MapFile(level);
        var map = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // The map keeps its own counter for new ids. Taking the number and moving the counter on
        // keeps object ids unique.
        var next = (int)map["nextobjectid"]!;
        map["nextobjectid"] = next + 1;
        var layer = map["layers"]!.AsArray().First(l => l!["type"]!.GetValue<string>() == "objectgroup")!;
        layer["objects"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
        {
            ["id"] = next,
            ["name"] = "Pillar",
            ["type"] = "wall",
            ["x"] = at.X * 32f - 32f,
            ["y"] = -at.Z * 32f - 32f,
            ["width"] = 64,
            ["height"] = 64,
            ["rotation"] = 0,
            ["visible"] = true,
        });
        File.WriteAllText(file, map.ToJsonString());
    }
}
