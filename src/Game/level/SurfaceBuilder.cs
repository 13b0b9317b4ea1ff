using Platform.Rendering;

/// <summary>
/// Puts level geometry together from quads, boxes and prisms that sample the surface atlas. Sides meant to repeat
/// take their texture coordinates from the world, so a long wall does not stretch its bricks; pieces meant to show
/// a whole picture (a crate's side, a painting) span their tile once. Faces the camera can never see — those
/// facing away from it (+z) and undersides — are left out: the camera always looks toward +z from above.
/// </summary>
public sealed class SurfaceBuilder
{
    /// <summary>A face of a box in its own turn, for choosing which to build; one that ends up facing +z is never built.</summary>
    [Flags]
    public enum Faces
    {
        None = 0,
        Top = 1,
        South = 2,
        East = 4,
        West = 8,
        North = 16,
        Sides = South | East | West | North,
        Visible = Top | Sides,
    }

    private readonly MeshBuilder _mesh = new();

    public MeshBuilder Mesh => _mesh;

    public int VertexCount => _mesh.VertexCount;

    /// <summary>World units one repeat of a surface covers where it is laid by world position.</summary>
    public static float Repeat(Surface surface) => surface switch
    {
        Surface.Planks => 3f,
        Surface.Boards => 3.5f,
        Surface.Timber => 1.6f,
        Surface.Quay => 4f,
        Surface.Marble => 3f,
        Surface.Parquet => 2.5f,
        Surface.Carpet => 4f,
        Surface.Rug => 2f,
        Surface.SteelPlate => 3f,
        Surface.Grating => 2f,
        Surface.Concrete => 6f,
        Surface.Polished => 4f,
        Surface.Rock => 6f,
        Surface.Grass => 5f,
        Surface.Flagstone => 4.5f,
        Surface.Cobbles => 3f,
        Surface.Sand => 6f,
        Surface.Brick => 2f,
        Surface.Panelling => 2.2f,
        Surface.FrostedGlass => 2.3f,
        Surface.Corrugated => 3f,
        _ => 2f,
    };

    /// <summary>
    /// A quad from <paramref name="origin"/> spanned by <paramref name="u"/> and <paramref name="v"/>, facing
    /// <paramref name="normal"/>; texture coordinates run from <paramref name="uv0"/> by <paramref name="uvSize"/>.
    /// The colours are those of the corners at the origin's v edge and the far one (a wall's foot and top).
    /// </summary>
    public void Quad(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal, Vector2 uv0, Vector2 uvSize, Surface surface, Color near, Color far)
    {
        var tile = SurfaceAtlas.Tile(surface);
        int a = _mesh.AddVertex(origin, normal, uv0, near, tile);
        int b = _mesh.AddVertex(origin + u, normal, uv0 + new Vector2(uvSize.X, 0f), near, tile);
        int c = _mesh.AddVertex(origin + u + v, normal, uv0 + uvSize, far, tile);
        int d = _mesh.AddVertex(origin + v, normal, uv0 + new Vector2(0f, uvSize.Y), far, tile);
        if (Vector3.Dot(Vector3.Cross(u, v), normal) > 0f)
        {
            _mesh.AddTriangle(a, b, c);
            _mesh.AddTriangle(a, c, d);
        }
        else
        {
            _mesh.AddTriangle(a, c, b);
            _mesh.AddTriangle(a, d, c);
        }
    }

    /// <summary>A horizontal rectangle at height <paramref name="y"/>, its texture laid by world position.</summary>
    public void Floor(float minX, float minZ, float maxX, float maxZ, float y, Surface surface, Color color)
    {
        var repeat = Repeat(surface);
        Quad(new Vector3(minX, y, minZ), new Vector3(maxX - minX, 0f, 0f), new Vector3(0f, 0f, maxZ - minZ), Vector3.UnitY,
            new Vector2(minX, minZ) / repeat, new Vector2(maxX - minX, maxZ - minZ) / repeat, surface, color, color);
    }

