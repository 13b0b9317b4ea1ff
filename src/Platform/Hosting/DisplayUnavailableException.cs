namespace Platform.Hosting;

/// <summary>No window can be opened on this machine now; the message is one sentence saying why and what to do.</summary>
public sealed class DisplayUnavailableException : InvalidOperationException
{
    /// <summary>Creates the error with its sentence.</summary>
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
