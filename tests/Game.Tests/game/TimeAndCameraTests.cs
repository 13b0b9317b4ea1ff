/*
 * Checks the timed effects of play: slow motion, a pause on top of it, the camera rig's drop and
 * the camera shake. Each test starts its own game, sets the effect off through a static hook or
 * singleton, then runs the host to just before and just after the moment a change is due, so the
 * two waits together pin down a duration.
 */
using Platform.Rendering;
using Platform.Time;

public sealed class TimeAndCameraTests
{
    [Fact]
    public void SlowMotionRunsAtAFifthWithAShorterPhysicsStepAndEndsByItselfAfter35RealSeconds()
    {
        using var game = new TestGame().Started();
        Actions.slowMotion!(true);
        game.Host.RunFrame();
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.Equal(0.02f * 0.2f, GameTime.FixedDeltaTime, 6);
        Assert.True(SlowMotion.Instance!.TimeToggle);
        game.Host.RunSeconds(3.4);
        Assert.Equal(0.2f, GameTime.TimeScale);
        // One frame and 3.4 s have passed with time still slow; these 0.15 s carry the clock past
        // 3.5 s, where normal speed must be back.
        game.Host.RunSeconds(0.15);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime, 6);
    }

    [Fact]
    public void APauseDuringSlowMotionHoldsTimeStillAndSlowMotionGoesOnAfterIt()
    {
        using var game = new TestGame().Started();
        var screen = ScreenBattle.Instance;
        Actions.slowMotion!(true);
        game.Host.RunFrame();
        screen.Pause();
        game.Host.RunSeconds(1);
        Assert.Equal(0f, GameTime.TimeScale);
        screen.Pause();
        game.Host.RunFrame();
        Assert.Equal(0.2f, GameTime.TimeScale);
        // The end of slow motion counts real seconds, the pause included.
        game.Host.RunSeconds(2.6);
        // One second paused, 2.6 s after it and two single frames make about 3.63 s, past the 3.5
        // s limit. Without the pause counted it would be about 2.63 s, and time would still run at
        // 0.2.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheFinishingBlowLowersTheCameraRigAndTheFollowComesBackLater()
    {
        using var game = new TestGame().Started();
        // The level's opening shot is over by then.
        game.Host.RunSeconds(3);
        var rig = game.Game.myCamera!;
        var follow = rig.GetComponent<CameraFollow>()!;
        var brain = rig.GetComponentInChildren<CameraBrain>()!;
        var height = rig.Transform.Position.Y;
        Actions.slowMotion!(true);
        Assert.False(follow.Enabled || brain.Enabled);
        game.Host.RunSeconds(3.4);
        // The rig must have dropped by at least 0.3 but not below the slow-motion height, so
        // neither a rig that stayed put nor one that overshot passes.
        Assert.InRange(rig.Transform.Position.Y, SlowMotion.Instance!.slowRigHeight, height - 0.3f);
        game.Host.RunSeconds(3.7);
        Assert.True(follow.Enabled && brain.Enabled);
        Assert.Equal(SlowMotion.Instance.normalRigHeight, rig.Transform.Position.Y, 1);
    }

    [Fact]
    public void ASecondShakeRestartsTheFirstAtItsFullLength()
    {
        using var game = new TestGame().Started();
        var shake = CineController.Ins;
        var noise = shake.virtualCamera!.Noise!;
        shake.ShakeTrigger();
        game.Host.RunFrame();
        Assert.Equal(shake.shakeAmplitude, noise.AmplitudeGain);
        Assert.Equal(shake.shakeFrequency, noise.FrequencyGain);
        game.Host.RunSeconds(0.1);
        shake.ShakeTrigger();
        game.Host.RunSeconds(0.28);
        // This is about 0.38 s after the first shake but 0.28 s after the second. The noise is
        // gone 0.05 s later, so a shake lasts under about 0.33 s, and the first one's timer would
        // already have cut this one short.
        Assert.Equal(shake.shakeAmplitude, noise.AmplitudeGain);
        game.Host.RunSeconds(0.05);
        Assert.Equal(0f, noise.AmplitudeGain);
    }
}
