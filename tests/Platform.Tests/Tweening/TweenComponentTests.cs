/*
 * Runs the tween components on scene objects under a HeadlessHost and reads the result from the
 * transform or from an alpha target. For the From/To components, Enabled is both switch and
 * status: enabling plays, and a finished play turns the component off. The static Begin methods
 * add and start such a tween in one call. TweenAnimation instead wraps a Tween, which pauses and
 * resumes with the component and dies with its object.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenComponentTests
{
    /// <summary>
    /// 1/16 s has an exact binary form, so the run times used here are whole numbers of frames and
    /// add up without drift.
    /// </summary>
    private const float Frame = 0.0625f;

    /// <summary>
    /// Receives the alpha from a TweenAlphaComponent on the same object; the test makes no explicit
    /// link between the two.
    /// </summary>
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Enabled_means_playing_forward_then_reverse_and_a_finished_play_disables_the_tween()
    {
        using var host = new HeadlessHost(Frame);
        var gate = new SceneObject("gate");
        var tween = gate.AddComponent<TweenPositionComponent>();
        // An added tween plays by itself once frames run, so it is switched off first to show that
        // nothing moves until PlayForward.
        tween.Enabled = false;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, 4f);
        tween.Duration = 1f;

        host.RunSeconds(1);
        Assert.Equal(Vector3.Zero, gate.Transform.LocalPosition);

        tween.PlayForward();
        host.RunSeconds(0.5);
        Assert.Equal(2f, gate.Transform.LocalPosition.Z, 4);
        // Runs half a second past the end, so the value must hold at To instead of overshooting.
        host.RunSeconds(1);
        Assert.Equal(4f, gate.Transform.LocalPosition.Z, 4);
        Assert.False(tween.Enabled);

        tween.PlayReverse();
        // A quarter of the way back from 4 is 3, which also shows that the default easing is
        // linear.
        host.RunSeconds(0.25);
        Assert.Equal(3f, gate.Transform.LocalPosition.Z, 4);
        host.RunSeconds(1);
        Assert.Equal(0f, gate.Transform.LocalPosition.Z, 4);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Reset_to_beginning_applies_the_start_and_waits_the_delay_again()
    {
        using var host = new HeadlessHost(Frame);
        var panel = new SceneObject("panel");
        var tween = panel.AddComponent<TweenScaleComponent>();
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Delay = 0.5f;
        host.RunSeconds(2);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        // The start value is applied inside the call; no frame runs before the check.
        tween.ResetToBeginning();
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        tween.PlayForward();
        // The delay takes all of this half second, so the scale stays at zero. The next half
        // second is half of the default one-second duration and gives 0.5.
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        host.RunSeconds(0.5);
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Sample_applies_the_eased_value_without_playing()
    {
        using var host = new HeadlessHost(Frame);
        var obj = new SceneObject("label");
        var fader = obj.AddComponent<Fader>();
        var tween = obj.AddComponent<TweenAlphaComponent>();
        tween.Enabled = false;
        tween.From = 1f;
        tween.To = 0f;
        tween.Ease = Ease.InQuad;

        tween.Sample(0.5f, false);

        // InQuad turns 0.5 into 0.25, so alpha goes a quarter of the way from 1 to 0.
        Assert.Equal(0.75f, fader.Alpha, 4);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_real_time_tween_component_plays_at_time_scale_0_and_a_scaled_one_holds()
    {
        using var host = new HeadlessHost(Frame);
        GameTime.TimeScale = 0f;
        var real = TweenRotationComponent.Begin(new SceneObject("real"), 1f, new Vector3(0f, 90f, 0f));
        real.IgnoreTimeScale = true;
        var scaled = TweenRotationComponent.Begin(new SceneObject("scaled"), 1f, new Vector3(0f, 90f, 0f));

        host.RunSeconds(2);

        AssertYaw(90f, real.Transform);
        AssertYaw(0f, scaled.Transform);
        // Still enabled, because a tween held by the time scale is waiting, not finished.
        Assert.True(scaled.Enabled);
    }

    [Fact]
    public void Begin_with_no_duration_jumps_to_the_end_and_leaves_the_tween_disabled()
    {
        using var host = new HeadlessHost(Frame);
        var obj = new SceneObject("label");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        // Begin takes From out of the current position before it moves the object. With zero
        // duration the jump happens inside the call, so no frame is run.
        var tween = TweenPositionComponent.Begin(obj, 0f, new Vector3(0f, 40f, 0f));

        Assert.Equal(new Vector3(0f, 40f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), tween.From);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_ping_pong_tween_turns_at_each_end()
    {
        using var host = new HeadlessHost(Frame);
        var obj = new SceneObject("bob");
        var tween = obj.AddComponent<TweenPositionComponent>();
        tween.To = new Vector3(0f, 1f, 0f);
        tween.Style = TweenStyle.PingPong;

        // One way takes a second, so 1.5 s is halfway back and 2.5 s is halfway forward again. Y
        // is 0.5 both times, and only IsForward tells them apart.
        host.RunSeconds(1.5);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, 4);
        Assert.False(tween.IsForward);
        host.RunSeconds(1);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, 4);
        Assert.True(tween.IsForward);
    }

    [Fact]
    public void A_tween_animation_plays_while_enabled_and_pauses_where_it_is_while_disabled()
    {
        using var host = new HeadlessHost(Frame);
        var boss = new SceneObject("boss");
        var idle = boss.AddComponent<TweenAnimation>();
        idle.Type = TweenAnimationType.LocalEulerAngles;
        idle.EndValue = new Vector3(0f, 360f, 0f);
        idle.Duration = 4f;
        idle.Ease = Ease.Linear;
        idle.Loops = -1;

        // One second of a four-second full turn is 90 degrees.
        host.RunSeconds(1);
        AssertYaw(90f, boss.Transform);

        idle.Enabled = false;
        host.RunSeconds(1);
        AssertYaw(90f, boss.Transform);

        idle.Enabled = true;
        // Four seconds is one whole turn, so the yaw is 90 again only if the tween resumed where
        // it paused. A restart would end at 0, and one that ran on while disabled at 180.
        host.RunSeconds(4);
        AssertYaw(90f, boss.Transform);
        Assert.True(idle.Tween.IsPlaying);

        EngineObject.Destroy(boss);
        // The tween is checked after a frame, which gives the destruction time to take effect.
        host.RunFrame();
        Assert.False(idle.Tween.IsActive);
    }

    /// <summary>
    /// Compares the rotations by the angle between them, because one orientation can have several
    /// Euler forms, such as 0 and 360. The Euler yaw serves only the failure message.
    /// </summary>
    private static void AssertYaw(float degrees, Transform t) =>
        Assert.True(Rotations.Angle(t.LocalRotation, Rotations.Euler(0f, degrees, 0f)) < 0.05f, $"yaw {t.LocalEulerAngles.Y}, expected {degrees}");
}
