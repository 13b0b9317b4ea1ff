using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Draws a frame: the main camera's 3D view (meshes, then effects and 3D text, then debug lines), then the
/// interface. While it exists, interface text is laid out with the metrics of the fonts it draws with. Below a
/// render scale of 1 (<see cref="ScalableBuffers"/>) the 3D view is drawn into a smaller picture and stretched over
/// the window; the interface is always drawn at full size on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Vector3 _defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    // Lit faces stay below white at full intensity: ambient plus this share of the light.
    private const float LightShare = 0.8f;

    private readonly LitShader _shader = new();
    private readonly FullClear _clear = new();
    private readonly FontSet _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly UiAtlas _atlas = new();
    private readonly SceneRenderer _scene;
    private readonly EffectsRenderer _effects;
    private readonly UiRenderer _ui;
    private readonly UiDrawList _uiList = new();
    private readonly ITextMeasurer _previousMeasurer;
    private RenderTexture2D _scaledView;

    public FrameRenderer()
    {
        _scene = new SceneRenderer(_shader, _meshes, _textures);
        _effects = new EffectsRenderer(_fonts, _textures);
        _ui = new UiRenderer(_fonts, _textures, _atlas);
        _previousMeasurer = TextLayout.Measurer;
        TextLayout.Measurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>The fonts interface text is drawn with.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>The colour the frame is cleared to: the main camera's, black without one.</summary>
    public Rendering.Color Background => Camera.Main?.ClearColor ?? Rendering.Color.Black;

    /// <summary>Native draw calls of the last 3D view.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles of the last 3D view's meshes.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>The size in pixels the last 3D view was drawn at (the window's framebuffer size at full scale).</summary>
    public (int Width, int Height) SceneResolution { get; private set; }

    /// <summary>Begins the frame and draws the 3D view of the main camera.</summary>
    public void DrawScene()
    {
        BeginDrawing();
        var camera = Camera.Main;
        DebugDraw.AddOverlay();
        int fullWidth = GetRenderWidth(), fullHeight = GetRenderHeight();
        int width = Math.Max(1, (int)MathF.Ceiling(fullWidth * ScalableBuffers.WidthScaleFactor));
        int height = Math.Max(1, (int)MathF.Ceiling(fullHeight * ScalableBuffers.HeightScaleFactor));
        bool scaled = camera is not null && (width < fullWidth || height < fullHeight);
        SceneResolution = (width, height);
        // A scaled view is copied over the whole window, so clearing the window first would fill every pixel for nothing.
        if (!scaled)
            _clear.Clear(RaylibConvert.ToRaylib(Background));
        if (camera is null)
            return;
        if (scaled)
        {
            PrepareScaledView(width, height);
            BeginTextureMode(_scaledView);
            _clear.Clear(RaylibConvert.ToRaylib(camera.ClearColor));
        }
        else if (_scaledView.Id != 0)
        {
            UnloadRenderTexture(_scaledView);
            _scaledView = default;
        }
        // 2D drawing inside the view counts pixels of the target; the viewport counts the target's framebuffer pixels.
        float drawScale = scaled ? (float)width / Screen.Width : 1f;
        float viewportScale = (float)width / Screen.Width;
        SceneRenderer.BeginCamera(camera, drawScale, viewportScale, height);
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
            SceneRenderer.EndCamera(width, height);
            if (scaled)
                EndTextureMode();
        }
        if (scaled)
        {
            // The picture's rows run bottom-up: a negative source height turns it the right way. It is opaque, so
            // blending (which reads every pixel under it) is off for the copy.
            var texture = _scaledView.Texture;
            Rlgl.DisableColorBlend();
            DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height),
                new Rectangle(0f, 0f, Screen.Width, Screen.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Lays out and draws the interface over the 3D view.</summary>
    public void DrawInterface()
    {
        UIRenderer.BuildDrawList(_uiList);
        _ui.Draw(_uiList);
        // Submitted here rather than inside presenting, so the interface's share of the frame is its own.
        Rlgl.DrawRenderBatchActive();
    }

    private void PrepareScaledView(int width, int height)
    {
        if (_scaledView.Id != 0 && _scaledView.Texture.Width == width && _scaledView.Texture.Height == height)
            return;
        if (_scaledView.Id != 0)
            UnloadRenderTexture(_scaledView);
        _scaledView = LoadRenderTexture(width, height);
        SetTextureFilter(_scaledView.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Ends the frame's bookkeeping after presentation.</summary>
    public void EndFrame()
    {
        _textures.EndFrame();
        _meshes.EndFrame();
        _atlas.EndFrame();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        TextLayout.Measurer = _previousMeasurer;
        if (_scaledView.Id != 0)
            UnloadRenderTexture(_scaledView);
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
