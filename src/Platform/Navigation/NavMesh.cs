namespace Platform.Navigation;

/// <summary>Path computation on the current level's navigation grid.</summary>
public static class NavMesh
{
    /// <summary>An area mask that allows every area (the grid has one walkable area, bit 0).</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// Computes a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>. Without a
    /// baked grid the floor is open and the path is a straight line.
    /// </summary>
    /// <returns>Whether a path was found (complete or partial).</returns>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if ((areaMask & 1) == 0)
            return false;
        var grid = NavigationGrid.Current;
        if (grid is null)
        {
            path.CornerList.Add(from);
            path.CornerList.Add(to);
            path.Status = NavMeshPathStatus.Complete;
            return true;
        }
        path.Status = grid.FindPath(from, to, path.CornerList);
        return path.Status != NavMeshPathStatus.Invalid;
    }
}
