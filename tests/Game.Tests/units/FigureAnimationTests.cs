/*
 * Drives the animator of a VisualUnit on its own, without starting a level, and reads back its
 * parameters, state or bone positions. Init picks the figure by name and has to come before the
 * animator or model is used. Time then advances through the host's frames, because the poses
 * change only as the game runs.
 */
using Platform.Scene;

public sealed class FigureAnimationTests
{
    [Fact]
    public void AnIdleFigureGetsBoredAtTheStartOfARoundAndSettlesBackAfterIt()
    {
        using var game = new TestGame();
        var visual = new SceneObject("Unit").AddComponent<VisualUnit>();
        visual.Init("Ninja");
        var peak = 0f;
        var settled = false;
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            game.Host.RunFrame();
            var bored = visual.anim!.GetFloat(BoredBehaviour.BoredParameter);
            peak = Math.Max(peak, bored);
            // The plain pose lies 1 below the peak: a peak of 3 must fall back to about 2, a peak
            // of 1 to about 0. While the value is still climbing it stays within a half of its
            // rounded peak, so the sum can't come near zero too early.
            settled |= peak > 0.9f && Math.Abs(bored - MathF.Round(peak) + 1f) < 0.05f;
        }
        // Variation k runs at 2k − 1 and hands back to 2k − 2, the plain pose beside it.
        Assert.Contains(MathF.Round(peak), new[] { 1f, 3f });
        Assert.True(settled, "the variation never handed back to the plain pose");
    }

    [Fact]
    public void AFallenFigureLiesOnTheFloor()
    {
        using var game = new TestGame();
        var visual = new SceneObject("Unit").AddComponent<VisualUnit>();
        visual.Init("Watchman");
        game.Host.RunFrame();
        var head = visual.model!.Transform.FindInDescendants("Head")!;
        // Shows that the figure stands first; otherwise a model lying down from the start would
        // pass the later check.
        Assert.True(head.Position.Y > 1.3f);
        visual.anim!.SetTrigger(TagManager.DIE_ANIMATION);
        game.Host.RunSeconds(1.5);
        Assert.True(head.Position.Y < 0.5f, $"the head is still {head.Position.Y} above the floor");
    }

    [Fact]
    public void ABossSentStraightToDeathStaysThereThoughItsDieTriggerIsSet()
    {
        using var game = new TestGame();
        var visual = new SceneObject("Boss").AddComponent<VisualUnit>();
        visual.Init("Boss_01_2");
        game.Host.RunFrame();
        visual.anim!.SetTrigger(TagManager.DIE_ANIMATION);
        visual.anim.Play(TagManager.HUGGY_DIE_ANIMATION);
        // Half a second gives the trigger, set before the jump, time to pull the boss out of the
        // death state if it could.
        game.Host.RunSeconds(0.5);
        Assert.Equal(TagManager.HUGGY_DIE_ANIMATION, visual.anim.CurrentState);
    }
}
