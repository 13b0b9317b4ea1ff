/*
 * Takes one pool through recycling, reuse and a missing template: effects come back in the order
 * they were recycled, and a name that found no template stays unfound even after one is
 * registered.
 */
using Platform.Resources;
using Platform.Scene;

public sealed class ParticlesPoolTests
{
    [Fact]
    public void RecycledEffectsComeBackOldestFirstAndAMissingOneIsLookedUpOnce()
    {
        using var game = new TestGame();
        var effects = new SceneObject("ParticlesPool").AddComponent<ParticlesPool>();
        game.Host.RunFrame();
        Assert.Same(effects, ParticlesPool.instance);
        Assets.RegisterTemplate(ParticlesPool.EffectPathPrefix + "Spark", _ => { });

        var a = effects.InitVisualEffectByName("Spark")!;
        var b = effects.InitVisualEffectByName("Spark")!;
        Assert.Equal("Spark", a.Name);
        effects.RecycleVisualEffect(a, "Spark");
        effects.RecycleVisualEffect(b, "Spark");
        // Recycling switches an effect off and taking it out again switches it on, so callers get
        // an active object without doing so themselves.
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, effects.CountVisualEffectByName("Spark"));
        Assert.Same(a, effects.GetVisualEffectByName("Spark"));
        Assert.Same(b, effects.GetVisualEffectByName("Spark"));
        Assert.True(a.ActiveSelf);
        // Both recycled effects are out again by now, so the third request must get an object that
        // is not already in use.
        Assert.NotSame(a, effects.GetVisualEffectByName("Spark"));

        Assert.Null(effects.GetVisualEffectByName("Smoke"));
        // The miss is remembered: a template that turns up later is not looked up again.
        Assets.RegisterTemplate(ParticlesPool.EffectPathPrefix + "Smoke", _ => { });
        Assert.Null(effects.GetVisualEffectByName("Smoke"));
        Assert.Equal(0, effects.CountVisualEffectByName("Smoke"));
    }
}
