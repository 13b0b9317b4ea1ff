namespace Platform.Physics;

/// <summary>
/// A collider's footprint on the x–z plane in world space (a circle or a box turned about y) with its height
/// range. Queries, the character mover and the navigation bake test against this exact shape.
/// </summary>
internal struct PlaneShape
{
    public bool IsBox;
    public Vector2 Center;
    public float Radius;
    public Vector2 HalfSize;
    /// <summary>World direction of the object's local +x on the plane.</summary>
    public Vector2 AxisX;
    /// <summary>World direction of the object's local +z on the plane.</summary>
    public Vector2 AxisZ;
    public float CenterY;
    public float HalfHeight;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector2 ClosestPoint(Vector2 p)
    {
        var d = p - Center;
        if (!IsBox)
        {
            float length = d.Length();
            return length <= Radius ? p : Center + d * (Radius / length);
        }
        float x = Math.Clamp(Vector2.Dot(d, AxisX), -HalfSize.X, HalfSize.X);
        float z = Math.Clamp(Vector2.Dot(d, AxisZ), -HalfSize.Y, HalfSize.Y);
        return Center + AxisX * x + AxisZ * z;
    }

    /// <summary>Distance from <paramref name="p"/> to the shape; 0 inside.</summary>
    public readonly float DistanceTo(Vector2 p) => Vector2.Distance(ClosestPoint(p), p);

    /// <summary>Whether a circle touches or overlaps the shape.</summary>
    public readonly bool OverlapsCircle(Vector2 center, float radius)
    {
        if (!IsBox)
        {
            float reach = Radius + radius;
            return Vector2.DistanceSquared(center, Center) <= reach * reach;
        }
        return Vector2.DistanceSquared(ClosestPoint(center), center) <= radius * radius;
    }

    /// <summary>
    /// How far and which way a circle must move to stop overlapping the shape; false when it does not overlap.
    /// A centre inside a box leaves through the nearest face.
    /// </summary>
    public readonly bool Penetration(Vector2 center, float radius, out Vector2 normal, out float depth)
    {
        var d = center - Center;
        if (!IsBox)
        {
            float reach = Radius + radius;
            float distSq = d.LengthSquared();
            if (distSq >= reach * reach)
                return Miss(out normal, out depth);
            float dist = MathF.Sqrt(distSq);
            normal = dist > 1e-6f ? d / dist : Vector2.UnitX;
            depth = reach - dist;
            return true;
        }
        float lx = Vector2.Dot(d, AxisX), lz = Vector2.Dot(d, AxisZ);
        if (MathF.Abs(lx) <= HalfSize.X && MathF.Abs(lz) <= HalfSize.Y)
        {
            float outX = HalfSize.X - MathF.Abs(lx), outZ = HalfSize.Y - MathF.Abs(lz);
            if (outX < outZ)
            {
                normal = AxisX * (lx < 0 ? -1f : 1f);
                depth = outX + radius;
            }
            else
            {
                normal = AxisZ * (lz < 0 ? -1f : 1f);
                depth = outZ + radius;
            }
            return true;
        }
        var closest = Center + AxisX * Math.Clamp(lx, -HalfSize.X, HalfSize.X) + AxisZ * Math.Clamp(lz, -HalfSize.Y, HalfSize.Y);
        var away = center - closest;
        float gapSq = away.LengthSquared();
        if (gapSq >= radius * radius)
            return Miss(out normal, out depth);
        float gap = MathF.Sqrt(gapSq);
        normal = away / gap;
        depth = radius - gap;
        return true;
    }

    /// <summary>Half the world-aligned extent on the plane.</summary>
    public readonly Vector2 PlaneExtents => IsBox
        ? new Vector2(MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisZ.X) * HalfSize.Y,
                      MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisZ.Y) * HalfSize.Y)
        : new Vector2(Radius, Radius);

    private static bool Miss(out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        return false;
    }
}
