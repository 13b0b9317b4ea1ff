namespace Platform.Input;

/// <summary>A named value in −1..1 that a widget (the on-screen joystick) publishes for readers of <see cref="InputSystem.GetAxis"/>.</summary>
public sealed class VirtualAxis(string name)
{
    /// <summary>The name readers ask for ("Horizontal", "Vertical").</summary>
    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("a virtual axis needs a name", nameof(name)) : name;

    /// <summary>The value last published.</summary>
    public float Value { get; private set; }

    /// <summary>Publishes a new value.</summary>
    public void Update(float value) => Value = value;
}
