/// <summary>
/// Static game state that must not outlive the engine world it refers to: an engine reset (a new headless test, a
/// new boot) forgets the old objects without marking them destroyed, so a registered singleton would still look alive.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> _resets = new();

    /// <summary>Adds a step that clears one piece of static state; called from static constructors.</summary>
    public static void Register(Action reset)
    {
        lock (_resets)
            _resets.Add(reset);
    }

    /// <summary>Clears every registered piece of static state and the game-wide events.</summary>
    public static void ResetAll()
    {
        lock (_resets)
        {
            for (var i = 0; i < _resets.Count; i++)
                _resets[i]();
        }
        Actions.Reset();
    }
}
