using System.Globalization;
using System.Text;
using Platform.Scene;

/// <summary>
/// A bare walled room of 24 × 24 tiles holding the level objects a test places, written as a real map and played as
/// the first mission's third level (a level that opens no popup). Places are in map tiles, x to the right and y down.
/// </summary>
public sealed class Room
{
    public const string LevelName = "M01_L03";
    public const float Size = 24f;

    private readonly List<string> _objects = new();
    private int _nextId = 10;

    /// <summary>The character starts at the bottom of the room.</summary>
    public static readonly Vector2 Spawn = new(12f, 21f);

    /// <summary>The world point of a map place.</summary>
    public static Vector3 At(float x, float y) => new(x, 0f, -y);

    /// <summary>Adds a rectangle (<paramref name="w"/> × <paramref name="h"/> from its top-left corner) or, without a size, a point.</summary>
    public int Add(string type, float x, float y, float w = 0f, float h = 0f, float rotation = 0f, params (string Name, object Value)[] properties)
    {
        var id = _nextId++;
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"id\": {id}, \"name\": \"{type} {id}\", \"type\": \"{type}\", \"x\": {x * 32f}, \"y\": {y * 32f}, \"rotation\": {rotation}, ");
        json.Append(w > 0f ? string.Create(CultureInfo.InvariantCulture, $"\"width\": {w * 32f}, \"height\": {h * 32f}") : "\"width\": 0, \"height\": 0, \"point\": true");
        if (properties.Length > 0)
        {
            json.Append(", \"properties\": [");
            json.AppendJoin(", ", properties.Select(p => Property(p.Name, p.Value)));
            json.Append(']');
        }
        json.Append('}');
        _objects.Add(json.ToString());
        return id;
    }

    /// <summary>A reference to another object of the room, for <see cref="Add"/>'s properties.</summary>
    public readonly record struct Ref(int Id);

    /// <summary>Sets the character down at a map place and lets the physics see it there.</summary>
    public static void Put(TestGame game, float x, float y, int frames = 3)
    {
        game.Game.mainPlayer.Transform.Position = At(x, y);
        game.Host.RunFrames(frames);
    }

    /// <summary>The first component of a kind in the level.</summary>
    public static T Find<T>() where T : Component => LevelController.Instance!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Boots the game on this room and steps it into play.</summary>
    public TestGame Play(int seed = 1234)
    {
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 3, 0)), seed);
        var path = Path.Combine(game.DataDirectory, LevelName + ".tmj");
        File.WriteAllText(path, Map());
        SceneManager.Register(LevelName, () => LevelMapReader.Read(path, LevelScenes.Project), (_, map) => LevelBuilder.Build(map));
        game.Started();
        Assert.Equal(LevelName, game.Game.currentLevelName);
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrames(2);
        return game;
    }

    private string Map()
    {
        var walls = new[]
        {
            Rect("floor", 0f, 0f, Size, Size),
            Rect("wall", -1f, -1f, Size + 2f, 1f), Rect("wall", -1f, Size, Size + 2f, 1f),
            Rect("wall", -1f, 0f, 1f, Size), Rect("wall", Size, 0f, 1f, Size),
            Point("spawn", Spawn.X, Spawn.Y), Point("end", 12f, 1f),
        };
        return $$"""
            {"orientation": "orthogonal", "properties": [{"name": "theme", "type": "string", "value": "harbour"}], "width": 24, "height": 24, "tilewidth": 32, "tileheight": 32,
             "layers": [{"type": "objectgroup", "name": "room", "objects": [{{string.Join(", ", walls.Concat(_objects))}}]}]}
            """;
    }

    private int _fixedId = 1;

    private string Rect(string type, float x, float y, float w, float h) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"id\": {_fixedId++}, \"name\": \"\", \"type\": \"{type}\", \"x\": {x * 32f}, \"y\": {y * 32f}, \"width\": {w * 32f}, \"height\": {h * 32f}}}");

    private string Point(string type, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"id\": {_fixedId++}, \"name\": \"\", \"type\": \"{type}\", \"x\": {x * 32f}, \"y\": {y * 32f}, \"point\": true}}");

    private static string Property(string name, object value) => value switch
    {
        bool b => $"{{\"name\": \"{name}\", \"type\": \"bool\", \"value\": {(b ? "true" : "false")}}}",
        int i => $"{{\"name\": \"{name}\", \"type\": \"int\", \"value\": {i}}}",
        float f => string.Create(CultureInfo.InvariantCulture, $"{{\"name\": \"{name}\", \"type\": \"float\", \"value\": {f}}}"),
        Ref r => $"{{\"name\": \"{name}\", \"type\": \"object\", \"value\": {r.Id}}}",
        _ => $"{{\"name\": \"{name}\", \"type\": \"string\", \"value\": \"{value}\"}}",
    };
}
