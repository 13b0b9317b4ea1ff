/*
 * Exercises small visual components on a headless host: toggle highlights and tweens, a size
 * tween, a colour slider, a scrolling background, object syncing and particle effect helpers. The
 * constructor creates a canvas shared by the interface tests, while the particle tests build plain
 * scene objects. Most checks set up a component, change one input, run a known stretch of time and
 * compare the result with a value worked out from speed and duration. Where an effect applies at
 * once, the check comes before any frame is run.
 */
using Pelto.UI;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

public sealed class UiEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public UiEffectTests()
    {
        _canvas = UIObject.CreateCanvas("Canvas");
        // One canvas unit is one pixel, so anchored offsets such as 200 appear unchanged in world
        // positions.
        _canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The toggle is switched off and given its group before the follower component is added, so
    /// setting up does not start a move of the highlight.
    /// </summary>
    private Toggle MakeToggle(string name, float x, ToggleGroup group, float delay, SceneObject follower)
    {
        var rect = UIObject.Create(name, _canvas.Transform);
        rect.AnchoredPosition = new Vector2(x, 0f);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.IsOn = false;
        toggle.Group = group;
        var follow = rect.SceneObject.AddComponent<ToggleFollow>();
        follow.follower = follower;
        follow.delay = delay;
        return toggle;
    }

    [Fact]
    public void A_delayed_highlight_switched_twice_within_its_delay_moves_once_to_the_toggle_on_when_it_ends()
    {
        var group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var follower = UIObject.Create("Highlight", _canvas.Transform).SceneObject;
        var start = follower.Transform.Position;
        var left = MakeToggle("Left", -200f, group, 0.3f, follower);
        var right = MakeToggle("Right", 200f, group, 0.3f, follower);

        // The left delay would end at 0.3 s, but at 0.1 s the right toggle comes on and the shared
        // group turns the left one off.
        left.IsOn = true;
        _host.RunSeconds(0.1);
        right.IsOn = true;
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            // Frames are run one at a time because the end position alone would not reveal a
            // detour. Had the highlight set off for the left toggle at -200, its lowest X would
            // have dropped below the start.
            _host.RunFrame();
            lowest = MathF.Min(lowest, follower.Transform.Position.X);
        }
        Assert.Equal(start.X, lowest, 0.01f);
        Assert.Equal(right.Transform.Position, follower.Transform.Position);
    }

    [Fact]
    public void A_highlight_without_delay_slides_over_at_once_and_ignores_a_toggle_turning_off()
    {
        var group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        var follower = UIObject.Create("Highlight", _canvas.Transform).SceneObject;
        var left = MakeToggle("Left", -200f, group, 0f, follower);
        var right = MakeToggle("Right", 200f, group, 0f, follower);
        right.IsOn = true;
        _host.RunSeconds(ToggleFollow.MoveSeconds / 2);
        // Halfway through the move from 0 to 200 the highlight should be near 100, that is 100
        // short of the toggle; the range allows 50 either way for easing and frame steps.
        Assert.InRange(follower.Transform.Position.X, right.Transform.Position.X - 150f, right.Transform.Position.X - 50f);
        _host.RunSeconds(ToggleFollow.MoveSeconds);
        Assert.Equal(right.Transform.Position, follower.Transform.Position);
        // The group switches the right toggle off in the same step. Its change to off must not
        // pull the highlight back.
        left.IsOn = true;
        _host.RunSeconds(0.3);
        Assert.Equal(left.Transform.Position, follower.Transform.Position);
    }

    [Fact]
    public void A_toggle_plays_its_tweens_forward_when_on_and_back_when_off()
    {
        var rect = UIObject.Create("Switch", _canvas.Transform);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.IsOn = false;
        var knob = UIObject.Create("Knob", rect).SceneObject;
        var grow = knob.AddComponent<TweenScaleComponent>();
        grow.From = Vector3.One;
        grow.To = Vector3.One * 2f;
        grow.Duration = 0.2f;
        // The tween starts disabled so that nothing but the toggle can play it.
        grow.Enabled = false;
        rect.SceneObject.AddComponent<ToggleTween>().tweeners = [grow];

        toggle.IsOn = true;
        // 0.3 s outlasts the 0.2 s tween, so both directions are checked at rest on their exact
        // end values.
        _host.RunSeconds(0.3);
        Assert.Equal(Vector3.One * 2f, knob.Transform.LocalScale);
        toggle.IsOn = false;
        _host.RunSeconds(0.3);
        Assert.Equal(Vector3.One, knob.Transform.LocalScale);
    }

    [Fact]
    public void A_rect_size_tween_with_no_duration_jumps_and_stays_disabled_and_with_one_passes_halfway()
    {
        var rect = UIObject.Create("Panel", _canvas.Transform);
        rect.SizeDelta = new Vector2(100f, 50f);
        var jump = TweenRectTran.Begin(rect.SceneObject, 0f, new Vector2(300f, 120f));
        // With a duration of 0 the size is set inside Begin, so it can be read without running a
        // frame.
        Assert.Equal(new Vector2(300f, 120f), rect.Size);
        Assert.False(jump.Enabled);

        var grow = TweenRectTran.Begin(rect.SceneObject, 1f, new Vector2(500f, 220f), true);
        // A second Begin on the same object reuses its component, and the new tween starts from
        // the current 300 × 120.
        Assert.Same(jump, grow);
        _host.RunSeconds(0.5);
        // Halfway between 300 and 500 is 400, and between 120 and 220 is 170. One unit of slack
        // covers the frame step.
        Assert.Equal(400f, rect.Size.X, 1f);
        Assert.Equal(170f, rect.Size.Y, 1f);
        _host.RunSeconds(0.6);
        Assert.Equal(new Vector2(500f, 220f), rect.Size);
        // Despite how the name may read, this puts the rect back to the tween's starting size.
        grow.SetCurrentValueToStart();
        Assert.Equal(new Vector2(300f, 120f), rect.Size);
    }

    [Theory]
    [InlineData(false, 0.999f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, true)]
    public void A_colour_slider_shows_the_full_colour_only_at_exactly_one_unless_it_blends(bool lerp, float value, bool full)
    {
        var bar = UiKit.Bar(UIObject.Create("Bar", _canvas.Transform), Color.Blue, 10f);
        // Starting from 0 makes the later assignment a real change of value in every case, and so
        // something the colour component can react to.
        bar.Value = 0f;
        var fill = bar.FillRect!.SceneObject.GetComponent<Image>()!;
        var colors = bar.SceneObject.AddComponent<ColorSlider>();
        colors.sliderFill = fill;
        colors.colorLoading = Color.Blue;
        colors.colorFull = Color.Green;
        colors.lerpColor = lerp;
        bar.Value = value;
        Assert.Equal(full ? Color.Green : Color.Blue, fill.Color);
        bar.Value = 0.5f;
        // Dropping from the tested value shows the colour is worked out afresh: without blending
        // it returns to the loading colour, with blending it is the even mix.
        Assert.Equal(lerp ? Color.Lerp(Color.Blue, Color.Green, 0.5f) : Color.Blue, fill.Color);
        colors.Enabled = false;
        // While the component is disabled the bar still moves, but the fill keeps the colour it
        // had at 0.5.
        bar.Value = 1f;
        Assert.Equal(lerp ? Color.Lerp(Color.Blue, Color.Green, 0.5f) : Color.Blue, fill.Color);
    }

    [Fact]
    public void A_background_scrolls_diagonally_and_a_state_sync_shows_its_targets_only_while_enabled()
    {
        var image = UIObject.Create("Background", _canvas.Transform).SceneObject.AddComponent<Image>();
        var scroll = image.SceneObject.AddComponent<backgroundControler>();
        scroll.Speeed = 0.25f;
        _host.RunSeconds(1.0);
        Assert.Equal(0.25f, image.UvOffset.X, 0.001f);
        Assert.Equal(image.UvOffset.X, image.UvOffset.Y);
        _host.RunSeconds(3.5);
        // After 4.5 s in all the offset would be 4.5 × 0.25 = 1.125; it wraps at 1 and leaves
        // 0.125.
        Assert.Equal(0.125f, image.UvOffset.X, 0.001f);

        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.SetActive(false);
        var sync = new SceneObject("Sync").AddComponent<ObjectStateSync>();
        // The null entry checks that an empty slot is skipped. One target starts inactive, so
        // enabling must switch targets on and not merely restore their earlier state.
        sync.targets = [a, b, null];
        sync.Enabled = false;
        Assert.False(a.ActiveSelf);
        sync.Enabled = true;
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }

    [Fact]
    public void An_effect_takes_its_colour_map_everywhere_but_its_smoke_lights_up_in_its_second_colour_and_glows()
    {
        Layers.Define(13, ColorControl.GlowLayerName);
        var effect = new SceneObject("Effect");
        var own = Gradient.Between(Color.White, Color.Black);
        // The gradient is set before the control is added, because the control takes its starting
        // colour map from this particle system.
        effect.AddComponent<ParticleSystem>().ColorOverLifetime = own;
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(effect.Transform);
        sparks.AddComponent<ParticleSystem>();
        // Smoke is built just like Sparks and differs only in name, yet its gradient must stay
        // unset.
        var smoke = new SceneObject("Smoke");
        smoke.Transform.SetParent(effect.Transform);
        var smokeColours = smoke.AddComponent<ParticleSystem>();
        var lamp = new SceneObject(ColorControl.LightName);
        lamp.Transform.SetParent(effect.Transform);
        var light = lamp.AddComponent<Light>();
        var control = effect.AddComponent<ColorControl>();
        Assert.Same(own, control.colorMap);

        var red = Gradient.Between(Color.Red, Color.Yellow);
        control.colorMap = red;
        _host.RunFrame();
        Assert.Same(red, sparks.GetComponent<ParticleSystem>()!.ColorOverLifetime);
        Assert.Same(red, effect.GetComponent<ParticleSystem>()!.ColorOverLifetime);
        Assert.Null(smokeColours.ColorOverLifetime);
        // The light takes the colour at the far end of the red to yellow gradient.
        Assert.Equal(Color.Yellow, light.Color);
        Assert.Equal((13, 13), (effect.Layer, sparks.Layer));

        control.glowActive = false;
        // Resetting brings back the gradient the effect began with, and with the glow off the
        // objects return to layer 0.
        control.ResetColor();
        _host.RunFrame();
        Assert.Same(own, sparks.GetComponent<ParticleSystem>()!.ColorOverLifetime);
        Assert.Equal((0, 0), (effect.Layer, lamp.Layer));

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 8f, -5f);
        var controller = new SceneObject("Controller").AddComponent<AwesomeParticleController>();
        // Adding the controller puts the effect back on the glow layer at once, although the glow
        // was switched off above. Following the main camera takes a frame.
        Assert.Equal(13, effect.Layer);
        _host.RunFrame();
        Assert.Equal(camera.Transform.Position, controller.Transform.Position);
    }

    [Fact]
    public void A_mesh_switcher_points_only_mesh_emitters_at_its_mesh()
    {
        var effect = new SceneObject("Effect");
        var fromMesh = effect.AddComponent<ParticleSystem>();
        fromMesh.Shape.Type = ParticleShapeType.MeshRenderer;
        var cone = new SceneObject("Cone");
        cone.Transform.SetParent(effect.Transform);
        // This emitter keeps its default shape. It sits below the switcher just like the other
        // one, so its shape type is what leaves it without the mesh.
        var fromCone = cone.AddComponent<ParticleSystem>();
        var mesh = new SceneObject("Body").AddComponent<MeshRenderer>();
        effect.AddComponent<AwesomeMeshSwitcher>().MeshToUse = mesh;
        _host.RunFrame();
        Assert.Same(mesh, fromMesh.Shape.MeshRenderer);
        Assert.Null(fromCone.Shape.MeshRenderer);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(40f, true)]
    public void A_stopper_stops_its_effect_once_a_particle_reaches_it(float stopperAhead, bool stillPlaying)
    {
        var effect = new SceneObject("Effect");
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(effect.Transform);
        var system = sparks.AddComponent<ParticleSystem>();
        // Without a shape the particles leave from the origin straight ahead along Z, right at the
        // stopper.
        system.Shape.Enabled = false;
        system.StartSpeed = 6f;
        system.StartLifetime = 2f;
        system.RateOverTime = 20f;
        var controller = effect.AddComponent<ParitcleController>();
        var catcher = new SceneObject("Stopper");
        catcher.Transform.SetParent(effect.Transform);
        catcher.Transform.LocalPosition = new Vector3(0f, 0f, stopperAhead);
        catcher.AddComponent<AwesomeStopper>().radius = 0.6f;
        controller.PlayEffect();

        // At a speed of 6 the first particle touches the near stopper after (3 − 0.6) / 6 = 0.4 s.
        // A particle lives 2 s and so travels at most 12 units, which never reaches the one at 40.
        _host.RunSeconds(1.5);
        Assert.Equal(stillPlaying, effect.ActiveSelf);
        Assert.Equal(stillPlaying, system.ParticleCount > 0);
    }
}
