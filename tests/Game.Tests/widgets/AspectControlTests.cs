/*
 * Checks the widgets that adapt the picture to the screen's shape: the camera and canvas aspect
 * controls, PeltoAspectFitter and SyncTextSize. Controls that act when they are made are built
 * through Template, which sets their limits on a registered template and then instantiates it.
 * Fitter builds a parent of a given size with a fitter inside. Some changes must show at once and
 * others only after the host has run, and the tests keep the two apart.
 */
using Pelto.UI;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

public sealed class AspectControlTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the first row 9 / 19.5 is 0.4615, below the minimum of 0.5, so the height shrinks to
    /// 0.4615 / 0.5 = 0.9231 and half the rest, 0.0385, goes below. In the second, 16 / 9 is above
    /// 0.6, so the width becomes 0.6 / 1.7778 = 0.3375. The fourth shows that a maximum of zero
    /// switches the minimum off too.
    /// </summary>
    [Theory]
    [InlineData(9f, 19.5f, 0.5f, 0.6f, 0f, 0.0385f, 1f, 0.9231f, 0.5f)]      // a tall phone: bars above and below
    [InlineData(16f, 9f, 0.5f, 0.6f, 0.3313f, 0f, 0.3375f, 1f, 0.6f)]        // a wide screen: bars at the sides
    [InlineData(9f, 16f, 0.5f, 0.6f, 0f, 0f, 1f, 1f, 0.5625f)]               // inside the range: untouched
    [InlineData(9f, 19.5f, 0.5f, 0f, 0f, 0f, 1f, 1f, 0.5625f)]               // no upper limit: no limit at all
    public void A_camera_is_letterboxed_or_pillarboxed_into_the_allowed_aspects(float w, float h, float min, float max,
        float x, float y, float width, float height, float aspect)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        CameraAspectControl.Apply(cam, w / h, min, max);
        Assert.Equal(x, cam.Rect.X, 0.001f);
        Assert.Equal(y, cam.Rect.Y, 0.001f);
        Assert.Equal(width, cam.Rect.Width, 0.001f);
        Assert.Equal(height, cam.Rect.Height, 0.001f);
        Assert.Equal(aspect, cam.Aspect, 0.001f);
    }

    [Fact]
    public void The_camera_control_applies_its_template_limits_when_it_is_made()
    {
        // The size must be set before the template is instantiated, because the control reads it
        // when it is made and no frame runs before the checks.
        Screen.SetSize(900, 1950);
        var made = Template(root =>
        {
            root.AddComponent<Camera>();
            var control = root.AddComponent<CameraAspectControl>();
            control.minAspect = 0.5f;
            control.maxAspect = 0.6f;
        });
        var cam = made.GetComponent<Camera>()!;
        Assert.Equal(900f / 1950f / 0.5f, cam.Rect.Height, 0.001f);
        Assert.Equal(0.5f, cam.Aspect, 0.001f);
    }

    [Theory]
    [InlineData(0.6f, 0f, 0f)]     // 540 × 960 is narrower than 0.6: follow the width
    [InlineData(0f, 0.5f, 1f)]     // wider than 0.5: follow the height
    [InlineData(0f, 0f, 0.5f)]     // no limits: the scaler keeps its own match
    public void A_canvas_follows_the_width_on_narrow_screens_and_the_height_on_wide_ones(float min, float max, float match)
    {
        var canvas = Template(root =>
        {
            // Starts at 0.5, a value neither limit produces, so the row without limits shows that
            // the control left it alone.
            root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
            var control = root.AddComponent<CanvasAspectControl>();
            control.minAspect = min;
            control.maxAspect = max;
        });
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// The fitter keeps its starting ratio of 1. A 100 × 200 parent has ratio 0.5, so SmallerRatio
    /// applies and gives a 100 × 100 square, while LargerRatio doesn't and the rect fills the
    /// parent. A 200 × 100 parent, ratio 2, turns this round.
    /// </summary>
    [Theory]
    [InlineData(PeltoAspectFitter.ActiveCondition.SmallerRatio, 200f, 100f, 200f, 100f)]   // fills a wide parent
    [InlineData(PeltoAspectFitter.ActiveCondition.SmallerRatio, 100f, 200f, 100f, 100f)]   // fits a square in a tall one
    [InlineData(PeltoAspectFitter.ActiveCondition.LargerRatio, 100f, 200f, 100f, 200f)]
    [InlineData(PeltoAspectFitter.ActiveCondition.LargerRatio, 200f, 100f, 100f, 100f)]
    [InlineData(PeltoAspectFitter.ActiveCondition.Always, 200f, 100f, 100f, 100f)]
    public void An_aspect_fitter_with_a_condition_keeps_its_ratio_on_one_side_and_fills_the_parent_on_the_other(
        PeltoAspectFitter.ActiveCondition condition, float parentWidth, float parentHeight, float width, float height)
    {
        var (parent, fitter) = Fitter(parentWidth, parentHeight);
        fitter.m_ActiveCondition = condition;
        fitter.aspectMode = PeltoAspectFitter.AspectMode.FitInParent;
        var rect = (RectTransform)fitter.Transform;
        // No frame has run since the mode was assigned, so the assignment itself must fit the
        // rect.
        Assert.Equal(new Vector2(width, height), rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.NotNull(parent);
    }

    [Fact]
    public void An_aspect_fitter_follows_its_own_size_its_parent_and_its_settings()
    {
        var (parent, fitter) = Fitter(100f, 200f);
        var rect = (RectTransform)fitter.Transform;
        fitter.aspectMode = PeltoAspectFitter.AspectMode.EnvelopeParent;
        // To cover a 100 × 200 parent at ratio 1, the square takes the longer side, 200. After the
        // parent becomes 300 × 100 it takes 300, but only once a frame has run.
        Assert.Equal(new Vector2(200f, 200f), rect.Size);
        parent.SizeDelta = new Vector2(300f, 100f);
        _host.RunFrame();
        Assert.Equal(new Vector2(300f, 300f), rect.Size);

        // Switching the fitter off first lets the anchors and size be set by hand without it
        // overriding them.
        fitter.aspectMode = PeltoAspectFitter.AspectMode.None;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(300f, 40f);
        fitter.aspectRatio = 1.5f;
        fitter.aspectMode = PeltoAspectFitter.AspectMode.WidthControlsHeight;
        // The width is kept and the height follows: 300 / 1.5 = 200, and below 450 / 1.5 = 300.
        Assert.Equal(new Vector2(300f, 200f), rect.Size);
        rect.SizeDelta = new Vector2(450f, 200f);
        _host.RunFrame();
        Assert.Equal(new Vector2(450f, 300f), rect.Size);
        fitter.aspectMode = PeltoAspectFitter.AspectMode.HeightControlsWidth;
        // The height of 300 now leads, and 300 × 1.5 is the width it already has, so nothing
        // moves. Ratio 2 then gives 600 at once.
        Assert.Equal(new Vector2(450f, 300f), rect.Size);
        fitter.aspectRatio = 2f;
        Assert.Equal(new Vector2(600f, 300f), rect.Size);
    }

    [Fact]
    public void A_text_group_shares_the_smallest_size_any_label_needs_but_never_below_a_labels_own_minimum()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        // Wrapping is off, so a long text can fit the 400 wide box only by shrinking, somewhere
        // between min and 40.
        Label Make(string name, string text, int min)
        {
            var rect = UIObject.Create(name, canvas.Transform);
            rect.SizeDelta = new Vector2(400f, 60f);
            var label = rect.SceneObject.AddComponent<Label>();
            label.Text = text;
            label.BestFit = true;
            label.Wrap = false;
            label.MinFontSize = min;
            label.MaxFontSize = 40;
            return label;
        }
        var small = Make("Short", "Play", 10);
        var shrunk = Make("Long", "Watch one short video to double the reward of this level", 10);
        var floor = Make("Floor", "OK", 28);
        var group = canvas.SceneObject.AddComponent<SyncTextSize>();
        group.texts = [small, shrunk, floor];
        var needed = (int)MathF.Ceiling(shrunk.UsedFontSize);
        // The long label's size must lie above its own minimum of 10 and below the third label's
        // 28. Otherwise the last check couldn't tell the shared size from that label's minimum.
        Assert.InRange(needed, 11, 27);
        Assert.Equal(40f, small.UsedFontSize);

        // After 0.05 seconds the group must not have acted yet; by 0.15 it has lowered the maximum
        // of the short label to the shared size, while the third stops at its minimum of 28.
        _host.RunSeconds(0.05);
        Assert.Equal(40, small.MaxFontSize);
        _host.RunSeconds(0.1);
        Assert.Equal(needed, group.curMinSize);
        Assert.Equal(needed, small.MaxFontSize);
        Assert.Equal(needed, (int)small.UsedFontSize);
        Assert.Equal(28, floor.MaxFontSize);
    }

    /// <summary>
    /// The Guid gives each template a name of its own, so repeated rows don't register the same one
    /// twice.
    /// </summary>
    private static SceneObject Template(Action<SceneObject> build) =>
        SceneObject.Instantiate(Platform.Resources.Assets.RegisterTemplate("Test/" + Guid.NewGuid(), build));

    private static (RectTransform Parent, PeltoAspectFitter Fitter) Fitter(float width, float height)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        // Keeps the canvas from scaling with the screen, so the parent's size is the one the test
        // asked for.
        canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var parent = UIObject.Create("Parent", canvas.Transform);
        parent.SizeDelta = new Vector2(width, height);
        var rect = UIObject.Create("Fitted", parent);
        return (parent, rect.SceneObject.AddComponent<PeltoAspectFitter>());
    }
}
