namespace Platform.Storage;

/// <summary>A JSON text that does not map onto the expected type; the message names the source, member path and position.</summary>
public sealed class JsonMappingException : Exception
{
    /// <summary>Creates the error; <paramref name="line"/> and <paramref name="bytePosition"/> count from 1.</summary>
    public JsonMappingException(string reason, string? memberPath, long? line, long? bytePosition, string? source, Exception? innerException = null)
        : base(Format(reason, memberPath, line, bytePosition, source), innerException)
    {
        Reason = reason;
        MemberPath = memberPath;
        Line = line;
        BytePosition = bytePosition;
        SourceName = source;
    }

    /// <summary>What is wrong, without the location.</summary>
    public string Reason { get; }

    /// <summary>The JSON path of the failing member, such as <c>$.CharactorsLevel.Boxer</c>; null when unknown.</summary>
    public string? MemberPath { get; }

    /// <summary>The line of the failure, counted from 1; null when unknown.</summary>
    public long? Line { get; }

    /// <summary>The byte position within <see cref="Line"/>, counted from 1; null when unknown.</summary>
    public long? BytePosition { get; }

    /// <summary>The name of the text's origin (a file or resource path) as the caller gave it; null when none was given.</summary>
    public string? SourceName { get; }

    private static string Format(string reason, string? memberPath, long? line, long? bytePosition, string? source)
    {
        var where = source is null ? "" : source + ": ";
        if (memberPath is not null)
            where += memberPath + ": ";
        var position = line is null ? "" : bytePosition is null ? $" (line {line})" : $" (line {line}, byte {bytePosition})";
        return where + reason + position;
    }
}
