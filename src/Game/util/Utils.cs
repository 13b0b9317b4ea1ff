using System.Collections;
using Platform.Scene;
using Platform.Time;

public static class Utils
{
    /// <summary>The index as decimal text, with a leading "0" up to 9, as level scene names need ("M01_L03").</summary>
    public static string GetStringIndex(int index) => index <= 9 ? "0" + index : index.ToString();

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> real seconds as a routine of <paramref name="root"/>,
    /// so pause and slow motion never stretch it; hiding or destroying the owner drops it.
    /// </summary>
    public static Coroutine? DoAction(Component root, Action? action, float delay) =>
        root.StartCoroutine(RealtimeDelay(action, delay));

    /// <summary><paramref name="numRands"/> distinct indices below <paramref name="count"/> in draw order; null when there are too few.</summary>
    public static List<int>? GetRandomIndexInList(int count, int numRands)
    {
        if (count < numRands)
            return null;
        var remaining = new List<int>(count);
        for (var i = 0; i < count; i++)
            remaining.Add(i);
        var result = new List<int>(numRands);
        for (var n = 0; n < numRands; n++)
        {
            var at = GameRandom.Range(0, remaining.Count);
            result.Add(remaining[at]);
            remaining.RemoveAt(at);
        }
        return result;
    }

    private static IEnumerator RealtimeDelay(Action? action, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        action?.Invoke();
    }
}
