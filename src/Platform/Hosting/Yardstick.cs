namespace Platform.Hosting;

/// <summary>A fixed frame the window host can time in its own window, to compare the game's frames with.</summary>
public enum Yardstick
{
    /// <summary>Clearing the window and presenting it, nothing drawn: the floor of any frame.</summary>
    EmptyFrame,

    /// <summary>The <see cref="BusyLayout"/> drawn straight through the native library, as lean as drawing it can be.</summary>
    BusyScene,
}
