using System.Collections;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scene;
using Platform.Time;

public static class PeltoUtils
{
    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="wait"/> seconds (real ones when <paramref name="ignoreTimeScale"/>)
    /// as a routine of <paramref name="go"/>; starts nothing and returns null when the owner is gone, hidden or disabled.
    /// </summary>
    public static Coroutine? DoAction(Component? go, Action? action, float wait, bool ignoreTimeScale)
    {
        if (!go.IsAlive() || !go.IsActiveAndEnabled)
            return null;
        return go.StartCoroutine(Delay(action, wait, ignoreTimeScale));
    }

    public static string GetActiveSceneName() => SceneManager.ActiveScene.Name;

    public static bool CheckLayerMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    public static void SetLayer(Transform t, int layer, bool recursive)
    {
        t.SceneObject.Layer = layer;
        if (!recursive)
            return;
        for (var i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i), layer, true);
    }

    /// <summary>Whether the two points are farther apart than <paramref name="range"/> on the ground plane (height ignored).</summary>
    public static bool IsOutOfRange(Vector3 a, Vector3 b, float range)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz > range * range;
    }

    /// <summary>
    /// Whether the point of the box nearest to <paramref name="point"/> is farther than <paramref name="range"/> on the
    /// ground plane; <paramref name="closest"/> is that nearest point at the box centre's height.
    /// </summary>
    public static bool IsOutOfRange(BoxCollider box, Vector3 point, float range, out Vector3 closest)
    {
        var bounds = box.Bounds;
        var nearest = Vector3.Clamp(point, bounds.Min, bounds.Max);
        closest = new Vector3(nearest.X, bounds.Center.Y, nearest.Z);
        return IsOutOfRange(closest, point, range);
    }

    public static bool IsInSideOfRange(Vector3 a, Vector3 b, float range, bool ignoreHigh)
    {
        if (ignoreHigh)
            return !IsOutOfRange(a, b, range);
        return Vector3.DistanceSquared(a, b) <= range * range;
    }

    /// <summary>min(<paramref name="maxIndex"/>, <paramref name="n"/>) distinct indices below <paramref name="maxIndex"/>, in draw order.</summary>
    public static List<int> GetRandomListIndex(int maxIndex, int n)
    {
        var want = Math.Min(maxIndex, n);
        var result = new List<int>(Math.Max(want, 0));
        while (result.Count < want)
        {
            var r = GameRandom.Range(0, maxIndex - result.Count);
            for (var index = 0; index < maxIndex; index++)
            {
                if (result.Contains(index))
                    continue;
                if (r-- == 0)
                {
                    result.Add(index);
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>Clears <paramref name="path"/> and computes a navigation path between the points; whether one was found.</summary>
    public static bool GetPath(NavMeshPath path, Vector3 fromPos, Vector3 toPos, int passableMask)
    {
        path.ClearCorners();
        return NavMesh.CalculatePath(fromPos, toPos, passableMask, path);
    }

    /// <summary>The summed length between the path's corners, or −1 for an invalid path or one without corners.</summary>
    public static float GetPathLength(NavMeshPath path)
    {
        var corners = path.Corners;
        if (path.Status == NavMeshPathStatus.Invalid || corners.Count == 0)
            return -1f;
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    private static IEnumerator Delay(Action? action, float wait, bool ignoreTimeScale)
    {
        yield return ignoreTimeScale ? new WaitForSecondsRealtime(wait) : new WaitForSeconds(wait);
        action?.Invoke();
    }
}
