using Platform.Scene;

/// <summary>
/// A guard's place in a level until the guards themselves exist: its unit kind, its patrol stops and the stop it
/// heads for first. The guards' builder turns it into an <c>EnemyUnit</c>.
/// </summary>
public sealed class GuardPlaceholder : Component
{
    public string unitCode = "";
    public List<Vector3> PathStops = new();
    public int CurrentPointIndex;
}
