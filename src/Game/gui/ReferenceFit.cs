using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// Keeps the whole reference layout on screen whatever shape the window takes: the canvas scaler follows the
/// screen's width when the screen is narrower than the reference shape and its height when it is wider, so
/// nothing authored for 1080 × 1920 runs off an edge or into its neighbour.
/// </summary>
public sealed class ReferenceFit : Component
{
    private CanvasScaler? _scaler;

    protected override void Awake() => _scaler = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (_scaler is null)
            return;
        var reference = _scaler.ReferenceResolution;
        var match = Screen.Width * reference.Y < Screen.Height * reference.X ? 0f : 1f;
        if (_scaler.MatchWidthOrHeight != match)
            _scaler.MatchWidthOrHeight = match;
    }
}
