using Platform.Scene;

/// <summary>Where a boss level's boss stands, with its kind and patrol stops, until the bosses exist.</summary>
public sealed class BossMarker : Component
{
    public string unitCode = "";
    public List<Vector3> PathStops = new();
    public bool isPatroller;
}
