namespace Platform.Rendering;

/// <summary>One point of a trail as the backend draws it: a strip through the points, facing the camera.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color);
