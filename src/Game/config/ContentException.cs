/// <summary>Shipped content (a table or a level map) that the game cannot use; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
