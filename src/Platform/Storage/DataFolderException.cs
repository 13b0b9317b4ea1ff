namespace Platform.Storage;

/// <summary>
/// The data folder cannot be used. The message says why in words a player can act on: a whole sentence for a folder
/// in use, a clause without its full stop for one that cannot be written, so the program can say what it does next.
/// </summary>
public sealed class DataFolderException : Exception
{
    /// <summary>Creates the error; <paramref name="inUse"/> tells a folder held by another process from an unwritable one.</summary>
    public DataFolderException(string message, bool inUse, Exception? innerException = null)
        : base(message, innerException)
    {
        InUse = inUse;
    }

    /// <summary>True when another running program holds the folder; false when it cannot be created or written.</summary>
    public bool InUse { get; }
}
