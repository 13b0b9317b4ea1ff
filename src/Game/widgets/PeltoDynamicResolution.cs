using System.Globalization;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.UI;

/// <summary>
/// Lowers the 3D view's render scale while frames take too long to draw and raises it again while they are quick,
/// one step a frame, between the minimum and maximum scales; the interface is always drawn at full size. A fixed
/// scale (the settings page's, or <c>--render-scale</c>) replaces the automatic one. With the debug overlay on (F3)
/// <see cref="screenText"/> shows the scale, the resolution and the frame times.
/// </summary>
public sealed class PeltoDynamicResolution : Component
{
    static PeltoDynamicResolution() => GameStatics.Register(() =>
    {
        instance = null;
        fixedByCommandLine = null;
    });

    public static PeltoDynamicResolution? instance;

    /// <summary>A scale the command line fixed for this run (ahead of the setting), or null.</summary>
    public static float? fixedByCommandLine;

    private const float ReadOutSeconds = 0.25f;

    public Label? screenText;

    /// <summary>What is shown and hidden with the overlay: the text's card (the text's own object when not set).</summary>
    public SceneObject? readOut;
    public float maxResolutionWidthScale = 1f;
    public float maxResolutionHeightScale = 1f;
    public float minResolutionWidthScale = 0.5f;
    public float minResolutionHeightScale = 0.5f;
    public float scaleWidthIncrement = 0.1f;
    public float scaleHeightIncrement = 0.1f;
    public double highFrameTime = 16.666666666666668;
    public double lowFrameTime = 15.000000000000002;
    public float m_widthScale = 1f;
    public float m_heightScale = 1f;
    public double m_gpuFrameTime;
    public double m_cpuFrameTime;
    public uint m_frameCount;
    public readonly FrameTiming[] frameTimings = new FrameTiming[3];

    private float _readOutIn;

    /// <summary>⌈width scale factor × screen width⌉: the 3D view's width in pixels.</summary>
    public static int ResWidth => (int)MathF.Ceiling(ScalableBuffers.WidthScaleFactor * Screen.Width);

    /// <summary>⌈height scale factor × screen height⌉: the 3D view's height in pixels.</summary>
    public static int ResHeight => (int)MathF.Ceiling(ScalableBuffers.HeightScaleFactor * Screen.Height);

    /// <summary>The scale in force instead of the automatic one, or 0 when the frame time decides.</summary>
    public static float FixedScale => fixedByCommandLine ?? DesktopSettings.RenderScale;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        var previousWidth = m_widthScale;
        var previousHeight = m_heightScale;
        if (FixedScale > 0f)
        {
            m_widthScale = m_heightScale = FixedScale;
        }
        else if (m_gpuFrameTime > highFrameTime)
        {
            m_heightScale = MathF.Max(minResolutionHeightScale, m_heightScale - scaleHeightIncrement);
            m_widthScale = MathF.Max(minResolutionWidthScale, m_widthScale - scaleWidthIncrement);
        }
        else if (m_gpuFrameTime < lowFrameTime)
        {
            m_heightScale = MathF.Min(maxResolutionHeightScale, m_heightScale + scaleHeightIncrement);
            m_widthScale = MathF.Min(maxResolutionWidthScale, m_widthScale + scaleWidthIncrement);
        }
        if (m_widthScale != previousWidth || m_heightScale != previousHeight
            || ScalableBuffers.WidthScaleFactor != m_widthScale || ScalableBuffers.HeightScaleFactor != m_heightScale)
            ScalableBuffers.ResizeBuffers(m_widthScale, m_heightScale);
        Measure();
        ShowReadOut();
    }

    // The first two frames only count. After that the latest two timings are read and the quicker of them taken,
    // so a lone slow frame (a level load, a hitch elsewhere on the machine) does not cost a step of sharpness.
    private void Measure()
    {
        m_frameCount++;
        if (m_frameCount <= 2)
            return;
        int n = FrameTimings.GetLatest(frameTimings.AsSpan(0, 2));
        if (n == 0)
            return;
        var quicker = n == 2 && frameTimings[1].GpuFrameTime < frameTimings[0].GpuFrameTime ? frameTimings[1] : frameTimings[0];
        m_gpuFrameTime = quicker.GpuFrameTime;
        m_cpuFrameTime = quicker.CpuFrameTime;
    }

    // Only while the overlay is on, and a few times a second: the text is built anew each time.
    private void ShowReadOut()
    {
        if (screenText is null)
            return;
        var shown = DebugDraw.OverlayEnabled;
        var holder = readOut ?? screenText.SceneObject;
        if (holder.ActiveSelf != shown)
            holder.SetActive(shown);
        if (!shown)
            return;
        _readOutIn -= Platform.Time.GameTime.UnscaledDeltaTime;
        if (_readOutIn > 0f)
            return;
        _readOutIn = ReadOutSeconds;
        screenText.Text = string.Format(CultureInfo.InvariantCulture,
            "Scale: {0:F3}x{1:F3}\nResolution: {2}x{3}\nScaleFactor: {4:F3}x{5:F3}\nGPU: {6:F3} CPU: {7:F3}",
            m_widthScale, m_heightScale, ResWidth, ResHeight, ScalableBuffers.WidthScaleFactor,
            ScalableBuffers.HeightScaleFactor, m_gpuFrameTime, m_cpuFrameTime);
    }
}
