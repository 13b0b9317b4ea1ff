/*
 * Checks how the render scale reacts to frame cost by feeding made-up frame timings to a headless
 * host and reading the scale back after each frame. The constructor resets the game's static state
 * and then adds the component under test. Each test calls Run, which returns one width scale per
 * frame. The scale, the setting and the command-line value are static, so they carry over from one
 * Run call to the next within a test.
 */
using Pelto.UI;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

public sealed class DynamicResolutionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DynamicResolutionTests()
    {
        GameStatics.ResetAll();
        new SceneObject("Resolution").AddComponent<PeltoDynamicResolution>();
    }

    public void Dispose() => _host.Dispose();

    // Each frame first records how long the last drawn frame took, as the window host does after presenting.
    private float[] Run(params double[] frameMilliseconds)
    {
        var scales = new float[frameMilliseconds.Length];
        for (int i = 0; i < frameMilliseconds.Length; i++)
        {
            FrameTimings.Record(new FrameTiming(frameMilliseconds[i], frameMilliseconds[i]));
            _host.RunFrame();
            scales[i] = ScalableBuffers.WidthScaleFactor;
            Assert.Equal(ScalableBuffers.WidthScaleFactor, ScalableBuffers.HeightScaleFactor);
        }
        return scales;
    }

    [Fact]
    public void Slow_frames_take_the_scale_down_a_step_a_frame_to_half_and_quick_ones_bring_it_back()
    {
        var slow = Run(Enumerable.Repeat(20.0, 10).ToArray());
        // The first two frames only count and the third measures; then five steps of a tenth reach half, where it holds.
        Assert.Equal([1f, 1f, 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.5f, 0.5f], slow, new ToleranceComparer());
        // Climbing from 0.5 back to 1 takes five steps of a tenth, so seven quick frames leave two
        // to spare.
        var quick = Run(Enumerable.Repeat(10.0, 7).ToArray());
        Assert.Equal(1f, quick[^1], 0.001f);
        // Between the two thresholds it holds where it is.
        Run(20, 20, 20);
        var held = Run(16, 16, 16, 16);
        Assert.All(held, s => Assert.Equal(held[0], s, 0.001f));
        Assert.True(held[0] < 1f);
    }

    [Fact]
    public void A_lone_slow_frame_costs_no_sharpness()
    {
        var scales = Run(10, 10, 10, 10, 80, 10, 10, 10);
        Assert.All(scales, s => Assert.Equal(1f, s, 0.001f));
    }

    [Fact]
    public void A_fixed_scale_holds_whatever_the_frames_cost_and_the_setting_is_kept()
    {
        DesktopSettings.SetRenderScale(0.75f);
        Assert.All(Run(40, 40, 40, 5, 5), s => Assert.Equal(0.75f, s, 0.001f));
        // The command-line value outranks the stored 0.75. It is static, so it goes back to null
        // before the test turns to the setting itself.
        PeltoDynamicResolution.fixedByCommandLine = 0.5f;
        Assert.Equal(0.5f, Run(5, 5)[^1], 0.001f);
        PeltoDynamicResolution.fixedByCommandLine = null;

        DesktopSettings.Load();
        Assert.Equal(0.75f, DesktopSettings.RenderScale, 0.001f);
        // 0.2 lies below the minimum and is raised to it, while exactly 0 is kept as it is.
        DesktopSettings.SetRenderScale(0.2f);
        Assert.Equal(DesktopSettings.MinRenderScale, DesktopSettings.RenderScale);
        DesktopSettings.SetRenderScale(0f);
        Assert.Equal(0f, DesktopSettings.RenderScale);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 0.001f;

        /// <summary>
        /// Floats within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
