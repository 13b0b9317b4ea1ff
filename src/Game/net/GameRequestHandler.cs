using System.Text;

/// <summary>
/// A download handler that keeps what a server sends, as the platform's default one does, and adds nothing to it:
/// the data as it comes, the length the server announced, the end, the progress, the bytes and the text. The request
/// client reads its answers without it.
/// </summary>
public sealed class GameRequestHandler
{
    private readonly MemoryStream _data = new();
    private long _contentLength = -1;

    public bool IsDone { get; private set; }

    /// <summary>Keeps the first <paramref name="dataLength"/> bytes of <paramref name="data"/>; false for nothing to keep.</summary>
    public bool ReceiveData(byte[]? data, int dataLength)
    {
        if (data is null || dataLength <= 0)
            return false;
        _data.Write(data, 0, Math.Min(dataLength, data.Length));
        return true;
    }

    /// <summary>The length the answer's header announced, for the progress.</summary>
    public void ReceiveContentLength(ulong contentLength) => _contentLength = (long)Math.Min(contentLength, long.MaxValue);

    public void CompleteContent() => IsDone = true;

    /// <summary>The share of the announced length received, 0 to 1; without an announced length 0 until done, then 1.</summary>
    public float GetProgress() => _contentLength > 0 ? (float)Math.Min(1.0, _data.Length / (double)_contentLength) : IsDone ? 1f : 0f;

    public byte[] GetData() => _data.ToArray();

    /// <summary>The bytes received as UTF-8 text.</summary>
    public string GetText() => Encoding.UTF8.GetString(_data.GetBuffer(), 0, (int)_data.Length);
}
