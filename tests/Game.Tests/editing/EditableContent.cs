/*
 * Gives a test its own copy of the content to edit on disk, so the shipped folder stays untouched.
 * The constructor copies it into a temporary folder, the edit methods each read a file, change it
 * and write it back whole, and Dispose removes the folder. Assets.ContentRoot is not changed here:
 * the test has to pass Folder to whatever should read the copy.
 */
using System.Text.Json.Nodes;

/// <summary>A copy of the game's content in a folder of its own, for tests that edit maps and tables as a designer would.</summary>
public sealed class EditableContent : IDisposable
{
    public EditableContent()
    {
        Folder = Directory.CreateTempSubdirectory("blindspot-content-").FullName;
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Folder { get; }

    public string MapFile(string level) => Path.Combine(Folder, "Levels", level + ".tmj");

    public string TableFile(string table) => Path.Combine(Folder, "Configs", table + ".json");

    /// <summary>Changes one map object (found by id) and saves the map.</summary>
    public void EditMapObject(string level, int id, Action<JsonObject> edit)
    {
        var map = JsonNode.Parse(File.ReadAllText(MapFile(level)))!.AsObject();
        foreach (var layer in map["layers"]!.AsArray())
        {
            // A layer without an "objects" array counts as empty and is passed over.
            foreach (var obj in layer!["objects"]?.AsArray() ?? [])
            {
                // An id that matches nothing raises no error; the map is then saved with its data
                // unchanged.
                if ((int)obj!["id"]! == id)
                    edit(obj.AsObject());
            }
        }
        File.WriteAllText(MapFile(level), map.ToJsonString());
    }

    /// <summary>Sets (or adds) a property of a map object.</summary>
    public static void SetProperty(JsonObject obj, string name, string type, JsonNode value)
    {
        var properties = obj["properties"]?.AsArray() ?? [];
        // A newly made list has to be attached to the object, or the property added below would be
        // lost.
        obj["properties"] = properties;
        foreach (var p in properties)
        {
            if ((string)p!["name"]! == name)
            {
                // An existing property keeps its type; the type argument is used for a new one.
                p["value"] = value;
                return;
            }
        }
        properties.Add(new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value });
    }

    public void EditTable(string table, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(TableFile(table)))!;
        edit(node);
        File.WriteAllText(TableFile(table), node.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    public void Dispose()
    {
        // If a file is still in use, the temporary folder stays behind and the test does not fail
        // for it.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
