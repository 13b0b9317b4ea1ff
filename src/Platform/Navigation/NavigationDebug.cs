namespace Platform.Navigation;

/// <summary>Snapshots of the navigation state for a debug overlay.</summary>
public static class NavigationDebug
{
    private static readonly List<NavMeshAgent> _agents = new();

    /// <summary>Replaces the contents of <paramref name="centers"/> with the centres of the current grid's blocked cells.</summary>
    public static void GetBlockedCells(List<Vector3> centers)
    {
        centers.Clear();
        var grid = NavigationGrid.Current;
        if (grid is null)
            return;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                if (grid.IsBlocked(x, z))
                    centers.Add(grid.CellCenter(x, z));
            }
        }
    }

    /// <summary>Replaces the contents of <paramref name="segments"/> with the legs of every enabled agent's path.</summary>
    public static void GetAgentPaths(List<(Vector3 From, Vector3 To)> segments)
    {
        segments.Clear();
        NavMeshAgent.GetActiveAgents(_agents);
        for (int a = 0; a < _agents.Count; a++)
        {
            var corners = _agents[a].Path.Corners;
            for (int i = 1; i < corners.Count; i++)
                segments.Add((corners[i - 1], corners[i]));
        }
        _agents.Clear();
    }
}
