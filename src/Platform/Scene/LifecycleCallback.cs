namespace Platform.Scene;

/// <summary>The lifecycle calls the engine makes outside the per-frame loops.</summary>
internal enum LifecycleCallback
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
}
