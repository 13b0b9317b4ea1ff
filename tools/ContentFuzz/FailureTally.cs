/*
 * Keeps the score of one fuzz target. The caller ends each input with one call to Accept, Refuse
 * or Fail; each raises Tried, so the other counts add up to it. Fail also groups by kind, and
 * Report turns the totals into text with the most frequent kind first.
 */
using System.Text;

/// <summary>Counts a target's inputs and its failures by kind, keeping the first input of each kind for a rerun.</summary>
public sealed class FailureTally(string target, string keepFolder)
{
    private readonly Dictionary<string, (int Count, string Example)> _failures = new(StringComparer.Ordinal);

    public string Target { get; } = target;

    public long Tried { get; private set; }

    public long Accepted { get; private set; }

    public long Refused { get; private set; }

    public int FailureCount => _failures.Values.Sum(f => f.Count);

    public void Accept() => (Tried, Accepted) = (Tried + 1, Accepted + 1);

    public void Refuse() => (Tried, Refused) = (Tried + 1, Refused + 1);

    public void Fail(string kind, string input)
    {
        Tried++;
        if (_failures.TryGetValue(kind, out var seen))
        {
            _failures[kind] = (seen.Count + 1, seen.Example);
            return;
        }
        Directory.CreateDirectory(keepFolder);
        // The number is the count of kinds seen so far plus one, so a third kind of "maps" goes to
        // maps-3.json. Kinds are never removed, so names don't repeat within a tally, but a later
        // run into the same folder overwrites them.
        var path = Path.Combine(keepFolder, $"{Target}-{_failures.Count + 1}.json");
        File.WriteAllText(path, input);
        _failures[kind] = (1, path);
    }

    public string Report()
    {
        var text = new StringBuilder();
        text.Append($"{Target}: {Tried} inputs tried, {Accepted} accepted, {Refused} refused with the reader's own error, {FailureCount} failures");
        foreach (var (kind, (count, example)) in _failures.OrderByDescending(f => f.Value.Count))
            text.Append($"\n  {count,8} × {kind}\n           first input: {example}");
        return text.ToString();
    }
}
