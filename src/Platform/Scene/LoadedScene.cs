namespace Platform.Scene;

/// <summary>A scene in memory: a name and its root objects in order.</summary>
public sealed class LoadedScene
{
    private readonly List<SceneObject> _roots = new();

    internal LoadedScene(string name)
    {
        Name = name;
    }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public static LoadedScene Kept { get; internal set; } = new("KeptAcrossLoads");

    /// <summary>The scene's name ("Main", "M01_L03" ...).</summary>
    public string Name { get; }

    /// <summary>True from activation until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => _roots.Count;

    internal List<SceneObject> Roots => _roots;

    /// <summary>Adds the scene's root objects to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(_roots);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
