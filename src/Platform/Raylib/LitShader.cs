using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one lighting model of the 3D view: texture (one picture, or a tile of an atlas) × material colour × vertex
/// colour, lit by a directional light plus a sky/ground ambient (or taken as it is for unlit materials and glowing
/// vertices), plus the emission colour. Two programs share it: one for single draws and one that reads each
/// instance's model matrix from a vertex attribute.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: the scenes are made of flat faces (boxes, slabs, low-poly figures), on which
    // a directional light and a sky/ground ambient are the same at every point of a face, and the software renderer
    // pays for every instruction of the fragment program at every pixel. The vertex alpha of an opaque material is
    // the share of light a surface takes (0: it glows at full colour); on a transparent one it is opacity.
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float unlit;
        uniform float opaque;
        vec3 light(vec3 normal, float alpha)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = mix(groundColor, skyColor, n.y * 0.5 + 0.5) + lightColor * diffuse;
            return mix(lit, vec3(1.0), max(unlit, opaque * (1.0 - alpha)));
        }
        """;

    // Everything linear across a triangle is worked out per vertex and interpolated, which gives the same values: the
    // colour (vertex × material × light, since the light is the same over a flat face), the tiling's scale and
    // offset, and the tile's corner in the atlas. A pixel then interpolates two vectors instead of four.
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 materialColor;
        uniform vec4 tiling;
        uniform vec2 atlas;
        out vec4 fragTexCoord;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            vec3 lit = light(vec3(matNormal * vec4(vertexNormal, 0.0)), vertexColor.a);
            fragColor = vec4(vertexColor.rgb * materialColor.rgb * lit, mix(vertexColor.a, 1.0, opaque) * materialColor.a);
            fragTexCoord = vec4(vertexTexCoord * tiling.xy + tiling.zw, vec2(vertexTexCoord2.x, vertexTexCoord2.y + 1.0) * atlas.x);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The normal matrix of a rotation-and-scale matrix M = R·S is R·S⁻¹ = M·S⁻²: dividing by the squared column
    // lengths is exact for the scaled, rotated boxes the scenes are made of, and far cheaper than an inverse per vertex.
    // Instanced meshes are figures and props, never atlas geometry, so they name no tile.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 materialColor;
        uniform vec4 tiling;
        uniform vec2 atlas;
        out vec4 fragTexCoord;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 lit = light(m * (vertexNormal / max(scale2, vec3(1e-8))), vertexColor.a);
            fragColor = vec4(vertexColor.rgb * materialColor.rgb * lit, mix(vertexColor.a, 1.0, opaque) * materialColor.a);
            fragTexCoord = vec4(vertexTexCoord * tiling.xy + tiling.zw, 0.0, atlas.x);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture coordinates count v from the bottom of the picture; pictures are uploaded top row first. Every picture
    // is read as an atlas, a plain one being a single tile: the coordinates wrap inside the vertex's tile (whose
    // top-left corner in the atlas comes in as zw), kept half a texel off its edges so the filter never reads a
    // neighbour. One path, so the software renderer runs no branch. The atlas uniform is (1 / tiles, inset).
    private const string Fragment = """
        #version 330
        in vec4 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 emissionColor;
        uniform vec2 atlas;
        out vec4 finalColor;
        void main()
        {
            vec2 inTile = clamp(fract(fragTexCoord.xy), atlas.y, 1.0 - atlas.y);
            vec4 texel = texture(texture0, fragTexCoord.zw + vec2(inTile.x, -inTile.y) * atlas.x);
            finalColor = vec4(texel.rgb * fragColor.rgb + emissionColor, texel.a * fragColor.a);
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

    /// <summary>
    /// Sets the light for the frame on both programs; <paramref name="direction"/> is where the light travels, in
    /// world space; <paramref name="sky"/> and <paramref name="ground"/> are the ambient from above and below.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 sky, Vector3 ground)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        _single.SetLight(d, color, sky, ground);
        _instanced.SetLight(d, color, sky, ground);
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
        private readonly int _skyColor;
        private readonly int _groundColor;
        private readonly int _materialColor;
        private readonly int _emissionColor;
        private readonly int _unlit;
        private readonly int _opaque;
        private readonly int _tiling;
        private readonly int _atlas;

        public unsafe Program(string vertex, bool instanced)
        {
            Shader = LoadShaderFromMemory(vertex, Fragment);
            if (!IsShaderValid(Shader))
                throw new InvalidOperationException("The 3D shader did not compile; see the log above for the GLSL error.");
            if (instanced)
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            _lightDirection = GetShaderLocation(Shader, "lightDirection");
            _lightColor = GetShaderLocation(Shader, "lightColor");
            _skyColor = GetShaderLocation(Shader, "skyColor");
            _groundColor = GetShaderLocation(Shader, "groundColor");
            _materialColor = GetShaderLocation(Shader, "materialColor");
            _emissionColor = GetShaderLocation(Shader, "emissionColor");
            _unlit = GetShaderLocation(Shader, "unlit");
            _opaque = GetShaderLocation(Shader, "opaque");
            _tiling = GetShaderLocation(Shader, "tiling");
            _atlas = GetShaderLocation(Shader, "atlas");
        }

        public Shader Shader { get; }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 sky, Vector3 ground)
        {
            SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _skyColor, sky, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _groundColor, ground, ShaderUniformDataType.Vec3);
        }

        public void SetMaterial(Rendering.Material material)
        {
            // Channels above 1 (a hit flash) must reach the shader unclamped, so the colour is a float uniform.
            var c = material.Color;
            SetShaderValue(Shader, _materialColor, new Vector4(c.R, c.G, c.B, material.Transparent ? c.A : 1f), ShaderUniformDataType.Vec4);
            var e = material.EmissionEnabled ? material.EmissionColor : Rendering.Color.Black;
            SetShaderValue(Shader, _emissionColor, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _opaque, material.Transparent ? 0f : 1f, ShaderUniformDataType.Float);
            // A plain picture is an atlas of one tile; the inset is half a texel of the tile, in the tile's own coordinates.
            var tiles = material.Texture is not null && material.AtlasTiles > 0 ? material.AtlasTiles : 1;
            var inset = material.Texture is { } texture ? 0.5f * tiles / texture.Width : 0f;
            SetShaderValue(Shader, _atlas, new Vector2(1f / tiles, inset), ShaderUniformDataType.Vec2);
            var scale = material.TextureScale;
            var offset = material.TextureOffset;
            SetShaderValue(Shader, _tiling, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        }
    }
}
