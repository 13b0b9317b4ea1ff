using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib;

/// <summary>
/// Draws a frame: the main camera's 3D view (meshes, then effects and 3D text, then debug lines), then the
/// interface. While it exists, interface text is laid out with the metrics of the fonts it draws with.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Vector3 _defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    // Lit faces stay below white at full intensity: ambient plus this share of the light.
    private const float LightShare = 0.8f;

    private readonly LitShader _shader = new();
    private readonly FontSet _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly SceneRenderer _scene;
    private readonly EffectsRenderer _effects;
    private readonly UiRenderer _ui;
    private readonly UiDrawList _uiList = new();
    private readonly ITextMeasurer _previousMeasurer;

    public FrameRenderer()
    {
        _scene = new SceneRenderer(_shader, _meshes, _textures);
        _effects = new EffectsRenderer(_fonts, _textures);
        _ui = new UiRenderer(_fonts, _textures);
        _previousMeasurer = TextLayout.Measurer;
        TextLayout.Measurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>The colour the frame is cleared to: the main camera's, black without one.</summary>
    public Color Background => Camera.Main?.ClearColor ?? Color.Black;

    /// <summary>Native draw calls of the last 3D view.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles of the last 3D view's meshes.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>Draws everything of the frame; the caller has begun drawing.</summary>
    public void Draw()
    {
        var camera = Camera.Main;
        DebugDraw.AddOverlay();
        if (camera is not null)
        {
            SceneRenderer.BeginCamera(camera);
            try
            {
                var light = Light.Main;
                var direction = light?.Direction ?? _defaultLightDirection;
                var color = light is null ? new Vector3(LightShare) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * (light.Intensity * LightShare);
                var sky = RenderSettings.AmbientSky;
                var ground = RenderSettings.AmbientGround;
                _scene.DrawMeshes(camera, direction, color, new Vector3(sky.R, sky.G, sky.B), new Vector3(ground.R, ground.G, ground.B));
                _effects.Draw(camera);
            }
            finally
            {
                SceneRenderer.EndCamera();
            }
        }
        UIRenderer.BuildDrawList(_uiList);
        _ui.Draw(_uiList);
    }

    /// <summary>Ends the frame's bookkeeping after presentation.</summary>
    public void EndFrame()
    {
        _textures.EndFrame();
        _meshes.EndFrame();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        TextLayout.Measurer = _previousMeasurer;
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
