/*
 * Guards against memory leaks between boots of the game in one process. One test keeps weak
 * references to objects of a first boot, boots again and expects them to be collected; the other
 * measures how much the heap grows over eight boots. Both dispose each game before Collect forces
 * the garbage collector to run, as a live game would keep its own objects reachable.
 */
using Platform.Navigation;
using Platform.Scene;
using Xunit.Abstractions;

/// <summary>Booting the game again and again, as the test suite does, keeps nothing of the earlier boots alive.</summary>
public sealed class RepeatedBootTests(ITestOutputHelper output)
{
    [Fact]
    public void ABootAfterAResetKeepsNoObjectOfTheBootBefore()
    {
        var (manager, guard, agent) = BootAndWatch();
        // A second boot replaces whatever the game's own singletons point at.
        using (new TestGame().Started())
        {
        }
        Collect();
        Assert.False(manager.IsAlive, "the game manager of the first boot is still reachable");
        Assert.False(guard.IsAlive, "a guard of the first boot is still reachable");
        Assert.False(agent.IsAlive, "a navigation agent of the first boot is still reachable");
    }

    [Fact]
    public void TheHeapStaysFlatOverManyBoots()
    {
        const int boots = 8;
        long first = 0;
        for (int i = 0; i < boots; i++)
        {
            using (var game = new TestGame().Started())
                game.Host.RunSeconds(0.5);
            Collect();
            // The baseline is taken after the second boot, so whatever the first boots load once
            // and keep is not counted as growth.
            if (i == 1)
                first = GC.GetTotalMemory(true);
        }
        long last = GC.GetTotalMemory(true);
        // Six boots follow the baseline, so growth of 6 MB in all gives 1.0 per boot and fails.
        double perBoot = (last - first) / (double)(boots - 2) / (1024 * 1024);
        output.WriteLine($"heap grows by {perBoot:F2} MB per boot");
        Assert.True(perBoot < 1.0, $"the heap grows by {perBoot:F2} MB per boot");
    }

    /// <summary>
    /// The strong references stay in this method's own frame and only weak ones leave it; locals in
    /// the test itself could keep the objects alive.
    /// </summary>
    private static (WeakReference Manager, WeakReference Guard, WeakReference Agent) BootAndWatch()
    {
        using var game = new TestGame().Started();
        game.Host.RunSeconds(0.5);
        var guard = SceneObject.FindObjectOfType<EnemyUnit>();
        var agent = SceneObject.FindObjectOfType<NavMeshAgent>();
        Assert.NotNull(guard);
        Assert.NotNull(agent);
        return (new WeakReference(game.Game.SceneObject), new WeakReference(guard.SceneObject), new WeakReference(agent));
    }

    private static void Collect()
    {
        // An object with a finalizer is freed only by a collection after the finalizer has run, so
        // one pass is not enough.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
