using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry in memory: positions, optional normals, colours, texture coordinates and atlas tiles (each
/// either empty or one per vertex), and indices, three per triangle. A triangle's front is the side its numeric normal
/// (v1 − v0) × (v2 − v0) points to; seen from the front in the engine's left-handed axes its corners run clockwise.
/// The backend uploads the mesh again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices a mesh may have, so the backend can use 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private Vector2[] _tiles = [];
    private int[] _indices = [];
    private int _vertexCount;
    private int _normalCount;
    private int _colorCount;
    private int _uvCount;
    private int _tileCount;
    private int _indexCount;

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>A hint that the mesh changes often (every frame), so the backend keeps it in a dynamic buffer.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Whether changes are refused (the shared primitives are read-only).</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Changes whenever the geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Number of indices (three per triangle).</summary>
    public int IndexCount => _indexCount;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>The box around all vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Vertex normals (unit length), or empty.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normalCount);

    /// <summary>Vertex colours, multiplied with the material colour, or empty (white).</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _colorCount);

    /// <summary>Texture coordinates (0..1, v from the bottom of the picture), or empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _uvCount);

    /// <summary>
    /// Which tile of an atlas material each vertex samples (column, row from the picture's top), or empty; the
    /// texture coordinates then repeat inside that tile.
    /// </summary>
    public ReadOnlySpan<Vector2> Tiles => _tiles.AsSpan(0, _tileCount);

    /// <summary>Triangle corners as vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>
    /// Replaces the positions. A new vertex count drops the normals, colours, texture coordinates and triangles,
    /// which belonged to the old vertices. Buffers are reused, so a per-frame mesh allocates nothing once grown.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        CheckWritable();
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"mesh '{Name}' would have {vertices.Length} vertices; at most {MaxVertices} are allowed", nameof(vertices));
        if (vertices.Length != _vertexCount)
        {
            _normalCount = _colorCount = _uvCount = _tileCount = _indexCount = 0;
            _vertexCount = vertices.Length;
        }
        Copy(vertices, ref _vertices);
        Bounds = Bounds.Enclosing(vertices);
        Version++;
    }

    /// <summary>How many vertices the mesh has room for without growing (at least <see cref="VertexCount"/>).</summary>
    public int VertexCapacity => _vertices.Length;

    /// <summary>How many triangle indices the mesh has room for without growing.</summary>
    public int IndexCapacity => _indices.Length;

    /// <summary>
    /// Makes room for up to <paramref name="vertices"/> positions (with the attributes asked for) and
    /// <paramref name="indices"/> triangle indices at once, so a per-frame mesh of varying size grows before play.
    /// </summary>
    public void Reserve(int vertices, int indices, bool colors = false, bool normalsAndUvs = false)
    {
        CheckWritable();
        vertices = Math.Min(vertices, MaxVertices);
        Grow(ref _vertices, vertices);
        if (colors)
            Grow(ref _colors, vertices);
        if (normalsAndUvs)
        {
            Grow(ref _normals, vertices);
            Grow(ref _uvs, vertices);
        }
        Grow(ref _indices, indices);
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
            Array.Resize(ref buffer, length);
    }

    /// <summary>Replaces the positions from a list.</summary>
    public void SetVertices(List<Vector3> vertices) => SetVertices(CollectionsMarshal.AsSpan(vertices));

    /// <summary>Replaces the normals (one per vertex, or none).</summary>
    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetAttribute(normals, "normals", ref _normals, out _normalCount);

    /// <summary>Replaces the vertex colours (one per vertex, or none).</summary>
    public void SetColors(ReadOnlySpan<Color> colors) => SetAttribute(colors, "colours", ref _colors, out _colorCount);

    /// <summary>Replaces the texture coordinates (one per vertex, or none).</summary>
    public void SetUvs(ReadOnlySpan<Vector2> uvs) => SetAttribute(uvs, "texture coordinates", ref _uvs, out _uvCount);

    /// <summary>Replaces the atlas tiles (one per vertex, or none).</summary>
    public void SetTiles(ReadOnlySpan<Vector2> tiles) => SetAttribute(tiles, "atlas tiles", ref _tiles, out _tileCount);

    /// <summary>Replaces the triangles: three vertex indices each, every one below <see cref="VertexCount"/>.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        CheckWritable();
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': {indices.Length} indices do not make whole triangles", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)_vertexCount)
                throw new ArgumentException($"mesh '{Name}': index {indices[i]} at {i} is not one of its {_vertexCount} vertices", nameof(indices));
        }
        Copy(indices, ref _indices);
        _indexCount = indices.Length;
        Version++;
    }

    /// <summary>Replaces the triangles from a list.</summary>
    public void SetTriangles(List<int> indices) => SetTriangles(CollectionsMarshal.AsSpan(indices));

    /// <summary>Removes all geometry, keeping the buffers for reuse.</summary>
    public void Clear()
    {
        CheckWritable();
        _vertexCount = _normalCount = _colorCount = _uvCount = _tileCount = _indexCount = 0;
        Bounds = default;
        Version++;
    }

    /// <summary>Sets each vertex normal to the area-weighted average of the faces that use the vertex.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        if (_normals.Length < _vertexCount)
            _normals = new Vector3[_vertices.Length];
        Array.Clear(_normals, 0, _vertexCount);
        for (int i = 0; i + 2 < _indexCount; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < _vertexCount; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
        _normalCount = _vertexCount;
        Version++;
    }

    /// <summary>Refuses further changes; used for meshes shared by many renderers.</summary>
    public Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({_vertexCount} vertices, {TriangleCount} triangles)";

    private void CheckWritable()
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"mesh '{Name}' is shared and read-only; build a new mesh (MeshBuilder) to change it");
    }

    // A per-vertex attribute: one value per vertex, or none at all.
    private void SetAttribute<T>(ReadOnlySpan<T> values, string what, ref T[] buffer, out int count)
    {
        CheckWritable();
        if (values.Length != 0 && values.Length != _vertexCount)
            throw new ArgumentException($"mesh '{Name}' has {_vertexCount} vertices but {values.Length} {what} were given");
        Copy(values, ref buffer);
        count = values.Length;
        Version++;
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer)
    {
        if (buffer.Length < source.Length)
            buffer = new T[Math.Max(source.Length, buffer.Length * 2)];
        source.CopyTo(buffer);
    }
}
