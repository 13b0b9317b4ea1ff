namespace Platform.UI;

/// <summary>A widget's event without arguments: listeners run in the order they were added.</summary>
public sealed class UIEvent
{
    private Action? _listeners;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners += listener;

    /// <summary>Removes one subscription of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the listeners (those added or removed meanwhile count from the next call).</summary>
    public void Invoke() => _listeners?.Invoke();
}
