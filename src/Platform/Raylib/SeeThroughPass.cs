using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using NativeMaterial = Raylib_cs.Material;

namespace Platform.Raylib;

/// <summary>
/// Draws the hidden parts of meshes that ask for a silhouette (<see cref="MeshRenderer.SilhouetteColor"/>) over
/// what hides them: after the opaque meshes, each such renderer is drawn once more in its flat colour with the depth
/// test turned round (only where something nearer is already drawn) and without writing depth. The copy is nudged
/// toward the camera first, so a figure's own parts (an arm behind its body) never count as hiding it. Renderers
/// sharing a mesh and a colour go in one instanced call.
/// </summary>
internal sealed unsafe class SeeThroughPass : IDisposable
{
    // OpenGL's depth comparisons; the native side leaves the test at less-or-equal.
    private const uint LessOrEqual = 0x0203;
    private const uint Greater = 0x0204;

    /// <summary>How far (world units) the copy comes toward the camera: more than a figure is deep along a steep line of sight.</summary>
    public const float Nudge = 1f;

    // The instance matrices must come in at the lit instanced program's attribute place: the native instanced draw
    // binds them into the mesh's own vertex layout at the drawing program's place and leaves them there, so any
    // other place would overwrite the mesh's normals and colours for every later draw. {0} is that place.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = {0}) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform float nudge;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            world.xyz += normalize(eye - world.xyz) * nudge;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 silhouetteColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = silhouetteColor;
        }
        """;

    private readonly delegate* unmanaged<uint, void> _depthFunc;
    private readonly Shader _shader;
    private readonly int _eye;
    private readonly int _color;
    private NativeMaterial _material;
    private Matrix4x4[] _instances = new Matrix4x4[32];
    private bool _begun;

    /// <param name="instancedLayout">The program whose instance attribute place the silhouettes share (the lit instanced one).</param>
    public SeeThroughPass(Shader instancedLayout)
    {
        var place = instancedLayout.Locs[(int)ShaderLocationIndex.MatrixModel];
        _depthFunc = place < 0 ? null : (delegate* unmanaged<uint, void>)GlEntryPoint.Find("glDepthFunc");
        if (_depthFunc == null)
            Services.Log.Warning("The depth comparison of OpenGL could not be reached: figures behind walls are not drawn through them.");
        _shader = LoadShaderFromMemory(Vertex.Replace("{0}", Math.Max(place, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), Fragment);
        if (!IsShaderValid(_shader))
            throw new InvalidOperationException("The silhouette shader did not compile; see the log above for the GLSL error.");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform");
        _eye = GetShaderLocation(_shader, "eye");
        _color = GetShaderLocation(_shader, "silhouetteColor");
        SetShaderValue(_shader, GetShaderLocation(_shader, "nudge"), Nudge, ShaderUniformDataType.Float);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Native draw calls of the last frame's pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's pass, every instance counted.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the silhouettes; the caller has begun the camera and drawn the opaque meshes.</summary>
    public void Draw(Camera camera, in ViewFrustum frustum, MeshCache meshes)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (_depthFunc == null)
            return;
        int mask = camera.CullingMask;
        var batches = RenderRegistry.MeshBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Mesh.IsDynamic || batch.Material.Transparent)
                continue;
            int count = 0;
            var run = Rendering.Color.Clear;
            for (int i = 0; i < batch.Count; i++)
            {
                var renderer = batch[i];
                var color = renderer.SilhouetteColor;
                if (color.A <= 0f || (mask & (1 << renderer.Layer)) == 0)
                    continue;
                var world = renderer.Transform.LocalToWorldMatrix;
                if (!frustum.Intersects(batch.Mesh.Bounds, world))
                    continue;
                if (count > 0 && color != run)
                {
                    Flush(batch.Mesh, meshes, run, count, camera);
                    count = 0;
                }
                run = color;
                if (count == _instances.Length)
                    Array.Resize(ref _instances, count * 2);
                _instances[count++] = RaylibConvert.ToRaylib(world);
            }
            if (count > 0)
                Flush(batch.Mesh, meshes, run, count, camera);
        }
        if (_begun)
        {
            _begun = false;
            _depthFunc(LessOrEqual);
            Rlgl.EnableDepthMask();
        }
    }

    private void Flush(Rendering.Mesh engineMesh, MeshCache meshes, Rendering.Color color, int count, Camera camera)
    {
        if (!meshes.TryGet(engineMesh, out var mesh))
            return;
        if (!_begun)
        {
            _begun = true;
            // Whatever the native side has batched must reach the screen under the usual depth test first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _depthFunc(Greater);
            SetShaderValue(_shader, _eye, camera.Transform.Position, ShaderUniformDataType.Vec3);
        }
        SetShaderValue(_shader, _color, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        DrawMeshInstanced(mesh, _material, _instances, count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * count;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // The default material owns only its map array; the shader is unloaded here.
        MemFree(_material.Maps);
        UnloadShader(_shader);
    }
}
