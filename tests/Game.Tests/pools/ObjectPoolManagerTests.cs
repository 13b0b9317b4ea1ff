using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

public sealed class ObjectPoolManagerTests : IDisposable
{
    private const string StainPath = "Test/BloodStain";
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();
    private readonly Template _crate;
    private readonly Template _stain;

    public ObjectPoolManagerTests()
    {
        GameStatics.ResetAll();
        Log.AddSink(_log);
        _crate = Assets.RegisterTemplate("Test/Crate", _ => { });
        _stain = Assets.RegisterTemplate(StainPath, _ => { });
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.RemoveSink(_log);
    }

    private static ObjectPoolManager Manager => ObjectPoolManager.instance!;

    [Fact]
    public void A_new_template_gets_a_pool_of_two_and_a_third_spawn_makes_a_third_object()
    {
        var a = ObjectPoolManager.Spawn(_crate)!;
        var b = ObjectPoolManager.Spawn(_crate, new Vector3(1f, 0f, 2f), Quaternion.Identity, null)!;
        var pool = Assert.Single(Manager.poolList);
        Assert.Equal((0, 2), (pool.inactiveList.Count, pool.activeList.Count));
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1f, 0f, 2f), b.Transform.Position);
        Assert.Equal(ObjectPoolManager.ObjectName, Manager.SceneObject.Name);

        var c = ObjectPoolManager.Spawn(_crate)!;
        Assert.Equal(3, pool.GetTotalObjectCount());
        Assert.All([a, b, c], o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_last_object_returned_is_the_first_handed_out_again_placed_in_its_new_parent()
    {
        var a = ObjectPoolManager.Spawn(_crate)!;
        var b = ObjectPoolManager.Spawn(_crate)!;
        ObjectPoolManager.Unspawn(a);
        ObjectPoolManager.Unspawn(b.Transform);
        Assert.False(b.ActiveSelf);
        Assert.Same(Manager.Transform, b.Transform.Parent);

        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        var again = ObjectPoolManager.Spawn(_crate, new Vector3(0f, 1f, 0f), Quaternion.Identity, holder.Transform);
        Assert.Same(b, again);
        Assert.True(b.ActiveSelf);
        Assert.Same(holder.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(10f, 1f, 0f), b.Transform.Position);
        Assert.Null(ObjectPoolManager.Spawn(_crate)!.Transform.Parent);
    }

    [Fact]
    public void Pre_caching_grows_a_pool_by_its_count_while_new_fills_it_to_its_count_and_never_past_the_cap()
    {
        ObjectPoolManager.PreCachePool(_crate, 5);
        ObjectPoolManager.PreCachePool(_crate, 5);
        var pool = Assert.Single(Manager.poolList);
        Assert.Equal(10, pool.inactiveList.Count);
        Assert.Equal(0, ObjectPoolManager.New(_crate, 5));
        Assert.Equal(10, pool.GetTotalObjectCount());
        Assert.All(pool.inactiveList, o => Assert.False(o.ActiveSelf));

        Assert.Equal(1, ObjectPoolManager.New(_stain, 3));
        Assert.Equal(3, Manager.poolList[1].GetTotalObjectCount());
        pool.MatchObjectCount(Pool.DefaultCap + 1);
        Assert.Equal(10, pool.GetTotalObjectCount());
        pool.MatchObjectCount(Pool.DefaultCap);
        Assert.Equal(Pool.DefaultCap, pool.GetTotalObjectCount());
    }

    [Fact]
    public void Spawning_by_path_loads_the_template_once_and_shares_a_pool_already_made_for_it()
    {
        Assert.Null(ObjectPoolManager.Spawn(""));
        Assert.Contains(_log.Entries, e => e.Text == "Cant not spawn resource without path");
        Assert.Null(ObjectPoolManager.Spawn((Template?)null));
        Assert.Contains(_log.Entries, e => e.Text == "NullReferenceException: obj unspecified");
        Assert.Null(ObjectPoolManager.SpawnResourcesBundle("Test/Nothing"));
        Assert.Empty(Manager.poolList);

        ObjectPoolManager.Spawn(_stain);
        var byPath = ObjectPoolManager.Spawn(StainPath)!;
        var pool = Assert.Single(Manager.poolList);
        Assert.Null(pool.templateName);
        Assert.Contains(byPath, pool.activeList);

        Manager.StartCoroutine(ObjectPoolManager.PreCachePool("Test/Crate", 4));
        Assert.Single(Manager.poolList);
        _host.RunFrames(2);
        Assert.Equal("Test/Crate", Manager.poolList[1].templateName);
        Assert.Same(Manager.poolList[1], ObjectPoolManager.GetPool("Test/Crate"));
        Assert.Equal(4, Manager.poolList[1].GetTotalObjectCount());
    }

    [Fact]
    public void An_object_goes_back_by_itself_after_its_time_in_scaled_seconds()
    {
        var crate = ObjectPoolManager.SpawnAutoUnSpawn(_crate, 1f)!;
        GameTime.TimeScale = 0.5f;
        _host.RunSeconds(1.9);
        Assert.True(crate.ActiveSelf);
        _host.RunSeconds(0.2);
        Assert.False(crate.ActiveSelf);
        Assert.Empty(Manager.autoUnSpawnObjects);
        Assert.Empty(Manager.autoUnspawnIndexes);
        GameTime.TimeScale = 1f;
    }

    [Fact]
    public void Returning_an_object_early_cancels_its_timed_return_so_its_next_use_is_not_cut_short()
    {
        var crate = ObjectPoolManager.SpawnAutoDestroy(StainPath, Vector3.Zero, Quaternion.Identity, 2f)!;
        var other = ObjectPoolManager.SpawnAutoDestroy(StainPath, 1f)!;
        _host.RunSeconds(0.5);
        ObjectPoolManager.Unspawn(crate);
        Assert.Same(crate, ObjectPoolManager.Spawn(StainPath));
        Assert.Equal(other, Assert.Single(Manager.autoUnSpawnObjects).Go);
        Assert.Equal(0, Manager.autoUnspawnIndexes[other]);
        _host.RunSeconds(2.5);
        Assert.True(crate.ActiveSelf);
        Assert.False(other.ActiveSelf);

        ObjectPoolManager.Unspawn(crate, 1f);
        ObjectPoolManager.Unspawn(crate);
        Assert.Same(crate, ObjectPoolManager.Spawn(StainPath));
        _host.RunSeconds(1.5);
        Assert.True(crate.ActiveSelf);
        ObjectPoolManager.Unspawn(crate, 1f);
        _host.RunSeconds(1.1);
        Assert.False(crate.ActiveSelf);
    }

    [Fact]
    public void A_blood_stain_near_a_fresh_one_is_refused_until_that_one_has_two_seconds_left()
    {
        Assert.NotNull(ObjectPoolManager.SpawnDieBloodStain(StainPath, Vector3.Zero, Quaternion.Identity, 1f, 10f));
        _host.RunSeconds(1.0);
        Assert.Null(ObjectPoolManager.SpawnDieBloodStain(StainPath, new Vector3(0.5f, 0f, 0f), Quaternion.Identity, 1f, 10f));
        Assert.NotNull(ObjectPoolManager.SpawnDieBloodStain(StainPath, new Vector3(3f, 0f, 0f), Quaternion.Identity, 1f, 10f));
        _host.RunSeconds(7.5);
        Assert.NotNull(ObjectPoolManager.SpawnDieBloodStain(StainPath, new Vector3(0.5f, 0f, 0f), Quaternion.Identity, 1f, 10f));

        // A stain handed out without a timed return does not block the spot.
        ObjectPoolManager.Spawn(StainPath, new Vector3(20f, 0f, 0f), Quaternion.Identity, null);
        Assert.NotNull(ObjectPoolManager.SpawnDieBloodStain(StainPath, new Vector3(20f, 0f, 0f), Quaternion.Identity, 1f, 10f));
    }

    [Fact]
    public void An_object_no_pool_knows_is_destroyed_and_returning_without_a_manager_does_nothing()
    {
        var stray = new SceneObject("Stray");
        ObjectPoolManager.Unspawn(stray);
        Assert.True(stray.ActiveSelf);
        ObjectPoolManager.Init();
        ObjectPoolManager.Unspawn(stray);
        _host.RunFrame();
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void The_manager_going_returns_its_pending_objects_and_the_next_use_makes_a_new_one()
    {
        var timed = ObjectPoolManager.SpawnAutoUnSpawn(_crate, 5f)!;
        var first = Manager;
        var idle = first.poolList[0].inactiveList[0];
        EngineObject.Destroy(first.SceneObject);
        _host.RunFrame();
        Assert.Null(ObjectPoolManager.instance);
        Assert.Null(ObjectPoolManager.GetOPMTransform());
        Assert.Empty(first.autoUnSpawnObjects);
        // The pending one is hidden where it is; the idle one went with the manager's node.
        Assert.False(timed.IsDestroyed);
        Assert.False(timed.ActiveSelf);
        Assert.True(idle.IsDestroyed);

        Assert.NotNull(ObjectPoolManager.Spawn(_crate));
        Assert.NotSame(first, ObjectPoolManager.instance);
    }

    [Fact]
    public void Clearing_destroys_every_pooled_object_and_forgets_the_pools()
    {
        var handedOut = ObjectPoolManager.Spawn(_crate)!;
        ObjectPoolManager.PreCachePool(_stain, 3);
        var idle = Manager.poolList[1].inactiveList[0];
        ObjectPoolManager.ClearAll();
        _host.RunFrame();
        Assert.Empty(Manager.poolList);
        Assert.True(handedOut.IsDestroyed);
        Assert.True(idle.IsDestroyed);
    }

    [Fact]
    public void A_pooled_objects_node_stands_for_its_template_a_node_no_pool_made_yields_none()
    {
        var a = ObjectPoolManager.Spawn(_crate)!;
        var b = ObjectPoolManager.Spawn(a.Transform)!;
        var pool = Assert.Single(Manager.poolList);
        Assert.Contains(b.SceneObject, pool.activeList);
        Assert.NotSame(a, b.SceneObject);
        var placed = ObjectPoolManager.Spawn(a.Transform, new Vector3(0f, 0f, 4f), Quaternion.Identity, null)!;
        Assert.Equal(new Vector3(0f, 0f, 4f), placed.Position);
        Assert.Equal(0, ObjectPoolManager.New(b, 6));
        Assert.Equal(6, pool.GetTotalObjectCount());

        var stranger = new SceneObject("Stranger").Transform;
        Assert.Null(ObjectPoolManager.Spawn(stranger));
        Assert.Equal(-1, ObjectPoolManager.New(stranger, 3));
        Assert.Equal(2, _log.Entries.Count(e => e.Text == "NullReferenceException: obj unspecified"));
        Assert.Single(Manager.poolList);
    }
}
