using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Platform.Rendering.Material;
using NativeMaterial = Raylib_cs.Material;
using RenderBatch = Platform.Rendering.RenderBatch;

namespace Platform.Raylib;

/// <summary>
/// Draws the main camera's view of the enabled mesh renderers: opaque batches first, one instanced call per
/// (mesh, material) pair with several renderers, then transparent renderers back to front without writing depth.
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
    private readonly Texture2D _white;
    private NativeMaterial _singleMaterial;
    private NativeMaterial _instancedMaterial;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private TransparentDraw[] _transparent = new TransparentDraw[32];
    private readonly TransparentDraw.FarthestFirst _farthestFirst = new();

    public SceneRenderer(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _singleMaterial = LoadMaterialDefault();
        _singleMaterial.Shader = shader.Single;
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = shader.Instanced;
    }

    /// <summary>Number of native draw calls in the last frame (for benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The camera's view and projection as native matrices, for anything else drawn in the same 3D pass.</summary>
    public static void BeginCamera(Camera camera)
    {
        // The native 3D mode sets up depth testing and saves the 2D projection; its matrices are then replaced.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.WorldToCameraMatrix));
    }

    /// <summary>Ends the 3D pass begun by <see cref="BeginCamera"/>.</summary>
    public static void EndCamera() => EndMode3D();

    /// <summary>Draws the meshes; the caller has begun the camera.</summary>
    public void DrawMeshes(Camera camera, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        DrawCalls = 0;
        _shader.SetLight(lightDirection, lightColor, ambient);
        int mask = camera.CullingMask;
        var batches = RenderRegistry.MeshBatches;
        int transparentCount = 0;
        var eye = camera.Transform.Position;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!_meshes.TryGet(batch.Mesh, out var mesh))
                continue;
            var material = batch.Material;
            if (material.Transparent)
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    var renderer = batch[i];
                    if ((mask & (1 << renderer.Layer)) == 0)
                        continue;
                    if (transparentCount == _transparent.Length)
                        Array.Resize(ref _transparent, transparentCount * 2);
                    var world = renderer.Transform.LocalToWorldMatrix;
                    _transparent[transparentCount++] = new TransparentDraw(batch, world, Vector3.DistanceSquared(eye, world.Translation));
                }
                continue;
            }
            int count = 0;
            if (_instances.Length < batch.Count)
                _instances = new Matrix4x4[Math.Max(batch.Count, _instances.Length * 2)];
            for (int i = 0; i < batch.Count; i++)
            {
                var renderer = batch[i];
                if ((mask & (1 << renderer.Layer)) != 0)
                    _instances[count++] = RaylibConvert.ToRaylib(renderer.Transform.LocalToWorldMatrix);
            }
            if (count == 0)
                continue;
            if (count == 1)
            {
                Prepare(ref _singleMaterial, material, instanced: false);
                DrawMesh(mesh, _singleMaterial, _instances[0]);
            }
            else
            {
                Prepare(ref _instancedMaterial, material, instanced: true);
                DrawMeshInstanced(mesh, _instancedMaterial, _instances, count);
            }
            DrawCalls++;
        }
        if (transparentCount > 0)
            DrawTransparent(transparentCount);
    }

    private void DrawTransparent(int count)
    {
        Array.Sort(_transparent, 0, count, _farthestFirst);
        // Blended surfaces are tested against depth but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            ref var draw = ref _transparent[i];
            if (!_meshes.TryGet(draw.Batch.Mesh, out var mesh))
                continue;
            Prepare(ref _singleMaterial, draw.Batch.Material, instanced: false);
            DrawMesh(mesh, _singleMaterial, RaylibConvert.ToRaylib(draw.World));
            DrawCalls++;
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
    }

    private readonly struct TransparentDraw(RenderBatch batch, Matrix4x4 world, float distanceSquared)
    {
        public RenderBatch Batch { get; } = batch;

        public Matrix4x4 World { get; } = world;

        public float DistanceSquared { get; } = distanceSquared;

        public sealed class FarthestFirst : IComparer<TransparentDraw>
        {
            public int Compare(TransparentDraw x, TransparentDraw y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
        }
    }
}
