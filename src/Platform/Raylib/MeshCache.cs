using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Platform.Rendering.Mesh;
using NativeMesh = Raylib_cs.Mesh;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of meshes, keyed by mesh instance and refreshed when its version changes. A dynamic mesh (a view
/// cone redrawn every frame) keeps its buffers and is rewritten in place while it fits; a static one is uploaded
/// anew. Copies no frame has used for a while are released.
/// </summary>
/// <remarks>
/// Triangles are handed over with two corners swapped: the engine's front faces run clockwise in its left-handed
/// axes, and seen through the engine's view and projection they arrive clockwise on screen, where the native side
/// keeps counter-clockwise faces.
/// </remarks>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private int _frame;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, or false when it has no triangles to draw.</summary>
    public bool TryGet(EngineMesh mesh, out NativeMesh native)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0)
        {
            native = default;
            return false;
        }
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            if (entry.Dynamic && mesh.VertexCount <= entry.VertexCapacity && mesh.IndexCount <= entry.IndexCapacity)
                Rewrite(mesh, entry);
            else
            {
                UnloadMesh(entry.Native);
                Upload(mesh, entry);
            }
        }
        entry.LastUsed = _frame;
        native = entry.Native;
        return true;
    }

    /// <summary>Counts a frame and now and then releases copies no frame has used for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
            return;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed >= EvictAfterFrames)
                _stale.Add(mesh);
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            UnloadMesh(_entries[_stale[i]].Native);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            UnloadMesh(entry.Native);
        _entries.Clear();
    }

    private static void Upload(EngineMesh mesh, Entry entry)
    {
        bool dynamic = mesh.IsDynamic;
        // Dynamic meshes get room to grow, so a view cone that gains a few rays is not uploaded anew.
        int vertexCapacity = dynamic ? Math.Min(EngineMesh.MaxVertices, mesh.VertexCount * 2) : mesh.VertexCount;
        int indexCapacity = dynamic ? mesh.IndexCount * 2 : mesh.IndexCount;
        bool tiled = mesh.Tiles.Length == mesh.VertexCount;
        var native = new NativeMesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            // The native allocator owns these, so unloading the mesh frees them.
            Vertices = (float*)MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(vertexCapacity * 2 * sizeof(float))),
            // Only atlas geometry carries tiles; without them the shader reads tile (0, 0).
            TexCoords2 = tiled ? (float*)MemAlloc((uint)(vertexCapacity * 2 * sizeof(float))) : null,
            Normals = (float*)MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            Colors = (byte*)MemAlloc((uint)(vertexCapacity * 4)),
            Indices = (ushort*)MemAlloc((uint)(indexCapacity * sizeof(ushort))),
        };
        Fill(mesh, ref native);
        UploadMesh(ref native, dynamic);
        native.VertexCount = mesh.VertexCount;
        native.TriangleCount = mesh.TriangleCount;
        entry.Native = native;
        entry.Dynamic = dynamic;
        entry.VertexCapacity = vertexCapacity;
        entry.IndexCapacity = indexCapacity;
        entry.Version = mesh.Version;
    }

    private static void Rewrite(EngineMesh mesh, Entry entry)
    {
        var native = entry.Native;
        Fill(mesh, ref native);
        int n = mesh.VertexCount;
        UpdateMeshBuffer(native, NativeMesh.VboIdIndexVertices, native.Vertices, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(native, NativeMesh.VboIdIndexTexCoords, native.TexCoords, n * 2 * sizeof(float), 0);
        if (native.TexCoords2 != null)
            UpdateMeshBuffer(native, NativeMesh.VboIdIndexTexCoords2, native.TexCoords2, n * 2 * sizeof(float), 0);
        UpdateMeshBuffer(native, NativeMesh.VboIdIndexNormals, native.Normals, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(native, NativeMesh.VboIdIndexColors, native.Colors, n * 4, 0);
        Rlgl.UpdateVertexBufferElements(native.VboId[NativeMesh.VboIdIndexIndices], native.Indices, mesh.IndexCount * sizeof(ushort), 0);
        native.VertexCount = n;
        native.TriangleCount = mesh.TriangleCount;
        entry.Native = native;
        entry.Version = mesh.Version;
    }

    private static void Fill(EngineMesh mesh, ref NativeMesh native)
    {
        var vertices = mesh.Vertices;
        int n = vertices.Length;
        var positions = new Span<Vector3>(native.Vertices, n);
        vertices.CopyTo(positions);

        var uvs = mesh.Uvs;
        var texCoords = new Span<Vector2>(native.TexCoords, n);
        if (uvs.Length == n)
            uvs.CopyTo(texCoords);
        else
            texCoords.Clear();

        if (native.TexCoords2 != null)
        {
            var tiles = mesh.Tiles;
            var tileCoords = new Span<Vector2>(native.TexCoords2, n);
            if (tiles.Length == n)
                tiles.CopyTo(tileCoords);
            else
                tileCoords.Clear();
        }

        var colors = mesh.Colors;
        var bytes = new Span<uint>(native.Colors, n);
        if (colors.Length == n)
        {
            for (int i = 0; i < n; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                bytes[i] = (uint)(r | g << 8 | b << 16 | a << 24);
            }
        }
        else
        {
            bytes.Fill(0xFFFFFFFFu);
        }

        var indices = mesh.Indices;
        var triangles = new Span<ushort>(native.Indices, indices.Length);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            triangles[i] = (ushort)indices[i];
            triangles[i + 1] = (ushort)indices[i + 2];
            triangles[i + 2] = (ushort)indices[i + 1];
        }

        var normals = new Span<Vector3>(native.Normals, n);
        if (mesh.Normals.Length == n)
            mesh.Normals.CopyTo(normals);
        else
            FaceNormals(vertices, indices, normals);
    }

    /// <summary>Area-weighted vertex normals for a mesh that brought none, so it is still lit sensibly.</summary>
    private static void FaceNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Span<Vector3> normals)
    {
        normals.Clear();
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
    }

    private sealed class Entry
    {
        public NativeMesh Native;
        public bool Dynamic;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Version;
        public int LastUsed;
    }
}
