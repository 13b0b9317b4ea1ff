namespace Platform.Scene;

/// <summary>Base of everything that lives in a scene and can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name; a scene object's name is what finds by name look for.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed; a destroyed object must no longer be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Lifecycle.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys the object at once: its components get OnDisable and OnDestroy before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Lifecycle.DestroyNow(obj);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
