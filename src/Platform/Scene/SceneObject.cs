using Platform.Resources;

namespace Platform.Scene;

/// <summary>
/// An object of a loaded scene: a name, tag, physics layer, active flag, a transform and components.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an active root object in the scene being built, or else the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, new Transform()) { }

    /// <summary>Creates an object whose transform is the given (fresh) instance, e.g. an interface rect.</summary>
    public SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.Bind(this);
        _components.Add(transform);
        Scene = Lifecycle.TargetScene;
        Scene.AddRoot(this);
        Lifecycle.OnObjectCreated(this);
        _activeInHierarchy = true;
    }

    /// <summary>The object's transform (position, rotation, scale, parent and children).</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to.</summary>
    public LoadedScene Scene { get; internal set; }

    /// <summary>A free text the game uses to recognise objects ("Player", "Enemy" ...).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
    }

    private int _layer;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True while a template or scene builder is still filling the object; lifecycle calls wait until it ends.</summary>
    internal bool IsSuspended { get; set; }

    /// <summary>Components in the order they were added; the transform comes first.</summary>
    internal List<Component> Components => _components;

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => _components.Count;

    /// <summary>The component at <paramref name="index"/> (0 is the transform).</summary>
    public Component GetComponentAt(int index) => _components[index];

    /// <summary>Shows or hides the object; hiding disables its components and those of its descendants.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Whether the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Marks the object's root to survive scene loads and unloads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform.Root.SceneObject;
        if (root.Scene != LoadedScene.Kept)
            root.MoveToScene(LoadedScene.Kept);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a new component of the given type (which needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object {Name}");
        component.Bind(this);
        _components.Add(component);
        if (_activeInHierarchy && !IsSuspended)
            Lifecycle.Activate(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Recomputes whether the object is active in the hierarchy and runs the enable or disable calls that follow.</summary>
    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        if (now)
        {
            if (!IsSuspended)
                Lifecycle.ActivateObject(this);
        }
        else
        {
            Lifecycle.DeactivateObject(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshActivity();
    }

    internal void MoveToScene(LoadedScene scene)
    {
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(LoadedScene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Builds a fresh object tree from a template; the root is named after the template with "(Clone)".</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent, null, null);

    /// <summary>Builds a fresh object tree from a template at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(parent, position, rotation);
}
