using Platform.Resources;
using Platform.Scene;

/// <summary>
/// Instances of one template: idle ones hidden under the pool manager's node, and those handed out. The most
/// recently returned idle object is handed out first.
/// </summary>
public sealed class Pool
{
    public const int DefaultCap = 1000;

    /// <summary>The resource path the pool was made for; null for a pool made from a template.</summary>
    public string? templateName;
    public Template? template;
    public List<SceneObject> inactiveList = new();
    public List<SceneObject> activeList = new();

    /// <summary>The largest total that pre-filling may reach; spawning is not limited by it.</summary>
    public int cap = DefaultCap;

    public Pool(Template template, string? templateName)
    {
        this.template = template;
        this.templateName = templateName;
    }

    public int GetTotalObjectCount() => inactiveList.Count + activeList.Count;

    /// <summary>Hands out an idle object, or a new one: under <paramref name="parent"/> at a local place, or at a world place without one.</summary>
    public SceneObject Spawn(Vector3 pos, Quaternion rot, Transform? parent)
    {
        while (inactiveList.Count > 0 && !inactiveList[^1].IsAlive())
            inactiveList.RemoveAt(inactiveList.Count - 1);
        SceneObject obj;
        if (inactiveList.Count > 0)
        {
            obj = inactiveList[^1];
            inactiveList.RemoveAt(inactiveList.Count - 1);
            obj.Transform.SetParent(parent, false);
        }
        else
        {
            obj = SceneObject.Instantiate(RequireTemplate(), parent);
        }
        Place(obj, pos, rot, parent);
        obj.SetActive(true);
        activeList.Add(obj);
        return obj;
    }

    /// <summary>Takes an object of this pool back (hidden, under the manager's node unless the manager is going); false for an object of another pool.</summary>
    public bool Unspawn(SceneObject? obj, bool onDestroy)
    {
        if (obj is null)
            return true;
        if (inactiveList.Contains(obj))
        {
            Hide(obj, onDestroy);
            activeList.Remove(obj);
            return true;
        }
        if (!activeList.Remove(obj))
            return false;
        Hide(obj, onDestroy);
        inactiveList.Add(obj);
        return true;
    }

    public void UnspawnAll()
    {
        for (var i = 0; i < activeList.Count; i++)
        {
            var obj = activeList[i];
            if (!obj.IsAlive())
                continue;
            Hide(obj, false);
            inactiveList.Add(obj);
        }
        activeList.Clear();
    }

    /// <summary>Makes hidden objects until the pool holds <paramref name="count"/>; a count above <see cref="cap"/> makes none.</summary>
    public void MatchObjectCount(int count)
    {
        if (count > cap)
            return;
        var node = ObjectPoolManager.GetOPMTransform();
        while (GetTotalObjectCount() < count)
        {
            var obj = SceneObject.Instantiate(RequireTemplate(), node);
            obj.SetActive(false);
            inactiveList.Add(obj);
        }
    }

    /// <summary>Destroys every object of the pool and lets its template go.</summary>
    public void Clear()
    {
        DestroyAll(inactiveList);
        DestroyAll(activeList);
        template = null;
    }

    private Template RequireTemplate() => template ?? throw new InvalidOperationException($"the pool of {templateName ?? "a template"} was cleared");

    private static void Place(SceneObject obj, Vector3 pos, Quaternion rot, Transform? parent)
    {
        if (parent is null)
        {
            obj.Transform.SetPositionAndRotation(pos, rot);
            return;
        }
        obj.Transform.LocalPosition = pos;
        obj.Transform.LocalRotation = rot;
    }

    private static void Hide(SceneObject obj, bool onDestroy)
    {
        obj.SetActive(false);
        if (!onDestroy && ObjectPoolManager.GetOPMTransform() is { } node)
            obj.Transform.SetParent(node, false);
    }

    private static void DestroyAll(List<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive())
                EngineObject.Destroy(objects[i]);
        }
        objects.Clear();
    }
}
