namespace Platform.Rendering;

/// <summary>A list of enabled components of one kind that the backend walks by index each frame.</summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    internal RenderList() { }

    /// <summary>Number of components in the list.</summary>
    public int Count => _items.Count;

    /// <summary>The component at <paramref name="index"/>, in the order they were enabled.</summary>
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);

    internal void Remove(T item) => _items.Remove(item);

    internal void Clear() => _items.Clear();
}
