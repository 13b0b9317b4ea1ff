using System.Runtime.CompilerServices;
using Platform.Scene;

/// <summary>
/// Links between the objects of one level build, which a map may list in either order (a button before its gate,
/// a pad before its destination): a link waits until the object it needs is built.
/// </summary>
public static class LevelLinks
{
    private static readonly ConditionalWeakTable<LevelBuild, Links> _links = new();

    /// <summary>Records what <paramref name="obj"/> became and runs the links that waited for it.</summary>
    public static void Built(LevelBuild level, MapObject obj, SceneObject made)
    {
        var links = _links.GetOrCreateValue(level);
        links.Made[obj.Id] = made;
        for (var i = links.Waiting.Count - 1; i >= 0; i--)
        {
            var (id, link) = links.Waiting[i];
            if (id != obj.Id)
                continue;
            links.Waiting.RemoveAt(i);
            link(made);
        }
    }

    /// <summary>Runs <paramref name="link"/> with what the map object <paramref name="id"/> became, now or once it is built.</summary>
    public static void When(LevelBuild level, int id, Action<SceneObject> link)
    {
        var links = _links.GetOrCreateValue(level);
        if (links.Made.TryGetValue(id, out var made))
            link(made);
        else
            links.Waiting.Add((id, link));
    }

    private sealed class Links
    {
        public readonly Dictionary<int, SceneObject> Made = new();
        public readonly List<(int Id, Action<SceneObject> Link)> Waiting = new();
    }
}
