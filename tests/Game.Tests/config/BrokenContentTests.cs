/// <summary>What <c>--check-content</c> says about shipped files changed the way a careless edit or a hostile file would.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// This must match the shipped map character for character, line breaks and indentation
    /// included, because the test finds it with an ordinal search. It ends in the digit 1, which
    /// the first break cuts off with [..^1] and replaces by 9.
    /// </summary>
    private const string SentryFirstPoint = "\"name\": \"firstPoint\",\n       \"type\": \"int\",\n       \"value\": 1";

    /// <summary>
    /// Each row holds a file under the content root, the text to find, its replacement and the
    /// fragments the report must contain. A search text may occur several times in its file, and
    /// the first occurrence is the one that changes, so the expected fragments have to name the
    /// object or entry that comes first.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Breaks => new()
    {
        // Maps: what only the build finds, then what the reader refuses.
        { "Levels/M01_L02.tmj", SentryFirstPoint, SentryFirstPoint[..^1] + "9", ["M01_L02.tmj: object 62 \"Sentry A\"", "firstPoint 9 is not one of its path's 2 stops"] },
        { "Levels/M01_L01.tmj", "\"id\": 1,\n     \"name\": \"\",\n     \"type\": \"floor\"", "\"id\": 0,\n     \"name\": \"\",\n     \"type\": \"floor\"", ["M01_L01.tmj: an object has the id 0"] },
        { "Levels/M01_L01.tmj", "\"type\": \"object\",\n       \"value\": 38", "\"type\": \"object\",\n       \"value\": [38]", ["M01_L01.tmj: object", "\"Watchman A\": property \"path\" holds an array, not an object id"] },
        { "Levels/M01_L01.tmj", "\"name\": \"unitCode\"", "\"name\": null", ["M01_L01.tmj: object", "a property is not an object with a text \"name\""] },
        { "Levels/M01_L01.tmj", "\"x\": 304.0", "\"x\": 1e39", ["M01_L01.tmj: object", "\"Watchman A\": \"x\" is 1e39, not a number"] },
        { "Levels/M01_L01.tmj", "\"x\": 304.0", "\"x\": 90304.0", ["M01_L01.tmj: object", "\"Watchman A\": it reaches (90304, 656), outside the map"] },
        { "Levels/M01_L01.tmj", "\"x\": 304.0", "\"x\": \"304\"", ["M01_L01.tmj: object", "\"Watchman A\": \"x\" is \"304\", not a number"] },
        { "Levels/M01_L01.tmj", "\"orientation\": \"orthogonal\"", "\"orientation\": 7", ["M01_L01.tmj: only orthogonal maps"] },
        { "Levels/M01_L01.tmj", "\"width\": 26", "\"width\": 2000000000", ["M01_L01.tmj: \"width\" × \"tilewidth\""] },
        { "Levels/M01_L01.tmj", "\"value\": \"harbour\"", "\"value\": \"castle\"", ["M01_L01.tmj: map property \"theme\" is \"castle\", not one of harbour, museum"] },
        { "Levels/M01_L01.tmj", "\"name\": \"theme\"", "\"name\": \"mood\"", ["M01_L01.tmj: the map has no property \"theme\""] },
        // Tables: numbers the code relies on.
        { "Configs/Units.json", "\"seeAngle\": 100", "\"seeAngle\": 2147483647", ["Units.json: $.Imposter.seeAngle: ", "is outside 1 to 360"] },
        { "Configs/Units.json", "\"moveSpeed\": 5.5", "\"moveSpeed\": 1e39", ["Units.json: $.Imposter.moveSpeed: The number 1e39 is beyond what a 32-bit float holds."] },
        { "Configs/Weapons.json", "\"attackSpeed\": 1.6", "\"attackSpeed\": 0", ["Weapons.json: $.SWORD.attackSpeed: 0 is outside 0.01 to 100"] },
        { "Configs/LevelUps.json", "\"NextLvCost\": 150", "\"NextLvCost\": -150", ["LevelUps.json: $.Imposter.levels[0].NextLvCost: -150 is outside"] },
        { "Configs/Skills.json", "\"value\": 2,", "\"value\": 5000000,", ["Skills.json: $.BUFF_MONEY_X2.value: 5000000 is outside 1 to 100"] },
        { "Configs/Missions.json", "\"bonus\": \"400\"", "\"bonus\": \"-400\"", ["Missions.json: $[0].bonus: -400 is outside"] },
    };

    /// <summary>
    /// Copies the content, breaks one file in the copy, points the shared content root at it and
    /// runs the whole check. CheckAll collects its errors in a result instead of throwing, so the
    /// test reads the report.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void EachBreakIsReportedWithItsFileAndPlace(string file, string find, string replace, string[] messages)
    {
        var root = ConfigTablesTests.CopyContent();
        try
        {
            var path = Path.Combine(root, file);
            var text = File.ReadAllText(path);
            var at = text.IndexOf(find, StringComparison.Ordinal);
            // An edit to a shipped file can remove the search text. This then fails with a message
            // naming it, where the slices below would fail on the index -1.
            Assert.True(at >= 0, $"{find} is not in {file}");
            // Splicing by position changes one occurrence; string.Replace would change each of
            // them and could raise faults the row does not expect.
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
            Platform.Resources.Assets.ContentRoot = root;
            var result = ContentCheck.CheckAll();
            Assert.False(result.Passed, $"{file} passed with {replace}");
            // The fragments are looked up separately in the joined report, so the object ids and
            // wording between them are not pinned.
            var report = string.Join(Environment.NewLine, result.Errors);
            foreach (var message in messages)
                Assert.Contains(message, report);
        }
        finally
        {
            // The content root is static and outlives the test, so it goes back to the shipped
            // folder before the copy is deleted. Otherwise later tests would read from a folder
            // that is gone.
            Platform.Resources.Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
            Directory.Delete(root, true);
        }
    }
}
