using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Platform.Rendering.Material;
using NativeMaterial = Raylib_cs.Material;
using Mesh = Platform.Rendering.Mesh;
using NativeMesh = Raylib_cs.Mesh;

namespace Platform.Raylib;

/// <summary>
/// Draws the main camera's view of the enabled mesh renderers: opaque batches first, one instanced call per
/// (mesh, material) pair with several renderers, then the silhouettes of hidden figures (<see cref="SeeThroughPass"/>),
/// then transparent renderers back to front without writing depth.
/// </summary>
/// <remarks>
/// The engine's camera matrices are used as they are (left-handed view, OpenGL depth range), transposed into the
/// native layout; the native camera helpers would assume right-handed axes.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly SeeThroughPass _seeThrough;
    private readonly Texture2D _white;
    // A cached comparison: sorting through an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<TransparentDraw> _farthestFirst =
        static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    private NativeMaterial _singleMaterial;
    private NativeMaterial _instancedMaterial;
    // Opaque draws smallest first (see Cover); ties keep the registry's order, so coplanar surfaces never trade places.
    private static readonly Comparison<OpaqueDraw> _smallestFirst = static (x, y) =>
        x.Cover != y.Cover ? x.Cover.CompareTo(y.Cover) : x.First.CompareTo(y.First);
    // Room for the coins of a few kills on top of a level's figures, so their first showing does not grow it.
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private OpaqueDraw[] _opaque = new OpaqueDraw[64];
    private TransparentDraw[] _transparent = new TransparentDraw[32];

    public SceneRenderer(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _seeThrough = new SeeThroughPass(shader.Instanced);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _singleMaterial = LoadMaterialDefault();
        _singleMaterial.Shader = shader.Single;
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = shader.Instanced;
    }

    /// <summary>Number of native draw calls in the last frame (for benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles handed to the native side in the last frame, every instance counted (for benchmarks).</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Starts the 3D pass with the camera's view and projection, drawing into the camera's rectangle of the target;
    /// a camera that covers only part of it leaves the rest (letterbox bars) black. <paramref name="drawScale"/> is
    /// the target's 2D drawing units per screen pixel, <paramref name="viewportScale"/> its framebuffer pixels per
    /// screen pixel and <paramref name="targetHeight"/> its height in framebuffer pixels.
    /// </summary>
    public static void BeginCamera(Camera camera, float drawScale, float viewportScale, int targetHeight)
    {
        bool partial = camera.Rect != ViewRect.Full;
        var r = camera.PixelRect;
        if (partial)
        {
            ClearBackground(Raylib_cs.Color.Black);
            DrawRectangleRec(new Rectangle(r.X * drawScale, r.Y * drawScale, r.Width * drawScale, r.Height * drawScale),
                RaylibConvert.ToRaylib(camera.ClearColor));
        }
        // The native 3D mode sets up depth testing and saves the 2D projection; its matrices are then replaced.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.WorldToCameraMatrix));
        if (partial)
        {
            // The viewport counts framebuffer pixels from the bottom-left; the camera's rectangle, screen pixels from the top-left.
            float s = viewportScale;
            Rlgl.Viewport((int)(r.X * s), (int)(targetHeight - (r.Y + r.Height) * s), (int)(r.Width * s), (int)(r.Height * s));
        }
    }

    /// <summary>Ends the 3D pass begun by <see cref="BeginCamera"/>, giving the whole target back to the viewport.</summary>
    public static void EndCamera(int targetWidth, int targetHeight)
    {
        EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>
    /// Draws the meshes; the caller has begun the camera. Renderers with dynamic meshes (view cones) are drawn as
    /// the few world-space meshes they are merged into this frame, not one by one.
    /// </summary>
    public void DrawMeshes(Camera camera, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround)
    {
        DrawCalls = 0;
        Triangles = 0;
        _shader.SetLight(lightDirection, lightColor, ambientSky, ambientGround);
        DynamicBatching.Merge();
        int mask = camera.CullingMask;
        var frustum = new ViewFrustum(camera);
        var eye = camera.Transform.Position;
        int transparentCount = 0;
        int opaqueCount = 0;
        int instanceCount = 0;
        var batches = RenderRegistry.MeshBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Mesh.IsDynamic)
                continue;
            var material = batch.Material;
            if (material.Transparent)
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    var renderer = batch[i];
                    if (!Visible(mask, renderer.Layer))
                        continue;
                    var world = renderer.Transform.LocalToWorldMatrix;
                    if (frustum.Intersects(batch.Mesh.Bounds, world))
                        AddTransparent(ref transparentCount, batch.Mesh, material, world, eye);
                }
                continue;
            }
            if (!_meshes.TryGet(batch.Mesh, out var mesh))
                continue;
            if (_instances.Length < instanceCount + batch.Count)
                Array.Resize(ref _instances, Math.Max(instanceCount + batch.Count, _instances.Length * 2));
            int first = instanceCount;
            var bounds = batch.Mesh.Bounds;
            float cover = 0f;
            for (int i = 0; i < batch.Count; i++)
            {
                var renderer = batch[i];
                if (!Visible(mask, renderer.Layer))
                    continue;
                var world = renderer.Transform.LocalToWorldMatrix;
                if (!frustum.Intersects(bounds, world))
                    continue;
                _instances[instanceCount++] = RaylibConvert.ToRaylib(world);
                cover = MathF.Max(cover, Cover(bounds, world));
            }
            if (instanceCount > first)
                AddOpaque(ref opaqueCount, new OpaqueDraw(mesh, material, first, instanceCount - first, cover));
        }
        var merged = DynamicBatching.Meshes;
        for (int i = 0; i < merged.Count; i++)
        {
            var batch = merged[i];
            if (!Visible(mask, batch.Layer) || !frustum.Intersects(batch.Mesh.Bounds, Matrix4x4.Identity))
                continue;
            if (batch.Material.Transparent)
            {
                AddTransparent(ref transparentCount, batch.Mesh, batch.Material, Matrix4x4.Identity, eye);
            }
            else if (_meshes.TryGet(batch.Mesh, out var mesh))
            {
                if (_instances.Length == instanceCount)
                    Array.Resize(ref _instances, instanceCount * 2);
                _instances[instanceCount] = Matrix4x4.Identity;
                AddOpaque(ref opaqueCount, new OpaqueDraw(mesh, batch.Material, instanceCount++, 1, Cover(batch.Mesh.Bounds, Matrix4x4.Identity)));
            }
        }
        DrawOpaque(opaqueCount);
        // Silhouettes go over the opaque picture and under the blended surfaces (the view cones on the floor).
        _seeThrough.Draw(camera, frustum, _meshes);
        DrawCalls += _seeThrough.DrawCalls;
        Triangles += _seeThrough.Triangles;
        if (transparentCount > 0)
            DrawTransparent(transparentCount);
    }

    private static bool Visible(int mask, int layer) => (mask & (1 << layer)) != 0;

    private void DrawSingle(NativeMesh mesh, EngineMaterial material, in Matrix4x4 nativeWorld)
    {
        Prepare(ref _singleMaterial, material, instanced: false);
        DrawMesh(mesh, _singleMaterial, nativeWorld);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private void DrawInstanced(NativeMesh mesh, EngineMaterial material, int first, int count)
    {
        Prepare(ref _instancedMaterial, material, instanced: true);
        fixed (Matrix4x4* transforms = &_instances[first])
            DrawMeshInstanced(mesh, _instancedMaterial, transforms, count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * count;
    }

    /// <summary>
    /// How much of the view a mesh can cover: its world box's footprint on the floor, shrunk by its height. Drawn
    /// smallest first, figures, props and walls fill the depth buffer before the wide flat floor, whose hidden pixels
    /// the depth test then skips before they are shaded; the software renderer's cost is mostly those pixels.
    /// </summary>
    private static float Cover(in Bounds bounds, in Matrix4x4 world)
    {
        var e = bounds.Extents;
        float x = MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z;
        float y = MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z;
        float z = MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z;
        return x * z / (1f + 4f * y);
    }

    private void AddOpaque(ref int count, in OpaqueDraw draw)
    {
        if (count == _opaque.Length)
            Array.Resize(ref _opaque, count * 2);
        _opaque[count++] = draw;
    }

    // Opaque surfaces replace what is under them, so blending, which reads every pixel under a surface before
    // writing it, is off for them; only a picture with see-through pixels keeps it, as it looked with blending on.
    private void DrawOpaque(int count)
    {
        _opaque.AsSpan(0, count).Sort(_smallestFirst);
        Rlgl.DrawRenderBatchActive();
        bool blending = true;
        for (int i = 0; i < count; i++)
        {
            ref var draw = ref _opaque[i];
            bool blend = draw.Material.Texture is { } picture && !_textures.IsOpaque(picture);
            if (blend != blending)
            {
                if (blend)
                    Rlgl.EnableColorBlend();
                else
                    Rlgl.DisableColorBlend();
                blending = blend;
            }
            if (draw.Count == 1)
                DrawSingle(draw.Mesh, draw.Material, _instances[draw.First]);
            else
                DrawInstanced(draw.Mesh, draw.Material, draw.First, draw.Count);
        }
        if (!blending)
            Rlgl.EnableColorBlend();
        Array.Clear(_opaque, 0, count);
    }

    private void AddTransparent(ref int count, Mesh mesh, EngineMaterial material, in Matrix4x4 world, Vector3 eye)
    {
        if (count == _transparent.Length)
            Array.Resize(ref _transparent, count * 2);
        var center = Vector3.Transform(mesh.Bounds.Center, world);
        _transparent[count++] = new TransparentDraw(mesh, material, world, Vector3.DistanceSquared(eye, center));
    }

    private void DrawTransparent(int count)
    {
        _transparent.AsSpan(0, count).Sort(_farthestFirst);
        // Blended surfaces are tested against depth but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            ref var draw = ref _transparent[i];
            if (_meshes.TryGet(draw.Mesh, out var mesh))
                DrawSingle(mesh, draw.Material, RaylibConvert.ToRaylib(draw.World));
        }
        Rlgl.EnableDepthMask();
        Array.Clear(_transparent, 0, count);
    }

    private void Prepare(ref NativeMaterial native, EngineMaterial material, bool instanced)
    {
        native.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } picture ? _textures.Get(picture) : _white;
        native.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _shader.SetMaterial(instanced, material);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // The default materials own only their map array; the shaders belong to the lit shader.
        MemFree(_singleMaterial.Maps);
        MemFree(_instancedMaterial.Maps);
        _seeThrough.Dispose();
    }

    private readonly struct OpaqueDraw(NativeMesh mesh, EngineMaterial material, int first, int count, float cover)
    {
        public NativeMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public int First { get; } = first;

        public int Count { get; } = count;

        public float Cover { get; } = cover;
    }

    private readonly struct TransparentDraw(Mesh mesh, EngineMaterial material, Matrix4x4 world, float distanceSquared)
    {
        public Mesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4 World { get; } = world;

        public float DistanceSquared { get; } = distanceSquared;
    }
}
