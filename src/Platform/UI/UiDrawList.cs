namespace Platform.UI;

/// <summary>
/// The interface's drawing for one frame, in back-to-front order: root canvases by sort order (ties in the order
/// they were enabled), inside a canvas by hierarchy (a parent before its children, later siblings on top).
/// The window host keeps one list and refills it each frame with <see cref="UIRenderer.BuildDrawList"/>.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The command at <paramref name="index"/> (0 is drawn first).</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the list has {Count} commands");
            return ref _commands[index];
        }
    }

    /// <summary>Empties the list, keeping its buffer.</summary>
    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }
}
