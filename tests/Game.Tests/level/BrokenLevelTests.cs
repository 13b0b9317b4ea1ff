using Platform.Scene;
using Platform.Services;

/// <summary>A level map the game cannot build is a failed load: reported once, dropped, and the first level played instead.</summary>
public sealed class BrokenLevelTests
{
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        // The sentry's first stop is past the end of its path: the map reads, the build throws.
        { "M01_L02", "\"name\": \"firstPoint\",\n       \"type\": \"int\",\n       \"value\": 1", "\"name\": \"firstPoint\",\n       \"type\": \"int\",\n       \"value\": 9", "object 62 \"Sentry A\"" },
        // The map does not read: its reference holds a list.
        { "M01_L02", "\"type\": \"object\",\n       \"value\": 60", "\"type\": \"object\",\n       \"value\": [60]", "object 62 \"Sentry A\"" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ALevelThatCannotBeBuiltIsDroppedAndTheFirstLevelPlayed(string level, string find, string replace, string named)
    {
        var root = ConfigTablesTests.CopyContent();
        try
        {
            var map = Path.Combine(root, "Levels", level + ".tmj");
            var text = File.ReadAllText(map);
            Assert.Contains(find, text);
            File.WriteAllText(map, text.Replace(find, replace));
            GameSetup.TryParseLevelName(level, out var mission, out var index);

            using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(mission, index, 321)), contentRoot: root).Started();
            game.Host.RunSeconds(3);

            Assert.Equal(GameManager.FallbackLevelName, game.Game.currentLevelName);
            Assert.Null(SceneManager.GetSceneByName(level));
            var levels = new List<LevelController>();
            SceneObject.FindObjectsOfType(levels, includeInactive: true);
            Assert.Single(levels);
            Assert.Equal((mission, index, 321), (game.Save.currentMissionIndex, game.Save.currentLevelIndex, game.Save.money));
            var reports = game.LogSink.Entries.Where(e => e.Level == LogLevel.Error && e.Text.Contains(level + ".tmj") && e.Text.Contains(named)).ToList();
            // Once by the scene loader, once by the game falling back; never again.
            Assert.InRange(reports.Count, 1, 2);
            Assert.Contains(named, game.Game.LastLoadError);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
