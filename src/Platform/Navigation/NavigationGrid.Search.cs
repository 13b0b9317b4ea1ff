namespace Platform.Navigation;

public sealed partial class NavigationGrid
{
    private const float Diagonal = 1.41421356f;

    // Search state, sized once per grid. Stamps tell this search's entries from older ones, so nothing is
    // cleared between searches.
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seenStamp = [];
    private int[] _closedStamp = [];
    private int[] _heapCells = [];
    private float[] _heapKeys = [];
    private List<int> _cellPath = [];
    private int _heapCount;
    private int _stamp;

    private void InitSearch(int cells)
    {
        _cost = new float[cells];
        _parent = new int[cells];
        _seenStamp = new int[cells];
        _closedStamp = new int[cells];
        // Sized so that searches on this grid practically never grow them.
        _heapCells = new int[cells];
        _heapKeys = new float[cells];
        _cellPath = new List<int>(4 * (Width + Depth));
    }

    /// <summary>
    /// A* from <paramref name="from"/> to <paramref name="to"/> (8 neighbours, no cutting past blocked corners),
    /// then pulled straight where the line of sight allows, into <paramref name="corners"/>.
    /// </summary>
    internal NavMeshPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        // Within this reach a start or goal on a blocked cell (against a wall) moves to the nearest walkable one.
        int snap = Math.Max(2, (int)MathF.Ceiling(MathF.Max(1f, AgentRadius * 2f) / CellSize));
        int start = NearestWalkable(from, snap);
        if (start < 0)
            return NavMeshPathStatus.Invalid;
        int goal = NearestWalkable(to, snap);
        var goalPoint = new Vector2(to.X, to.Z);
        int reached = Search(start, goal, goalPoint);
        var status = reached == goal && goal >= 0 ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        _cellPath.Clear();
        for (int cell = reached; cell != start; cell = _parent[cell])
            _cellPath.Add(cell);
        _cellPath.Add(start);
        _cellPath.Reverse();
        var end = status == NavMeshPathStatus.Complete && IsOnCell(to, goal)
            ? new Vector3(to.X, FloorHeight, to.Z)
            : CellCenter(reached % Width, reached / Width);
        Smooth(new Vector3(from.X, FloorHeight, from.Z), end, corners);
        return status;
    }

    private bool IsOnCell(Vector3 p, int cell) => TryGetCell(p, out int x, out int z) && z * Width + x == cell;

    /// <summary>The search proper; returns the goal cell, or when it cannot be reached the reached cell nearest to the goal.</summary>
    private int Search(int start, int goal, Vector2 goalPoint)
    {
        _stamp++;
        _heapCount = 0;
        // The goal in cell units, where cell (x, z) has its centre at (x + 0.5, z + 0.5).
        float gx = (goalPoint.X - Origin.X) / CellSize, gz = (goalPoint.Y - Origin.Y) / CellSize;
        _cost[start] = 0f;
        _parent[start] = start;
        _seenStamp[start] = _stamp;
        Push(start, Heuristic(start % Width, start / Width, gx, gz));
        int best = start;
        float bestDistance = float.MaxValue;
        int width = Width;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closedStamp[cell] == _stamp)
                continue;
            _closedStamp[cell] = _stamp;
            if (cell == goal)
                return cell;
            int x = cell % width, z = cell / width;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestDistance)
            {
                bestDistance = h;
                best = cell;
            }
            // Free sides decide the diagonals: no corner cutting, a diagonal step needs both cells beside it free.
            bool west = !IsBlocked(x - 1, z), east = !IsBlocked(x + 1, z);
            bool south = !IsBlocked(x, z - 1), north = !IsBlocked(x, z + 1);
            float cost = _cost[cell];
            if (west) Relax(cell, cell - 1, cost + 1f, x - 1, z, gx, gz);
            if (east) Relax(cell, cell + 1, cost + 1f, x + 1, z, gx, gz);
            if (south) Relax(cell, cell - width, cost + 1f, x, z - 1, gx, gz);
            if (north) Relax(cell, cell + width, cost + 1f, x, z + 1, gx, gz);
            if (west && south && !IsBlocked(x - 1, z - 1)) Relax(cell, cell - width - 1, cost + Diagonal, x - 1, z - 1, gx, gz);
            if (east && south && !IsBlocked(x + 1, z - 1)) Relax(cell, cell - width + 1, cost + Diagonal, x + 1, z - 1, gx, gz);
            if (west && north && !IsBlocked(x - 1, z + 1)) Relax(cell, cell + width - 1, cost + Diagonal, x - 1, z + 1, gx, gz);
            if (east && north && !IsBlocked(x + 1, z + 1)) Relax(cell, cell + width + 1, cost + Diagonal, x + 1, z + 1, gx, gz);
        }
        return best;
    }

    private void Relax(int from, int next, float cost, int x, int z, float gx, float gz)
    {
        if (_closedStamp[next] == _stamp || (_seenStamp[next] == _stamp && cost >= _cost[next]))
            return;
        _seenStamp[next] = _stamp;
        _cost[next] = cost;
        _parent[next] = from;
        Push(next, cost + Heuristic(x, z, gx, gz));
    }

    /// <summary>
    /// The octile distance from a cell's centre to the goal, in cells: the exact cost on an open grid, so the search
    /// runs straight at the goal; the small excess breaks ties toward cells nearer the goal.
    /// </summary>
    private static float Heuristic(int x, int z, float gx, float gz)
    {
        float dx = MathF.Abs(x + 0.5f - gx), dz = MathF.Abs(z + 0.5f - gz);
        float low = MathF.Min(dx, dz), high = MathF.Max(dx, dz);
        return (high - low + Diagonal * low) * 1.001f;
    }

    /// <summary>The walkable cell nearest to <paramref name="p"/> within <paramref name="reach"/> cells, or −1.</summary>
    private int NearestWalkable(Vector3 p, int reach)
    {
        int px = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int pz = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        if (!IsBlocked(px, pz))
            return pz * Width + px;
        int best = -1;
        float bestDistance = float.MaxValue;
        var point = new Vector2(p.X, p.Z);
        for (int z = pz - reach; z <= pz + reach; z++)
        {
            for (int x = px - reach; x <= px + reach; x++)
            {
                if (IsBlocked(x, z))
                    continue;
                var c = CellCenter(x, z);
                float d = Vector2.DistanceSquared(new Vector2(c.X, c.Z), point);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = z * Width + x;
                }
            }
        }
        return best;
    }

    /// <summary>String-pulls the cell path: from each corner, goes on to the farthest cell still in sight.</summary>
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        int count = _cellPath.Count;
        if (count == 1)
        {
            corners.Add(end);
            return;
        }
        var anchor = start;
        int k = 0;
        while (k < count - 1)
        {
            int next = k + 1;
            while (next < count - 1 && InSight(anchor, PointOf(next + 1, count, end)))
                next++;
            anchor = PointOf(next, count, end);
            corners.Add(anchor);
            k = next;
        }
    }

    private Vector3 PointOf(int i, int count, Vector3 end)
    {
        if (i == count - 1)
            return end;
        int cell = _cellPath[i];
        return CellCenter(cell % Width, cell / Width);
    }

    /// <summary>Whether the segment crosses only walkable cells (through a cell corner both side cells must be free).</summary>
    internal bool InSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        int limit = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        for (int i = 0; i <= limit; i++)
        {
            if (IsBlocked(x, z))
                return false;
            if (x == ex && z == ez)
                return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (IsBlocked(x + stepX, z) || IsBlocked(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return false;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCells.Length)
        {
            Array.Resize(ref _heapCells, _heapCount * 2);
            Array.Resize(ref _heapKeys, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapKeys[up] <= key)
                break;
            _heapCells[i] = _heapCells[up];
            _heapKeys[i] = _heapKeys[up];
            i = up;
        }
        _heapCells[i] = cell;
        _heapKeys[i] = key;
    }

    private int Pop()
    {
        int top = _heapCells[0];
        int lastCell = _heapCells[--_heapCount];
        float lastKey = _heapKeys[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _heapKeys[child + 1] < _heapKeys[child])
                child++;
            if (_heapKeys[child] >= lastKey)
                break;
            _heapCells[i] = _heapCells[child];
            _heapKeys[i] = _heapKeys[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCells[i] = lastCell;
            _heapKeys[i] = lastKey;
        }
        return top;
    }
}
