using Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.Raylib;

/// <summary>
/// The yardstick a frame of the engine is compared with: the busy layout's solids merged into one static mesh and its
/// view cones into another, drawn straight through the native library with a minimal directional-light shader,
/// the labels with one font. No engine, no scene, no per-object work.
/// </summary>
internal sealed unsafe class BareBusyScene : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec3 n; out vec4 vc;
        void main(){ n = normalize(vec3(matNormal*vec4(vertexNormal,0.0))); vc = vertexColor;
                     gl_Position = mvp*vec4(vertexPosition,1.0); }
        """;

    private const string Fragment = """
        #version 330
        in vec3 n; in vec4 vc;
        uniform vec4 colDiffuse; uniform vec3 lightDir; uniform float unlit;
        out vec4 finalColor;
        void main(){ float d = max(dot(normalize(n), -normalize(lightDir)), 0.0);
                     vec3 lit = mix(vc.rgb*(0.35+0.75*d), vc.rgb, unlit);
                     finalColor = vec4(lit*colDiffuse.rgb, vc.a*colDiffuse.a); }
        """;

    private readonly BusyLayout _layout;
    private readonly FontSet _fonts;
    private readonly Shader _shader;
    private readonly int _unlit;
    private Material _material;
    private Mesh _solids;
    private Mesh _fans;

    /// <summary>Uploads the layout's meshes and compiles the shader; the window must be open.</summary>
    public BareBusyScene(BusyLayout layout, FontSet fonts)
    {
        _layout = layout;
        _fonts = fonts;
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _unlit = GetShaderLocation(_shader, "unlit");
        var light = Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f));
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _solids = Upload(layout.MergedSolids());
        _fans = Upload(layout.Fans());
    }

    /// <summary>Draws one whole frame, from clearing up to presenting.</summary>
    public void DrawFrame()
    {
        // The engine looks along +z in left-handed axes; here z is mirrored, so the camera is too.
        var camera = new Camera3D(Mirror(BusyLayout.CameraPosition), Mirror(BusyLayout.CameraTarget), Vector3.UnitY,
            BusyLayout.FieldOfView, CameraProjection.Perspective);
        RaylibWindow.BeginFrame(BusyLayout.BackgroundColor);
        BeginMode3D(camera);
        SetShaderValue(_shader, _unlit, 0f, ShaderUniformDataType.Float);
        DrawMesh(_solids, _material, Matrix4x4.Identity);
        SetShaderValue(_shader, _unlit, 1f, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        DrawMesh(_fans, _material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        EndMode3D();
        float scale = GetScreenWidth() / BusyLayout.LabelReferenceWidth;
        for (int i = 0; i < _layout.LabelTexts.Count; i++)
            _fonts.Draw(_layout.LabelTexts[i], _layout.LabelPositions[i] * scale, BusyLayout.LabelFontSize * scale, Raylib_cs.Color.White);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        UnloadMesh(_solids);
        UnloadMesh(_fans);
        // The default material owns only its map array; the shader is unloaded on its own.
        MemFree(_material.Maps);
        UnloadShader(_shader);
    }

    /// <summary>Uploads a mesh with z mirrored, and so its winding reversed.</summary>
    private static Mesh Upload(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var native = new Mesh(mesh.VertexCount, mesh.TriangleCount);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocColors();
        native.AllocIndices();
        var v = native.VerticesAs<Vector3>();
        var n = native.NormalsAs<Vector3>();
        var c = native.ColorsAs<Raylib_cs.Color>();
        var ix = native.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Length; i++)
        {
            v[i] = Mirror(vertices[i]);
            n[i] = Mirror(normals[i]);
            c[i] = RaylibConvert.ToRaylib(colors[i]);
        }
        for (int i = 0; i < indices.Length; i += 3)
        {
            ix[i] = (ushort)indices[i];
            ix[i + 1] = (ushort)indices[i + 2];
            ix[i + 2] = (ushort)indices[i + 1];
        }
        UploadMesh(ref native, false);
        return native;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
