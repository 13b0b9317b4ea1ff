namespace Platform.Rendering;

/// <summary>A world-space line of the debug overlay.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color);
