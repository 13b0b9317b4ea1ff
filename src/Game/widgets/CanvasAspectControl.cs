using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Tells a canvas scaler which side to follow, once when created: the width on a screen narrower than
/// <see cref="minAspect"/>, the height on one wider than <see cref="maxAspect"/> (0: no limit on that side).
/// </summary>
public sealed class CanvasAspectControl : Component
{
    public CanvasScaler? canvasScaler;
    public float minAspect;
    public float maxAspect;

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler is null)
            return;
        var r = Screen.Width / (float)Screen.Height;
        if (minAspect > 0f && r < minAspect)
            canvasScaler.MatchWidthOrHeight = 0f;
        if (maxAspect > 0f && r > maxAspect)
            canvasScaler.MatchWidthOrHeight = 1f;
    }
}
