namespace Platform.UI;

/// <summary>A widget's event with a value (a toggle's state, a slider's value): listeners run in the order they were added.</summary>
public sealed class UIEvent<T>
{
    private Action<T>? _listeners;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners += listener;

    /// <summary>Removes one subscription of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the listeners with <paramref name="value"/>.</summary>
    public void Invoke(T value) => _listeners?.Invoke(value);
}
