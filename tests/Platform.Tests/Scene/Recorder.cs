/*
 * Adds one line to Log per lifecycle callback, so a test can compare the order of the calls as
 * plain strings. Recorders interleave their lines only when a test gives them the same list;
 * otherwise each fills its own.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>A component that writes every lifecycle call it gets into a shared log as "name.Callback".</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = new();

    public Action<Recorder>? OnUpdate { get; set; }

    public string Label { get; set; } = "r";

    protected internal override void Awake() => Log.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected internal override void Start() => Log.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Log.Add($"{Label}.Update");
        // Runs after the line is logged, so whatever the hook triggers is recorded below this
        // Update.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}
