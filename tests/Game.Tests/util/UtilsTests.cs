/*
 * Checks the shared helpers: index padding, random index picks, delayed actions, the singleton
 * base, the static slowMotion handlers and layer masks. The pure helpers are called directly,
 * while those that need frames or scene objects run under a HeadlessHost. Singletons and handlers
 * live in static state, so the tests that use them call GameStatics.ResetAll before they begin.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;

public sealed class UtilsTests
{
    [Theory]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(0, "00")]
    [InlineData(12, "12")]
    public void StringIndexPadsSingleDigits(int index, string expected) => Assert.Equal(expected, Utils.GetStringIndex(index));

    [Fact]
    public void RandomIndicesAreDistinctAndReachEveryIndex()
    {
        // A fixed seed makes the 200 draws below the same on every run, so the check that all 8
        // indices turn up can't fail by chance.
        GameRandom.Seed(7);
        Assert.Equal([0, 1, 2], Utils.GetRandomIndexInList(3, 3)!.Order());
        Assert.Null(Utils.GetRandomIndexInList(2, 3));
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var pair = Utils.GetRandomIndexInList(8, 2)!;
            Assert.NotEqual(pair[0], pair[1]);
            seen.UnionWith(pair);
        }
        Assert.Equal(8, seen.Count);
        // Asking for 5 out of 3 gives all three indices here, whereas Utils.GetRandomIndexInList
        // returns null when asked for too many.
        Assert.Equal([0, 1, 2], PeltoUtils.GetRandomListIndex(3, 5).Order());
    }

    [Fact]
    public void DoActionCountsRealSecondsThroughAPause()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Marker>();
        var ran = false;
        Utils.DoAction(owner, () => ran = true, 2f);
        // With the time scale at zero, game time stands still. The action must still wait at 1.9
        // seconds and have run by 2.1.
        GameTime.TimeScale = 0f;
        host.RunSeconds(1.9);
        Assert.False(ran);
        host.RunSeconds(0.2);
        Assert.True(ran);
    }

    [Fact]
    public void InsFindsOrMakesTheSingletonAndASecondOneDestroysItself()
    {
        using var host = new HeadlessHost();
        GameStatics.ResetAll();
        var made = Probe.Ins;
        Assert.Equal("Probe", made.Name);
        Assert.Same(made, Probe.Ins);

        var second = new SceneObject("Second");
        second.AddComponent<Probe>();
        // The surplus instance is checked after a frame has run; Ins must still return the first
        // one.
        host.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(made, Probe.Ins);
    }

    [Fact]
    public void ActionsCallHandlersInSubscriptionOrder()
    {
        GameStatics.ResetAll();
        var calls = new List<string>();
        Actions.slowMotion += on => calls.Add("first " + on);
        Actions.slowMotion += on => calls.Add("second " + on);
        Actions.slowMotion?.Invoke(true);
        Assert.Equal(["first True", "second True"], calls);
        GameStatics.ResetAll();
        Assert.Null(Actions.slowMotion);
    }

    /// <summary>
    /// Layer 35 wraps to 35 − 32 = 3, the bit set in 0b1000, so it matches just as layer 3 does.
    /// </summary>
    [Theory]
    [InlineData(0b1000, 3, true)]
    [InlineData(0b1000, 35, true)]
    [InlineData(0b1000, 2, false)]
    public void LayerMasksWrapAt32(int mask, int layer, bool expected) => Assert.Equal(expected, PeltoUtils.CheckLayerMask(mask, layer));

    private sealed class Marker : Component
    {
    }

    private sealed class Probe : Singleton<Probe>
    {
    }
}
