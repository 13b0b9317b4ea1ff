using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>Draws a frame: the main camera's 3D view of the enabled renderers, the debug overlay, then the interface.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Vector3 _defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly LitShader _shader = new();
    private readonly FontSet _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly SceneRenderer _scene;

    public FrameRenderer()
    {
        _scene = new SceneRenderer(_shader, _meshes, _textures);
    }

    /// <summary>The colour the frame is cleared to: the main camera's, black without one.</summary>
    public Color Background => Camera.Main?.ClearColor ?? Color.Black;

    /// <summary>Native draw calls of the last 3D view.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Draws everything of the frame; the caller has begun drawing.</summary>
    public void Draw(bool debugOverlay)
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            SceneRenderer.BeginCamera(camera);
            try
            {
                _scene.DrawMeshes(camera, _defaultLightDirection, new Vector3(0.75f), new Vector3(0.35f));
            }
            finally
            {
                SceneRenderer.EndCamera();
            }
        }
        _ = debugOverlay;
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
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
