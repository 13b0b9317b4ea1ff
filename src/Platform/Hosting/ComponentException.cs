using Platform.Scene;

namespace Platform.Hosting;

/// <summary>An exception thrown by a component callback, with the component and callback that threw it.</summary>
public sealed class ComponentException(Component component, string callback, Exception inner)
    : Exception($"{component.GetType().Name}.{callback} on '{component.Name}' threw: {inner.Message}", inner)
{
    /// <summary>The component whose callback threw.</summary>
    public Component Component { get; } = component;

    /// <summary>The callback that threw ("Update", "Awake", "routine" ...).</summary>
    public string Callback { get; } = callback;
}
