/*
 * Draws a fixed scene with plain raylib calls and returns the time of each frame, as a lower bound
 * for the engine's renderer. Run opens a hidden window, merges the layout into one mesh of solids
 * and one of fans, uploads both and then repeats the same few draw calls. The engine and raylib
 * differ in handedness, so Upload and the camera both pass through Mirror. GPU objects are created
 * after the window opens and released before it closes.
 */
using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Platform.Rendering.Color;
using EngineMesh = Platform.Rendering.Mesh;

/// <summary>
/// The floor to compare with: the busy layout's geometry merged at start into a few static meshes, drawn straight
/// through raylib with a minimal directional-light shader, the labels with one font. No engine, no scene, no per-object work.
/// </summary>
internal static unsafe class BareDraw
{
    /// <summary>
    /// The attribute and matrix names are the defaults that raylib looks up when it loads a shader;
    /// renaming one would leave it unbound.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec3 n; out vec4 vc;
        void main(){ n = normalize(vec3(matNormal*vec4(vertexNormal,0.0))); vc = vertexColor;
                     gl_Position = mvp*vec4(vertexPosition,1.0); }
        """;

    /// <summary>
    /// A surface facing the light gets 0.35 + 0.75 = 1.1 times its colour and one facing away 0.35;
    /// unlit = 1 skips this and keeps the vertex colour.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 n; in vec4 vc;
        uniform vec4 colDiffuse; uniform vec3 lightDir; uniform float unlit;
        out vec4 finalColor;
        void main(){ float d = max(dot(normalize(n), -normalize(lightDir)), 0.0);
                     vec3 lit = mix(vc.rgb*(0.35+0.75*d), vc.rgb, unlit);
                     finalColor = vec4(lit*colDiffuse.rgb, vc.a*colDiffuse.a); }
        """;

