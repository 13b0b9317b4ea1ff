using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, or whole meshes placed by a matrix, into one mesh: a level's static geometry
/// merged at load, or a figure built from primitives. Every vertex gets a normal, texture coordinates and a colour;
/// once any vertex names an atlas tile, the mesh carries tiles for all (tile (0, 0) for those that named none).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _tiles = new();
    private readonly List<int> _indices = new();
    private bool _hasTiles;

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Number of triangles so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        _tiles.Add(Vector2.Zero);
        return _vertices.Count - 1;
    }

    /// <summary>Adds one vertex that samples atlas tile <paramref name="tile"/> (column, row) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, Vector2 tile)
    {
        _hasTiles = true;
        int index = AddVertex(position, normal, uv, color);
        _tiles[index] = tile;
        return index;
    }

    /// <summary>Adds a triangle whose front faces the side (b − a) × (c − a) points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> transformed by <paramref name="transform"/> (row-vector convention), its
    /// vertex colours (white when it has none) multiplied by <paramref name="color"/>. A mirroring matrix keeps the
    /// triangles facing outward.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color color)
    {
        int start = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var tiles = mesh.Tiles;
        _hasTiles |= !tiles.IsEmpty;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], transform));
            _normals.Add(normals.IsEmpty ? Vector3.UnitY : UnitOrUp(Vector3.TransformNormal(normals[i], normalMatrix)));
            _uvs.Add(uvs.IsEmpty ? Vector2.Zero : uvs[i]);
            _colors.Add(colors.IsEmpty ? color : colors[i] * color);
            _tiles.Add(tiles.IsEmpty ? Vector2.Zero : tiles[i]);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            _indices.Add(start + indices[i]);
            _indices.Add(start + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(start + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
    }

    /// <summary>Appends <paramref name="mesh"/> scaled, turned and moved (in that order), tinted by <paramref name="color"/>.</summary>
    public void Append(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices in all, so collecting that much allocates nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _normals.EnsureCapacity(vertices);
        _uvs.EnsureCapacity(vertices);
        _colors.EnsureCapacity(vertices);
        _tiles.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    /// <summary>Writes everything collected into <paramref name="mesh"/>, replacing its geometry.</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.SetVertices(_vertices);
        mesh.SetNormals(CollectionsMarshal.AsSpan(_normals));
        mesh.SetUvs(CollectionsMarshal.AsSpan(_uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        mesh.SetTiles(_hasTiles ? CollectionsMarshal.AsSpan(_tiles) : default);
        mesh.SetTriangles(_indices);
    }

    /// <summary>A new mesh holding everything collected.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    private static Vector3 UnitOrUp(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }

    /// <summary>Forgets everything collected, keeping the buffers.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _tiles.Clear();
        _indices.Clear();
        _hasTiles = false;
    }
}
