public static class MyExtensions
{
    /// <summary>The items paired with their positions, in order.</summary>
    public static IEnumerable<(T item, int index)> LoopIndex<T>(this IEnumerable<T> sequence)
    {
        var index = 0;
        foreach (var item in sequence)
            yield return (item, index++);
    }
}
