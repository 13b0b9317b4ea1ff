using Platform.Scene;

namespace Platform.Resources;

/// <summary>An object template: a builder registered under a resource path that fills a fresh object tree.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private readonly Func<Transform>? _rootTransform;

    internal Template(string path, Action<SceneObject> build, Func<Transform>? rootTransform)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        _build = build;
        _rootTransform = rootTransform;
    }

    /// <summary>The resource path it was registered under ("Bullets/Bullet_GUN").</summary>
    public string Path { get; }

    /// <summary>The last segment of the path; instances are named after it with "(Clone)".</summary>
    public string Name { get; }

    /// <summary>Builds a fresh tree: named, parented, filled by the builder, then placed; its components wake afterwards.</summary>
    internal SceneObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        Lifecycle.BeginConstruction();
        try
        {
            var root = _rootTransform is null ? new SceneObject(Name) : new SceneObject(Name, _rootTransform());
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            _build(root);
            root.Name += "(Clone)";
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
