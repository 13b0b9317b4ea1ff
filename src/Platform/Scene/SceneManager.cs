using Platform.Services;

namespace Platform.Scene;

/// <summary>Named scenes made by registered builders; loads and unloads them, additively or alone.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private static readonly List<LoadedScene> _scenes = new();
    private static readonly List<LoadedScene> _allWithKept = new();
    private static readonly List<PendingLoad> _pendingLoads = new();
    private static readonly List<SceneOperation> _pendingUnloads = new();
    private static LoadedScene _active = null!;

    /// <summary>Whether the data step of a load (parsing a map) runs on a worker thread; headless hosts keep it on the main thread.</summary>
    public static bool PrepareOnWorker { get; set; }

    /// <summary>
    /// When set, decides in each scene step whether the first pending load with a data step may count as prepared:
    /// true makes its data on the main thread there and then (no worker is used), false holds it back. Replays set it
    /// so that each load is prepared in the very frame it was in the recorded run, whatever a worker would take.
    /// </summary>
    public static Func<bool>? PreparedGate { get; set; }

    /// <summary>How many loads with a data step have come out of it in scene steps since the reset (the frames a recording keeps).</summary>
    public static int LoadsPrepared { get; private set; }

    /// <summary>The scene new root objects go into when no scene is being built.</summary>
    public static LoadedScene ActiveScene => _active;

    /// <summary>Number of loaded scenes (not counting the kept-objects scene).</summary>
    public static int SceneCount => _scenes.Count;

    /// <summary>Loaded scenes and, last, the kept-objects scene: what finds search.</summary>
    internal static List<LoadedScene> AllScenes => _allWithKept;

    /// <summary>Registers a scene made entirely on the main thread.</summary>
    public static void Register(string name, Action<LoadedScene> build) =>
        _definitions[name] = new SceneDefinition(name, null, (scene, _) => build(scene));

    /// <summary>Registers a scene whose data is prepared first (possibly on a worker thread), then built on the main thread.</summary>
    public static void Register<TData>(string name, Func<TData> prepare, Action<LoadedScene, TData> build) =>
        _definitions[name] = new SceneDefinition(name, () => prepare(), (scene, data) => build(scene, (TData)data!));

    /// <summary>Forgets a registered scene; tools and tests use it to stand in for a scene that was never shipped.</summary>
    public static bool Unregister(string name) => _definitions.Remove(name);

    /// <summary>Whether a scene of that name is registered.</summary>
    public static bool Exists(string name) => _definitions.ContainsKey(name);

    /// <summary>The loaded scene at <paramref name="index"/>.</summary>
    public static LoadedScene GetSceneAt(int index) => _scenes[index];

    /// <summary>The loaded scene named <paramref name="name"/>, or null.</summary>
    public static LoadedScene? GetSceneByName(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
                return _scenes[i];
        }
        return null;
    }

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static void SetActiveScene(LoadedScene scene)
    {
        if (scene.IsLoaded)
            _active = scene;
    }

    /// <summary>Loads and activates a scene at once; alone (unloading the others) unless additive.</summary>
    public static LoadedScene? LoadScene(string name, bool additive = false)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new SceneOperation(name, false);
        var load = new PendingLoad(definition, op, additive);
        load.Prepare(false, null);
        return Activate(load);
    }

    /// <summary>Starts loading a scene; returns null (and logs) when no such scene is registered.</summary>
    public static SceneOperation? LoadSceneAsync(string name, bool additive = false)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new SceneOperation(name, false);
        _pendingLoads.Add(new PendingLoad(definition, op, additive));
        return op;
    }

    /// <summary>Starts unloading a loaded scene: its objects are destroyed at the next scene step.</summary>
    public static SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
            return null;
        var op = new SceneOperation(name, true) { Scene = scene };
        _pendingUnloads.Add(op);
        return op;
    }

    /// <summary>Runs pending unloads, prepares pending loads and activates those allowed, in request order.</summary>
    internal static void ProcessOperations()
    {
        for (int i = 0; i < _pendingUnloads.Count; i++)
        {
            var op = _pendingUnloads[i];
            if (op.Scene is { IsLoaded: true } scene)
            {
                Unload(scene);
                if (_active == scene)
                    _active = _scenes.Count > 0 ? _scenes[0] : CreateEmpty();
            }
            op.Complete();
        }
        _pendingUnloads.Clear();

        int activated = 0;
        for (int i = 0; i < _pendingLoads.Count; i++)
        {
            var load = _pendingLoads[i];
            var wasPrepared = load.IsPrepared;
            load.Prepare(PrepareOnWorker, PreparedGate);
            if (!load.IsPrepared)
                break;
            if (!wasPrepared && load.Definition.Prepare is not null)
                LoadsPrepared++;
            load.Operation.Progress = 0.9f;
            // A held load holds back every load requested after it.
            if (!load.Operation.AllowSceneActivation)
                break;
            Activate(load);
            activated++;
        }
        _pendingLoads.RemoveRange(0, activated);
    }

    private static LoadedScene? Activate(PendingLoad load)
    {
        var op = load.Operation;
        if (load.Failure is not null)
        {
            op.Error = load.Failure;
            Log.Error($"Scene '{op.SceneName}' could not be loaded: {load.Failure}");
            op.Complete();
            return null;
        }
        if (!load.Additive)
        {
            for (int i = _scenes.Count - 1; i >= 0; i--)
                Unload(_scenes[i]);
        }
        var scene = new LoadedScene(op.SceneName) { IsLoaded = true };
        _scenes.Add(scene);
        RebuildSearchOrder();
        var previousActive = _active;
        if (!load.Additive || _scenes.Count == 1)
            _active = scene;
        try
        {
            Lifecycle.BuildScene(scene, load.Definition.Build, load.Data);
        }
        catch (Exception e)
        {
            // A build that throws is a failed load like one whose data could not be prepared: the load is finished
            // and dropped, so it is never built again, and the caller sees the error.
            scene.IsLoaded = false;
            _scenes.Remove(scene);
            RebuildSearchOrder();
            if (_active == scene)
                _active = previousActive.IsLoaded ? previousActive : _scenes.Count > 0 ? _scenes[0] : CreateEmpty();
            op.Error = e.Message;
            Log.Error(e, $"Scene '{op.SceneName}' could not be built: {e.Message}");
            op.Complete();
            return null;
        }
        op.Scene = scene;
        op.Complete();
        return scene;
    }

    private static void Unload(LoadedScene scene)
    {
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            Lifecycle.DestroyNow(roots[i]);
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        RebuildSearchOrder();
    }

    private static LoadedScene CreateEmpty()
    {
        var scene = new LoadedScene("Untitled") { IsLoaded = true };
        _scenes.Add(scene);
        RebuildSearchOrder();
        return scene;
    }

    private static void RebuildSearchOrder()
    {
        _allWithKept.Clear();
        _allWithKept.AddRange(_scenes);
        _allWithKept.Add(LoadedScene.Kept);
    }

    /// <summary>Forgets every scene and registration and starts from one empty active scene.</summary>
    internal static void Reset()
    {
        // Objects of the previous run may still be referenced from static fields; they must read as destroyed.
        for (int i = 0; i < _allWithKept.Count; i++)
        {
            var roots = _allWithKept[i].Roots;
            for (int r = 0; r < roots.Count; r++)
                Lifecycle.Forget(roots[r]);
        }
        _definitions.Clear();
        _scenes.Clear();
        _pendingLoads.Clear();
        _pendingUnloads.Clear();
        PrepareOnWorker = false;
        PreparedGate = null;
        LoadsPrepared = 0;
        LoadedScene.Kept = new LoadedScene("KeptAcrossLoads") { IsLoaded = true };
        _active = CreateEmpty();
    }

    private sealed record SceneDefinition(string Name, Func<object?>? Prepare, Action<LoadedScene, object?> Build);

    private sealed class PendingLoad(SceneDefinition definition, SceneOperation operation, bool additive)
    {
        private Task? _worker;
        private volatile bool _workerDone;

        public SceneDefinition Definition { get; } = definition;

        public SceneOperation Operation { get; } = operation;

        public bool Additive { get; } = additive;

        public object? Data { get; private set; }

        public string? Failure { get; private set; }

        public bool IsPrepared { get; private set; }

        public void Prepare(bool onWorker, Func<bool>? gate)
        {
            if (IsPrepared)
                return;
            if (Definition.Prepare is null)
            {
                IsPrepared = true;
                return;
            }
            if (gate is not null)
            {
                if (!gate())
                    return;
                Run();
                IsPrepared = true;
                return;
            }
            if (!onWorker)
            {
                Run();
                IsPrepared = true;
                return;
            }
            _worker ??= Task.Run(() =>
            {
                Run();
                _workerDone = true;
            });
            IsPrepared = _workerDone;
        }

        private void Run()
        {
            try
            {
                Data = Definition.Prepare!();
            }
            catch (Exception e)
            {
                Failure = e.Message;
            }
        }
    }
}