    /// <summary>
    /// The sides of an upright block standing on <paramref name="bottom"/>, its footprint's corners in the
    /// world turned by <paramref name="rotation"/> (a yaw), textured by world position (along the face and up),
    /// shaded from <paramref name="foot"/> at the bottom to <paramref name="top"/> at the top.
    /// </summary>
    public void Sides(Vector3 center, Vector2 size, Quaternion rotation, float bottom, float height, Faces faces, Surface surface, Color foot, Color top, float repeat = 0f)
    {
        repeat = repeat > 0f ? repeat : Repeat(surface);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) * (size.Y * 0.5f);
        var up = new Vector3(0f, height, 0f);
        var at = center with { Y = bottom };
        if ((faces & Faces.South) != 0)
            Side(at - forward - right, right * 2f, up, -forward, bottom, repeat, surface, foot, top);
        if ((faces & Faces.North) != 0)
            Side(at + forward + right, -right * 2f, up, forward, bottom, repeat, surface, foot, top);
        if ((faces & Faces.East) != 0)
            Side(at + right - forward, forward * 2f, up, right, bottom, repeat, surface, foot, top);
        if ((faces & Faces.West) != 0)
            Side(at - right + forward, -forward * 2f, up, -right, bottom, repeat, surface, foot, top);
    }

    // One upright face; its u runs along the world axis it mostly lies on, so neighbouring faces line up.
    private void Side(Vector3 origin, Vector3 along, Vector3 up, Vector3 outward, float bottom, float repeat, Surface surface, Color foot, Color top)
    {
        var normal = Vector3.Normalize(outward);
        if (Vector3.Dot(normal, Vector3.UnitZ) > 0.7f)
            return;
        var start = MathF.Abs(along.X) >= MathF.Abs(along.Z) ? origin.X * MathF.Sign(along.X) : origin.Z * MathF.Sign(along.Z);
        Quad(origin, along, up, normal, new Vector2(start / repeat, bottom / repeat), new Vector2(along.Length(), up.Y) / repeat, surface, foot, top);
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>,
    /// its faces each showing the whole tile once (<paramref name="repeat"/> 0) or laid by world position.
    /// </summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Surface surface, Color color, Faces faces = Faces.Visible, float repeat = 0f)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) * (size.Z * 0.5f);
        var up = new Vector3(0f, size.Y * 0.5f, 0f);
        if (repeat > 0f)
        {
            Sides(center, new Vector2(size.X, size.Z), rotation, center.Y - size.Y * 0.5f, size.Y, faces & Faces.Sides, surface, color, color, repeat);
        }
        else
        {
            if ((faces & Faces.South) != 0)
                FitQuad(center - forward - right - up, right * 2f, up * 2f, -forward, surface, color);
            if ((faces & Faces.North) != 0)
                FitQuad(center + forward + right - up, -right * 2f, up * 2f, forward, surface, color);
            if ((faces & Faces.East) != 0)
                FitQuad(center + right - forward - up, forward * 2f, up * 2f, right, surface, color);
            if ((faces & Faces.West) != 0)
                FitQuad(center - right + forward - up, -forward * 2f, up * 2f, -right, surface, color);
        }
        if ((faces & Faces.Top) != 0)
        {
            var corner = center + up - right - forward;
            if (repeat > 0f)
                Quad(corner, right * 2f, forward * 2f, Vector3.UnitY, new Vector2(corner.X, corner.Z) / repeat, new Vector2(size.X, size.Z) / repeat, surface, color, color);
            else
                Quad(corner, right * 2f, forward * 2f, Vector3.UnitY, Vector2.Zero, Vector2.One, surface, color, color);
        }
    }

    private void FitQuad(Vector3 origin, Vector3 u, Vector3 v, Vector3 outward, Surface surface, Color color)
    {
        var normal = Vector3.Normalize(outward);
        if (Vector3.Dot(normal, Vector3.UnitZ) > 0.7f)
            return;
        Quad(origin, u, v, normal, Vector2.Zero, Vector2.One, surface, color, color);
    }

    /// <summary>
    /// An upright prism of <paramref name="sides"/> faces (a barrel, a column, a pipe standing), its top capped;
    /// the texture wraps once around it and up by <paramref name="uvHeight"/>.
    /// </summary>
    public void Prism(Vector3 bottomCenter, float radius, float height, int sides, Surface surface, Color foot, Color top, bool cap = true, float uvHeight = 1f)
    {
        var tile = SurfaceAtlas.Tile(surface);
        var up = new Vector3(0f, height, 0f);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, -MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, -MathF.Cos(a1));
            var normal = Vector3.Normalize(d0 + d1);
            if (normal.Z > 0.75f)
                continue;
            var p0 = bottomCenter + d0 * radius;
            var p1 = bottomCenter + d1 * radius;
            int a = _mesh.AddVertex(p0, d0, new Vector2((float)s / sides, 0f), foot, tile);
            int b = _mesh.AddVertex(p1, d1, new Vector2((float)(s + 1) / sides, 0f), foot, tile);
            int c = _mesh.AddVertex(p1 + up, d1, new Vector2((float)(s + 1) / sides, uvHeight), top, tile);
            int d = _mesh.AddVertex(p0 + up, d0, new Vector2((float)s / sides, uvHeight), top, tile);
            Facing(a, b, c, d, p0, p1, p1 + up, normal);
        }
        if (!cap)
            return;
        int center = _mesh.AddVertex(bottomCenter + up, Vector3.UnitY, new Vector2(0.5f), top, tile);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var p0 = new Vector3(MathF.Sin(a0), 0f, -MathF.Cos(a0)) * radius;
            var p1 = new Vector3(MathF.Sin(a1), 0f, -MathF.Cos(a1)) * radius;
            int i = _mesh.AddVertex(bottomCenter + up + p0, Vector3.UnitY, new Vector2(0.5f) + new Vector2(p0.X, p0.Z) / (radius * 2f), top, tile);
            int j = _mesh.AddVertex(bottomCenter + up + p1, Vector3.UnitY, new Vector2(0.5f) + new Vector2(p1.X, p1.Z) / (radius * 2f), top, tile);
            if (Vector3.Dot(Vector3.Cross(p0, p1), Vector3.UnitY) > 0f)
                _mesh.AddTriangle(center, i, j);
            else
                _mesh.AddTriangle(center, j, i);
        }
    }

    /// <summary>A horizontal prism lying along x (a pipe on a wall, a log): <paramref name="sides"/> faces round its axis.</summary>
    public void LyingPrism(Vector3 from, Vector3 to, float radius, int sides, Surface surface, Color color)
    {
        var tile = SurfaceAtlas.Tile(surface);
        var axis = to - from;
        var length = axis.Length();
        var dir = axis / length;
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
        if (side.LengthSquared() < 0.5f)
            side = Vector3.UnitX;
        var up = Vector3.Cross(side, dir);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var d0 = side * MathF.Cos(a0) + up * MathF.Sin(a0);
            var d1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            var normal = Vector3.Normalize(d0 + d1);
            if (normal.Z > 0.75f || normal.Y < -0.75f)
                continue;
            var p0 = from + d0 * radius;
            var p1 = from + d1 * radius;
            int a = _mesh.AddVertex(p0, d0, new Vector2(0f, (float)s / sides), color, tile);
            int b = _mesh.AddVertex(p1, d1, new Vector2(0f, (float)(s + 1) / sides), color, tile);
            int c = _mesh.AddVertex(p1 + axis, d1, new Vector2(length, (float)(s + 1) / sides), color, tile);
            int d = _mesh.AddVertex(p0 + axis, d0, new Vector2(length, (float)s / sides), color, tile);
            Facing(a, b, c, d, p0, p1, p1 + axis, normal);
        }
    }

    private void Facing(int a, int b, int c, int d, Vector3 pa, Vector3 pb, Vector3 pc, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), normal) > 0f)
        {
            _mesh.AddTriangle(a, b, c);
            _mesh.AddTriangle(a, c, d);
        }
        else
        {
            _mesh.AddTriangle(a, c, b);
            _mesh.AddTriangle(a, d, c);
        }
    }

    public Mesh ToMesh(string name) => _mesh.ToMesh(name);

    public void Clear() => _mesh.Clear();
}
