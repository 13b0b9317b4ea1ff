using Platform.Services;
using Platform.Time;

namespace Platform.Scene;

/// <summary>
/// Runs the components' lifecycle: wakes and enables them, keeps the update list, calls Start, Update,
/// LateUpdate and FixedUpdate, and carries out destroys at the end of the frame.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> _updated = new(256);
    private static readonly List<Component> _startQueue = new(64);
    private static readonly List<EngineObject> _destroyQueue = new(32);
    private static readonly List<(EngineObject Target, float DueTime)> _delayedDestroys = new();
    private static readonly List<SceneObject> _constructed = new();
    private static readonly List<SceneObject> _tops = new();
    private static int _constructionDepth;
    private static LoadedScene? _buildingScene;
    private static bool _updatedNeedsCompaction;

    /// <summary>The scene new root objects join: the one being built, else the active scene.</summary>
    public static LoadedScene TargetScene => _buildingScene ?? SceneManager.ActiveScene;

    /// <summary>Receives exceptions thrown by component callbacks (the frame goes on); null logs them.</summary>
    public static Action<Component, string, Exception>? ExceptionHandler { get; set; }

    public static void OnObjectCreated(SceneObject obj)
    {
        if (_constructionDepth == 0)
            return;
        obj.IsSuspended = true;
        _constructed.Add(obj);
    }

    /// <summary>Starts a building scope: objects and components made inside it wake only when the outermost scope ends.</summary>
    public static void BeginConstruction() => _constructionDepth++;

    public static void EndConstruction()
    {
        if (--_constructionDepth > 0)
            return;
        // Wake only the tops of the new trees (their parent existed before, or they have none); WakeTree
        // walks down from there, parent first, so an Awake sees its parent's components awake. An Awake may build
        // more objects, so this call's tops are the part of the shared list from where it began.
        int from = _tops.Count;
        for (int i = 0; i < _constructed.Count; i++)
        {
            var parent = _constructed[i].Transform.Parent;
            if (parent is null || !parent.SceneObject.IsSuspended)
                _tops.Add(_constructed[i]);
        }
        for (int i = 0; i < _constructed.Count; i++)
            _constructed[i].IsSuspended = false;
        _constructed.Clear();
        try
        {
            for (int i = from; i < _tops.Count; i++)
                WakeTree(_tops[i]);
        }
        finally
        {
            _tops.RemoveRange(from, _tops.Count - from);
        }
    }

    // A build that failed half-way leaves objects that never woke: they are destroyed before anything can see them,
    // so no Awake, OnEnable or registration (physics, navigation, update list) of the broken scene ever runs.
    private static void DiscardConstructed(int from)
    {
        for (int i = from; i < _constructed.Count; i++)
            DestroyObject(_constructed[i]);
        _constructed.RemoveRange(from, _constructed.Count - from);
    }

    private static void WakeTree(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        ActivateObject(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            WakeTree(children[i].SceneObject);
    }

    public static void BuildScene(LoadedScene scene, Action<LoadedScene, object?> build, object? data)
    {
        var previous = _buildingScene;
        _buildingScene = scene;
        BeginConstruction();
        int firstMade = _constructed.Count;
        try
        {
            build(scene, data);
        }
        catch
        {
            DiscardConstructed(firstMade);
            throw;
        }
        finally
        {
            _buildingScene = previous;
            EndConstruction();
        }
    }

    /// <summary>Wakes (once) and enables every component of an object that just became active.</summary>
    public static void ActivateObject(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
            Activate(components[i]);
    }

    public static void DeactivateObject(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Deactivate(c);
            RoutineScheduler.StopAll(c);
        }
    }

    public static void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Call(c, LifecycleCallback.Awake);
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
                return;
        }
        if (!c.Enabled || c.IsEnabledNow)
            return;
        c.IsEnabledNow = true;
        if (c.TypeInfo.NeedsUpdateList)
            AddToUpdateList(c);
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
        Call(c, LifecycleCallback.OnEnable);
    }

    public static void Deactivate(Component c)
    {
        if (!c.IsEnabledNow)
            return;
        c.IsEnabledNow = false;
        if (c.ListState == UpdateListState.Listed)
        {
            c.ListState = UpdateListState.Removed;
            _updatedNeedsCompaction = true;
        }
        Call(c, LifecycleCallback.OnDisable);
    }

    private static void AddToUpdateList(Component c)
    {
        switch (c.ListState)
        {
            case UpdateListState.None:
                c.ListState = UpdateListState.Listed;
                _updated.Add(c);
                break;
            case UpdateListState.Removed:
                c.ListState = UpdateListState.Listed;
                break;
        }
    }

    /// <summary>Calls Start on components enabled since the last frame (those made during this step wait a frame).</summary>
    public static void RunStarts()
    {
        int count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            c.IsStartQueued = false;
            if (c.IsDestroyed || c.IsStarted || !c.IsEnabledNow)
                continue;
            c.IsStarted = true;
            Call(c, LifecycleCallback.Start);
        }
        _startQueue.RemoveRange(0, count);
    }

    public static void RunUpdates()
    {
        int count = _updated.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updated[i];
            if (c.ListState == UpdateListState.Listed && c.IsStarted && c.TypeInfo.HasUpdate)
            {
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    Report(c, nameof(Component.Update), e);
                }
            }
        }
    }

    public static void RunLateUpdates()
    {
        int count = _updated.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updated[i];
            if (c.ListState == UpdateListState.Listed && c.IsStarted && c.TypeInfo.HasLateUpdate)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    Report(c, nameof(Component.LateUpdate), e);
                }
            }
        }
    }

    public static void RunFixedUpdates()
    {
        int count = _updated.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updated[i];
            if (c.ListState == UpdateListState.Listed && c.IsStarted && c.TypeInfo.HasFixedUpdate)
            {
                try
                {
                    c.FixedUpdate();
                }
                catch (Exception e)
                {
                    Report(c, nameof(Component.FixedUpdate), e);
                }
            }
        }
    }

    public static void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
            _delayedDestroys.Add((obj, GameTime.Time + delay));
        else
            _destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destroys requested during the frame and those whose delay ran out; then compacts the update list.</summary>
    public static void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueTime <= GameTime.Time)
            {
                _destroyQueue.Add(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // Destroying can queue more destroys (OnDestroy handlers); walk until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_updatedNeedsCompaction)
            CompactUpdateList();
    }

    private static void CompactUpdateList()
    {
        int write = 0;
        for (int read = 0; read < _updated.Count; read++)
        {
            var c = _updated[read];
            if (c.ListState == UpdateListState.Listed)
                _updated[write++] = c;
            else
                c.ListState = UpdateListState.None;
        }
        _updated.RemoveRange(write, _updated.Count - write);
        _updatedNeedsCompaction = false;
    }

    public static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                DestroyObject(t.SceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    private static void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyObject(children[i].SceneObject);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            DestroyComponent(components[i]);
        obj.Transform.DetachForDestroy();
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        Deactivate(c);
        RoutineScheduler.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.IsAwake)
            Call(c, LifecycleCallback.OnDestroy);
        c.IsDestroyed = true;
        if (c.ListState == UpdateListState.Listed)
        {
            c.ListState = UpdateListState.Removed;
            _updatedNeedsCompaction = true;
        }
    }

    private static void Call(Component c, LifecycleCallback callback)
    {
        try
        {
            switch (callback)
            {
                case LifecycleCallback.Awake: c.Awake(); break;
                case LifecycleCallback.OnEnable: c.OnEnable(); break;
                case LifecycleCallback.Start: c.Start(); break;
                case LifecycleCallback.OnDisable: c.OnDisable(); break;
                case LifecycleCallback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, callback.ToString(), e);
        }
    }

    /// <summary>Hands an exception thrown by a component callback to the host; the frame continues.</summary>
    public static void Report(Component c, string callback, Exception e)
    {
        if (ExceptionHandler is null)
            Log.Error(e, $"{c.GetType().Name}.{callback} on '{c.Name}' threw");
        else
            ExceptionHandler(c, callback, e);
    }

    /// <summary>Marks an object tree destroyed without any callbacks: the engine is starting over.</summary>
    public static void Forget(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            components[i].IsDestroyed = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Forget(children[i].SceneObject);
    }

    public static void Reset()
    {
        _updated.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _constructed.Clear();
        _tops.Clear();
        _constructionDepth = 0;
        _buildingScene = null;
        _updatedNeedsCompaction = false;
    }
}
