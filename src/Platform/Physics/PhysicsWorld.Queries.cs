using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Platform.Physics;

public static partial class PhysicsWorld
{
    /// <summary>Rays asked to be endless stop here; no level is nearly this big.</summary>
    public const float MaxRayDistance = 1000f;

    // One query runs at a time on the main thread; its arguments live here so the callbacks stay cached
    // delegates without captures (no allocation per query).
    private static readonly QueryReportFixtureDelegate _overlapReport = OverlapReport;
    private static readonly RayCastReportFixtureDelegate _nearestReport = NearestReport;
    private static readonly RayCastReportFixtureDelegate _allReport = AllReport;
    private static Vector2 _queryCenter;
    private static float _queryRadius;
    private static int _queryMask;
    private static bool _queryTriggers;
    private static Collider[]? _overlapBuffer;
    private static int _found;
    private static RaycastHit[]? _hitBuffer;
    private static Collider? _nearest;
    private static float _nearestFraction;
    private static AVec2 _nearestNormal;
    private static float _rayLength;

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders on the layers of <paramref name="layerMask"/> whose shapes
    /// touch the circle of <paramref name="radius"/> around <paramref name="center"/> on the plane (height ignored).
    /// </summary>
    /// <returns>How many were written; at most the buffer's length (the rest are not seen).</returns>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (_world is null || results.Length == 0 || radius < 0f)
            return 0;
        _queryCenter = new Vector2(center.X, center.Z);
        _queryRadius = radius;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _overlapBuffer = results;
        _found = 0;
        var box = new AABB(new AVec2(center.X - radius, center.Z - radius), new AVec2(center.X + radius, center.Z + radius));
        _world.QueryAABB(_overlapReport, ref box);
        _overlapBuffer = null;
        return _found;
    }

    /// <summary>
    /// The nearest collider on the mask's layers along a ray of <paramref name="maxDistance"/> (infinity is capped at
    /// <see cref="MaxRayDistance"/>); shapes containing the origin are not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, includeTriggers, out var from, out var to, out var unit))
            return false;
        _nearest = null;
        _nearestFraction = 1f;
        _world!.RayCast(_nearestReport, from, to);
        if (_nearest is null)
            return false;
        hit = MakeHit(_nearest, origin, unit, _nearestFraction, _nearestNormal);
        _nearest = null;
        return true;
    }

    /// <summary>Every collider on the mask's layers along a ray, nearest first, into <paramref name="results"/>.</summary>
    /// <returns>How many were written; when the buffer is full the nearest ones are kept.</returns>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !PrepareRay(origin, direction, maxDistance, layerMask, includeTriggers, out var from, out var to, out var unit))
            return 0;
        _hitBuffer = results;
        _found = 0;
        _world!.RayCast(_allReport, from, to);
        _hitBuffer = null;
        // Aether reports hits in tree order; the fractions are turned into hits and sorted here.
        for (int i = 0; i < _found; i++)
        {
            var h = results[i];
            results[i] = MakeHit(h.Collider, origin, unit, h.Distance, h.Normal);
        }
        for (int i = 1; i < _found; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = h;
        }
        return _found;
    }

    private static bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out AVec2 from, out AVec2 to, out Vector3 unit)
    {
        from = to = default;
        unit = default;
        float length = direction.Length();
        if (_world is null || length < 1e-9f || !(maxDistance > 0f))
            return false;
        unit = direction / length;
        var flat = new Vector2(unit.X, unit.Z);
        // A straight-down ray moves nowhere on the plane: it can only meet shapes around its origin, which never count.
        if (flat.LengthSquared() < 1e-12f)
            return false;
        _rayLength = MathF.Min(maxDistance, MaxRayDistance);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        from = new AVec2(origin.X, origin.Z);
        to = new AVec2(origin.X + flat.X * _rayLength, origin.Z + flat.Y * _rayLength);
        return true;
    }

    private static RaycastHit MakeHit(Collider collider, Vector3 origin, Vector3 unit, float fraction, AVec2 normal) =>
        MakeHit(collider, origin, unit, fraction, new Vector3(normal.X, 0f, normal.Y));

    private static RaycastHit MakeHit(Collider collider, Vector3 origin, Vector3 unit, float fraction, Vector3 normal)
    {
        // The plane ray is the 3D ray's shadow, so a fraction of it is the same fraction of the 3D length.
        float distance = fraction * _rayLength;
        return new RaycastHit { Collider = collider, Distance = distance, Point = origin + unit * distance, Normal = normal };
    }

    private static bool Accepts(Collider c) =>
        Layers.InMask(c.SceneObject.Layer, _queryMask) && (_queryTriggers || !c.IsTrigger);

    private static bool OverlapReport(Fixture fixture)
    {
        var c = (Collider)fixture.Tag;
        if (Accepts(c) && c.Shape.OverlapsCircle(_queryCenter, _queryRadius))
            _overlapBuffer![_found++] = c;
        return _found < _overlapBuffer!.Length;
    }

    private static float NearestReport(Fixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        var c = (Collider)fixture.Tag;
        if (!Accepts(c))
            return -1f;
        if (fraction < _nearestFraction || _nearest is null)
        {
            _nearest = c;
            _nearestFraction = fraction;
            _nearestNormal = normal;
        }
        return fraction;
    }

    private static float AllReport(Fixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        var c = (Collider)fixture.Tag;
        if (!Accepts(c))
            return -1f;
        var buffer = _hitBuffer!;
        // Until sorting, Distance holds the fraction along the plane ray.
        var hit = new RaycastHit { Collider = c, Distance = fraction, Normal = new Vector3(normal.X, 0f, normal.Y) };
        if (_found < buffer.Length)
        {
            buffer[_found++] = hit;
            return 1f;
        }
        int farthest = 0;
        for (int i = 1; i < buffer.Length; i++)
        {
            if (buffer[i].Distance > buffer[farthest].Distance)
                farthest = i;
        }
        if (buffer[farthest].Distance > fraction)
            buffer[farthest] = hit;
        return 1f;
    }
}
