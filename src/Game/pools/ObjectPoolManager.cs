using System.Collections;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// A general pool of scene objects by template or by resource path, made on first use. Spawning hands out an idle
/// object (the most recently returned first) or a new one; unspawning hides it under the manager's node for reuse;
/// an object can also go back by itself after a time. The battle's own flows use their fixed pools instead.
/// </summary>
public sealed class ObjectPoolManager : Component
{
    public const string ObjectName = "ObjectPoolManager";

    /// <summary>Objects a pool made on demand starts with.</summary>
    public const int FirstFill = 2;

    /// <summary>A blood stain with more than this many seconds left still marks its spot.</summary>
    public const float FreshStainSeconds = 2f;

    public static ObjectPoolManager? instance;

    /// <summary>Pools in creation order: a pool's index is its id.</summary>
    public List<Pool> poolList = new();
    public List<AutoUnspawnObj> autoUnSpawnObjects = new();

    /// <summary>Where each object's pending automatic return stands in <see cref="autoUnSpawnObjects"/>.</summary>
    public Dictionary<SceneObject, int> autoUnspawnIndexes = new();
    public List<SceneObject> listUnspawning = new();

    static ObjectPoolManager() => GameStatics.Register(() => instance = null);

    protected override void Awake()
    {
        if (!instance.IsAlive())
            instance = this;
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        for (var i = autoUnSpawnObjects.Count - 1; i >= 0; i--)
        {
            var entry = autoUnSpawnObjects[i];
            if (!entry.Go.IsAlive())
            {
                // A destroyed object never comes back; its entry would only pile up.
                ForgetAutoUnspawn(i);
                continue;
            }
            entry.Time -= dt;
            if (entry.Time > 0f)
            {
                autoUnSpawnObjects[i] = entry;
                continue;
            }
            ForgetAutoUnspawn(i);
            ReturnToPool(entry.Go, false);
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        for (var i = listUnspawning.Count - 1; i >= 0; i--)
            OfferToPools(listUnspawning[i], true);
        for (var i = autoUnSpawnObjects.Count - 1; i >= 0; i--)
        {
            var go = autoUnSpawnObjects[i].Go;
            autoUnspawnIndexes.Remove(go);
            OfferToPools(go, true);
        }
        listUnspawning.Clear();
        autoUnSpawnObjects.Clear();
        autoUnspawnIndexes.Clear();
        if (instance == this)
            instance = null;
    }

    /// <summary>Makes the manager (a new object named "ObjectPoolManager") when there is none.</summary>
    public static void Init()
    {
        if (!instance.IsAlive())
            instance = new SceneObject(ObjectName).AddComponent<ObjectPoolManager>();
    }

    /// <summary>The manager's node, or null when there is no manager.</summary>
    public static Transform? GetOPMTransform() => instance.IsAlive() ? instance.Transform : null;

    public static SceneObject? Spawn(Template? obj) => Spawn(obj, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Spawns from the template's pool, making one of two objects when there is none; null (logged) for no template.</summary>
    public static SceneObject? Spawn(Template? obj, Vector3 pos, Quaternion rot, Transform? parent)
    {
        Init();
        if (obj is null)
        {
            Log.Error("NullReferenceException: obj unspecified");
            return null;
        }
        var pool = FindPool(obj);
        if (pool is null)
        {
            pool = new Pool(obj, null);
            instance!.poolList.Add(pool);
            pool.MatchObjectCount(FirstFill);
        }
        return pool.Spawn(pos, rot, parent);
    }

    /// <summary>Another object of the template the object of <paramref name="objT"/> was pooled from, as a node (see <see cref="Spawn(Transform?, Vector3, Quaternion, Transform?)"/>).</summary>
    public static Transform? Spawn(Transform? objT)
    {
        Init();
        return Spawn(objT, Vector3.Zero, Quaternion.Identity, null);
    }

    /// <summary>
    /// Another object of the template the object of <paramref name="objT"/> came from, taken from that template's
    /// pool, as a node. A template here is a builder with no node of its own, so an object a pool made stands for
    /// its template; a node no pool made yields null (logged). Unlike the other spawns this one makes no manager.
    /// </summary>
    public static Transform? Spawn(Transform? objT, Vector3 pos, Quaternion rot, Transform? parent)
    {
        var pool = PoolOf(objT);
        if (pool is null)
        {
            Log.Error("NullReferenceException: obj unspecified");
            return null;
        }
        return pool.Spawn(pos, rot, parent).Transform;
    }

    public static SceneObject? Spawn(string? path) => Spawn(path, Vector3.Zero, Quaternion.Identity, null);

    public static SceneObject? SpawnResourcesBundle(string? path) => Spawn(path);

    /// <summary>Spawns from the pool of a resource path, loading its template when needed; null when the path is empty (logged) or names no template.</summary>
    public static SceneObject? Spawn(string? path, Vector3 pos, Quaternion rot, Transform? parent)
    {
        Init();
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Cant not spawn resource without path");
            return null;
        }
        var pool = GetPool(path);
        if (pool is null)
        {
            var template = Assets.LoadTemplate(path);
            if (template is null)
                return null;
            pool = FindPool(template);
            if (pool is null)
            {
                pool = new Pool(template, path);
                instance!.poolList.Add(pool);
            }
            pool.MatchObjectCount(Math.Max(FirstFill, pool.GetTotalObjectCount()));
        }
        return pool.Spawn(pos, rot, parent);
    }

    public static SceneObject? SpawnAutoDestroy(string? path, float duration) => SpawnAutoDestroy(path, Vector3.Zero, Quaternion.Identity, duration);

    public static SceneObject? SpawnAutoDestroy(string? path, Vector3 pos, Quaternion rot, float duration) =>
        WithAutoUnspawn(Spawn(path, pos, rot, null), duration);

    public static SceneObject? SpawnAutoDestroy(Template? obj, Vector3 pos, Quaternion rot, float duration) =>
        WithAutoUnspawn(Spawn(obj, pos, rot, null), duration);

    public static SceneObject? SpawnAutoUnSpawn(Template? obj, float duration) => WithAutoUnspawn(Spawn(obj), duration);

    /// <summary>
    /// As <see cref="SpawnAutoDestroy(string?, Vector3, Quaternion, float)"/>, unless an object of that path handed out
    /// recently (more than two seconds of its time left) lies closer than <paramref name="dis"/>: then none.
    /// </summary>
    public static SceneObject? SpawnDieBloodStain(string? path, Vector3 pos, Quaternion rot, float dis, float duration)
    {
        if (!string.IsNullOrEmpty(path) && instance.IsAlive() && GetPool(path) is { } pool)
        {
            for (var i = pool.activeList.Count - 1; i >= 0; i--)
            {
                var stain = pool.activeList[i];
                if (!stain.IsAlive() || Vector3.Distance(stain.Transform.Position, pos) >= dis)
                    continue;
                if (instance!.autoUnspawnIndexes.TryGetValue(stain, out var at) && instance.autoUnSpawnObjects[at].Time > FreshStainSeconds)
                    return null;
            }
        }
        return SpawnAutoDestroy(path, pos, rot, duration);
    }

    /// <summary>
    /// Sends <paramref name="obj"/> back to its pool after <paramref name="duration"/> scaled seconds. An object has
    /// at most one pending return: asking again sets its time anew.
    /// </summary>
    public void AutoUnSpawn(SceneObject obj, float duration)
    {
        if (autoUnspawnIndexes.TryGetValue(obj, out var at))
        {
            autoUnSpawnObjects[at] = new AutoUnspawnObj(obj, duration);
            return;
        }
        autoUnspawnIndexes[obj] = autoUnSpawnObjects.Count;
        autoUnSpawnObjects.Add(new AutoUnspawnObj(obj, duration));
    }

    /// <summary>Sends <paramref name="obj"/> back to its pool after <paramref name="delay"/> scaled seconds, unless it went back meanwhile.</summary>
    public static void Unspawn(SceneObject? obj, float delay)
    {
        if (obj is null || !instance.IsAlive())
            return;
        if (!instance!.listUnspawning.Contains(obj))
            instance.listUnspawning.Add(obj);
        instance.StartCoroutine(instance.UnspawnLater(obj, delay));
    }

    /// <summary>Returns <paramref name="obj"/> to the first pool that knows it; an object no pool knows is destroyed. Nothing without a manager.</summary>
    public static void Unspawn(SceneObject? obj)
    {
        if (obj is null || !instance.IsAlive())
            return;
        instance!.ReturnToPool(obj, false);
    }

    public static void Unspawn(Transform? objT) => Unspawn(objT?.SceneObject);

    /// <summary>Makes the template's pool with <paramref name="count"/> objects, or fills an existing one up to <paramref name="count"/>; returns its id.</summary>
    public static int New(Template obj, int count)
    {
        Init();
        var pool = FindPool(obj);
        if (pool is null)
        {
            pool = new Pool(obj, null);
            instance!.poolList.Add(pool);
        }
        pool.MatchObjectCount(count);
        return instance!.poolList.IndexOf(pool);
    }

    /// <summary>Fills the pool of the template the object of <paramref name="objT"/> came from up to <paramref name="count"/>; its id, or −1 (logged) for a node no pool made.</summary>
    public static int New(Transform? objT, int count)
    {
        Init();
        var pool = PoolOf(objT);
        if (pool is null)
        {
            Log.Error("NullReferenceException: obj unspecified");
            return -1;
        }
        return New(pool.template!, count);
    }

    /// <summary>Makes the template's pool with <paramref name="count"/> objects, or grows an existing one by <paramref name="count"/>.</summary>
    public static void PreCachePool(Template template, int count) => PreCachePool(template, null, count);

    /// <summary>Loads the template at <paramref name="resourcePath"/> without holding up the frame, then makes or grows its pool by <paramref name="count"/>.</summary>
    public static IEnumerator PreCachePool(string resourcePath, int count)
    {
        yield return null;
        var template = Assets.LoadTemplate(resourcePath);
        if (template is not null)
            PreCachePool(template, resourcePath, count);
    }

    // The pool whose objects (handed out or idle) include the node's object.
    private static Pool? PoolOf(Transform? objT)
    {
        if (objT is null || !instance.IsAlive())
            return null;
        var obj = objT.SceneObject;
        var pools = instance!.poolList;
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].template is not null && (pools[i].activeList.Contains(obj) || pools[i].inactiveList.Contains(obj)))
                return pools[i];
        }
        return null;
    }

    public static Pool? GetPool(string path)
    {
        if (!instance.IsAlive())
            return null;
        var pools = instance!.poolList;
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].templateName == path)
                return pools[i];
        }
        return null;
    }

    /// <summary>Destroys every pooled object and forgets every pool and pending return.</summary>
    public static void ClearAll()
    {
        if (!instance.IsAlive())
            return;
        var manager = instance!;
        for (var i = 0; i < manager.poolList.Count; i++)
            manager.poolList[i].Clear();
        manager.poolList.Clear();
        manager.autoUnSpawnObjects.Clear();
        manager.autoUnspawnIndexes.Clear();
        manager.listUnspawning.Clear();
    }

    private static void PreCachePool(Template template, string? path, int count)
    {
        Init();
        var pool = FindPool(template) ?? (path is null ? null : GetPool(path));
        if (pool is null)
        {
            pool = new Pool(template, path);
            instance!.poolList.Add(pool);
            pool.MatchObjectCount(count);
            return;
        }
        pool.MatchObjectCount(pool.GetTotalObjectCount() + count);
    }

    private static Pool? FindPool(Template template)
    {
        if (!instance.IsAlive())
            return null;
        var pools = instance!.poolList;
        for (var i = 0; i < pools.Count; i++)
        {
            if (pools[i].template == template)
                return pools[i];
        }
        return null;
    }

    private static SceneObject? WithAutoUnspawn(SceneObject? obj, float duration)
    {
        if (obj is not null)
            instance!.AutoUnSpawn(obj, duration);
        return obj;
    }

    private IEnumerator UnspawnLater(SceneObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        // Returned (and maybe handed out again) meanwhile: this return is no longer wanted.
        if (listUnspawning.Contains(obj))
            ReturnToPool(obj, false);
    }

    private void ReturnToPool(SceneObject obj, bool onDestroy)
    {
        listUnspawning.Remove(obj);
        // A pending automatic return would otherwise take the object back after it is handed out again.
        if (autoUnspawnIndexes.TryGetValue(obj, out var at))
            ForgetAutoUnspawn(at);
        OfferToPools(obj, onDestroy);
    }

    private void OfferToPools(SceneObject obj, bool onDestroy)
    {
        for (var i = 0; i < poolList.Count; i++)
        {
            if (poolList[i].Unspawn(obj, onDestroy))
                return;
        }
        if (!obj.IsAlive())
            return;
        obj.SetActive(false);
        Destroy(obj);
    }

    private void ForgetAutoUnspawn(int at)
    {
        autoUnspawnIndexes.Remove(autoUnSpawnObjects[at].Go);
        autoUnSpawnObjects.RemoveAt(at);
        for (var i = at; i < autoUnSpawnObjects.Count; i++)
            autoUnspawnIndexes[autoUnSpawnObjects[i].Go] = i;
    }
}
