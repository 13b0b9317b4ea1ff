using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// The six planes of a camera's view volume, for skipping objects wholly outside it: the software renderer pays
/// for every triangle it transforms, seen or not.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The view volume of <paramref name="camera"/> in world space.</summary>
    public ViewFrustum(Camera camera)
    {
        // With row vectors, clip = p · M: each plane is the fourth column plus or minus one of the others.
        var m = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(c4 + c1);
        _right = Normalized(c4 - c1);
        _bottom = Normalized(c4 + c2);
        _top = Normalized(c4 - c2);
        _near = Normalized(c4 + c3);
        _far = Normalized(c4 - c3);
    }

    /// <summary>Whether the sphere around <paramref name="localBounds"/> placed by <paramref name="world"/> reaches into the view.</summary>
    public bool Intersects(in Bounds localBounds, in Matrix4x4 world)
    {
        var center = Vector3.Transform(localBounds.Center, world);
        // The largest axis scale bounds how far any corner can end up from the centre.
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float radius = localBounds.Extents.Length() * scale;
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
