using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one lighting model of the 3D view: texture × material colour × vertex colour, lit by a directional light
/// plus ambient (or taken as it is for unlit materials), plus the emission colour. Two programs share it: one for single draws and one that
/// reads each instance's model matrix from a vertex attribute.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The normal matrix of a rotation-and-scale matrix M = R·S is R·S⁻¹ = M·S⁻²: dividing by the squared column
    // lengths is exact for the scaled, rotated boxes the scenes are made of, and far cheaper than an inverse per vertex.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(scale2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture coordinates count v from the bottom of the picture; pictures are uploaded top row first.
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 materialColor;
        uniform vec3 emissionColor;
        uniform float unlit;
        uniform vec4 tiling;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * tiling.xy + tiling.zw;
            vec4 baseColor = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * materialColor * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = mix(baseColor.rgb * (ambientColor + lightColor * diffuse), baseColor.rgb, unlit);
            finalColor = vec4(lit + emissionColor, baseColor.a);
        }
        """;

    private readonly Program _single;
    private readonly Program _instanced;

    /// <summary>Compiles both programs; a compile failure is an exception, since nothing 3D could be drawn.</summary>
    public LitShader()
    {
        _single = new Program(SingleVertex, instanced: false);
        _instanced = new Program(InstancedVertex, instanced: true);
    }

    /// <summary>The program for one draw per object.</summary>
    public Shader Single => _single.Shader;

    /// <summary>The program for instanced draws.</summary>
    public Shader Instanced => _instanced.Shader;

    /// <summary>Sets the light for the frame on both programs; <paramref name="direction"/> is where the light travels, in world space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        _single.SetLight(d, color, ambient);
        _instanced.SetLight(d, color, ambient);
    }

    /// <summary>Sets a material's values on the program about to draw with it.</summary>
    public void SetMaterial(bool instanced, Rendering.Material material) =>
        (instanced ? _instanced : _single).SetMaterial(material);

    /// <inheritdoc/>
    public void Dispose()
    {
        UnloadShader(_single.Shader);
        UnloadShader(_instanced.Shader);
    }

    private sealed class Program
    {
        private readonly int _lightDirection;
        private readonly int _lightColor;
        private readonly int _ambientColor;
        private readonly int _materialColor;
        private readonly int _emissionColor;
        private readonly int _unlit;
        private readonly int _tiling;

        public unsafe Program(string vertex, bool instanced)
        {
            Shader = LoadShaderFromMemory(vertex, Fragment);
            if (!IsShaderValid(Shader))
                throw new InvalidOperationException("The 3D shader did not compile; see the log above for the GLSL error.");
            if (instanced)
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            _lightDirection = GetShaderLocation(Shader, "lightDirection");
            _lightColor = GetShaderLocation(Shader, "lightColor");
            _ambientColor = GetShaderLocation(Shader, "ambientColor");
            _materialColor = GetShaderLocation(Shader, "materialColor");
            _emissionColor = GetShaderLocation(Shader, "emissionColor");
            _unlit = GetShaderLocation(Shader, "unlit");
            _tiling = GetShaderLocation(Shader, "tiling");
        }

        public Shader Shader { get; }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        }

        public void SetMaterial(Rendering.Material material)
        {
            // Channels above 1 (a hit flash) must reach the shader unclamped, so the colour is a float uniform.
            var c = material.Color;
            SetShaderValue(Shader, _materialColor, new Vector4(c.R, c.G, c.B, material.Transparent ? c.A : 1f), ShaderUniformDataType.Vec4);
            var e = material.EmissionEnabled ? material.EmissionColor : Rendering.Color.Black;
            SetShaderValue(Shader, _emissionColor, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            var scale = material.TextureScale;
            var offset = material.TextureOffset;
            SetShaderValue(Shader, _tiling, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        }
    }
}