    /// <summary>Draws <paramref name="frames"/> frames after <paramref name="warmup"/> and returns each one's milliseconds.</summary>
    public static double[] Run(BusyLayout layout, int warmup, int frames)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags must be set before InitWindow, and the shader, meshes and font need the graphics
        // context that InitWindow creates.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(540, 960, "bare draw");
        SetTargetFPS(0);
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        int lightDir = GetShaderLocation(shader, "lightDir");
        int unlit = GetShaderLocation(shader, "unlit");
        // The direction in which the light travels, hence the minus sign in the shader. It does
        // not go through Mirror, so it is stated in raylib's axes.
        var light = Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f));
        SetShaderValue(shader, lightDir, light, ShaderUniformDataType.Vec3);
        var material = LoadMaterialDefault();
        material.Shader = shader;

        var solids = Upload(MergeSolids(layout));
        var fanBuilderVertices = new List<Vector3>();
        var fanTriangles = new List<int>();
        // The fans are written once and uploaded as a static mesh, so their geometry costs no
        // processor time per frame.
        layout.WriteFans(0f, fanBuilderVertices, fanTriangles);
        var fanMesh = new EngineMesh("fans");
        fanMesh.SetVertices(fanBuilderVertices);
        fanMesh.SetTriangles(fanTriangles);
        var fanColors = new EngineColor[fanMesh.VertexCount];
        Array.Fill(fanColors, BusyLayout.FanColor);
        fanMesh.SetColors(fanColors);
        fanMesh.RecalculateNormals();
        var fans = Upload(fanMesh);

        var font = LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 36, null, 0);
        // Glyphs are rasterised at 36 pixels and drawn at 24, so filtering smooths the reduction.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var labels = new string[BusyLayout.Labels];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = BusyLayout.LabelText(i);

        // The engine looks along +z in left-handed axes; here z is mirrored, so the camera is too.
        var camera = new Camera3D(Mirror(BusyScene.CameraPosition), Mirror(BusyScene.CameraTarget), Vector3.UnitY,
            BusyScene.FieldOfView, CameraProjection.Perspective);
        var times = new double[frames];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Warm-up frames have negative numbers and do the same work unrecorded: with a warm-up of
        // 60, f runs from -60 and storing begins at 0.
        for (int f = -warmup; f < frames; f++)
        {
            long start = clock.ElapsedTicks;
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(49, 77, 121, 255));
            BeginMode3D(camera);
            SetShaderValue(shader, unlit, 0f, ShaderUniformDataType.Float);
            for (int i = 0; i < solids.Length; i++)
                DrawMesh(solids[i], material, Matrix4x4.Identity);
            SetShaderValue(shader, unlit, 1f, ShaderUniformDataType.Float);
            // Fans are still tested against the solids' depth but do not write their own, so they
            // cannot hide one another. They must come after the solids.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < fans.Length; i++)
                DrawMesh(fans[i], material, Matrix4x4.Identity);
            // Must be switched on again before the next frame, because clearing the depth buffer
            // also obeys this mask.
            Rlgl.EnableDepthMask();
            EndMode3D();
            for (int i = 0; i < labels.Length; i++)
            {
                // Label positions are pixels on the screen, so the text is drawn after the 3D mode
                // has ended.
                var p = layout.LabelPositions[i];
                DrawTextEx(font, labels[i], p, 24f, 0f, Raylib_cs.Color.White);
            }
            EndDrawing();
            // Includes EndDrawing and its buffer swap. Ticks become milliseconds through the
            // clock's frequency: 50,000 ticks at 10 MHz are 5 ms.
            if (f >= 0)
                times[f] = (clock.ElapsedTicks - start) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        }
        UnloadFont(font);
        foreach (var m in solids)
            UnloadMesh(m);
        foreach (var m in fans)
            UnloadMesh(m);
        UnloadShader(shader);
        CloseWindow();
        return times;
    }

    /// <summary>
    /// Bakes each object's placement and colour into shared vertices, so the whole set can be drawn
    /// with an identity matrix.
    /// </summary>
    private static EngineMesh MergeSolids(BusyLayout layout)
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(BusyLayout.FloorWidth, 1f, BusyLayout.FloorLength), BusyLayout.FloorColor);
        foreach (var (center, size) in layout.BoxPlacements)
            builder.Append(Primitives.Box, center, Quaternion.Identity, size, BusyLayout.BoxColor);
        // Parts, colours and BusyLayout.FigureParts are matched by index, so their order must stay
        // the same in all three.
        EngineMesh[] parts = [Primitives.Capsule, Primitives.Sphere, Primitives.Box];
        EngineColor[] colors = [BusyLayout.BodyColor, BusyLayout.HeadColor, BusyLayout.BodyColor];
        foreach (var (position, yaw) in layout.FigurePlacements)
        {
            var figure = Matrix4x4.CreateFromQuaternion(Platform.Scene.Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);
            for (int p = 0; p < parts.Length; p++)
            {
                var (local, scale) = BusyLayout.FigureParts[p];
                // Matrices apply from left to right: scale the part, move it to its place in the
                // figure, then turn and place the whole figure.
                builder.Append(parts[p], Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(local) * figure, colors[p]);
            }
        }
        foreach (var position in layout.CoinPlacements)
            builder.Append(Primitives.Cylinder, position, Quaternion.Identity, BusyLayout.CoinScale, BusyLayout.CoinColor);
        return builder.ToMesh("solids");
    }

    /// <summary>Uploads a mesh with z mirrored, and so its winding reversed.</summary>
    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var native = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocColors();
        native.AllocIndices();
        var v = native.VerticesAs<Vector3>();
        var n = native.NormalsAs<Vector3>();
        var c = native.ColorsAs<Raylib_cs.Color>();
        // Indices are 16 bits wide, so a mesh given to Upload must have no more than 65,536
        // vertices.
        var ix = native.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Length; i++)
        {
            v[i] = Mirror(vertices[i]);
            n[i] = Mirror(normals[i]);
            var (r, g, b, a) = colors[i].ToBytes();
            c[i] = new Raylib_cs.Color(r, g, b, a);
        }
        for (int i = 0; i < indices.Length; i += 3)
        {
            ix[i] = (ushort)indices[i];
            // Swapping the last two corners turns triangle 0, 1, 2 into 0, 2, 1, which keeps front
            // faces in front after the mirroring.
            ix[i + 1] = (ushort)indices[i + 2];
            ix[i + 2] = (ushort)indices[i + 1];
        }
        UploadMesh(ref native, false);
        return [native];
    }

    /// <summary>
    /// Serves positions and normals alike: (1, 2, 3) becomes (1, 2, -3). Vertices, normals and
    /// camera must all use it, or the view and the lighting would no longer agree.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
