namespace Platform.Storage;

/// <summary>The data folder cannot be used; the message is one sentence a player can act on.</summary>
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
