using Platform.Time;

namespace Platform.Scene;

/// <summary>
/// An asynchronous scene load or unload. A load's progress climbs to 0.9 while its data is prepared and
/// stays there until activation is allowed; activation builds the objects, then the operation is done.
/// </summary>
public sealed class SceneOperation : CustomYield
{
    internal SceneOperation(string sceneName, bool isUnload)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
    }

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True for an unload.</summary>
    public bool IsUnload { get; }

    /// <summary>0 to 1; a held load stops at 0.9.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether a prepared load may activate; false holds it at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is active (or unloaded).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Why the load failed (its data could not be prepared, or building it threw), or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>The scene, once created.</summary>
    public LoadedScene? Scene { get; internal set; }

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    /// <inheritdoc/>
    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
