namespace Platform.Navigation;

/// <summary>A computed path: its corners from the start to the end, and whether it reaches the goal.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new(16);

    /// <summary>The turning points, the start first and the end last; empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Whether the path reaches its goal.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>Removes the corners and marks the path invalid.</summary>
    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }

    /// <summary>The sum of the distances between consecutive corners; 0 for fewer than two.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    internal List<Vector3> CornerList => _corners;
}
