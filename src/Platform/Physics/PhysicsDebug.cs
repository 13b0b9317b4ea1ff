namespace Platform.Physics;

/// <summary>Snapshots of the collision world for a debug overlay.</summary>
public static class PhysicsDebug
{
    /// <summary>Replaces the contents of <paramref name="shapes"/> with every enabled collider's shape.</summary>
    public static void GetShapes(List<DebugShape> shapes)
    {
        shapes.Clear();
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var s = c.Shape;
            var center = new Vector3(s.Center.X, s.CenterY, s.Center.Y);
            var size = s.IsBox
                ? new Vector3(s.HalfSize.X * 2f, s.HalfHeight * 2f, s.HalfSize.Y * 2f)
                : new Vector3(s.Radius * 2f, s.HalfHeight * 2f, s.Radius * 2f);
            float yaw = MathF.Atan2(s.AxisZ.X, s.AxisZ.Y) * (180f / MathF.PI);
            shapes.Add(new DebugShape(s.IsBox, center, size, yaw, c.IsTrigger, c));
        }
    }
}
