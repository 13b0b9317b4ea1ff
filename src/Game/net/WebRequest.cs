using System.Buffers;
using System.Security.Authentication;
using System.Text;

/// <summary>
/// One HTTP POST of a form with a time-out, run off the main thread; the frame loop polls <see cref="IsDone"/> and
/// then reads the outcome. Network failures (no connection, the time-out, a refused certificate) are told apart
/// from HTTP error statuses. A secure request accepts the server's certificate only when its check says so.
/// Redirects are never followed (a POST must not turn into a request somewhere else), an answer is read only up to
/// its size cap, and its decoding runs on the worker too, so a big or hostile answer never holds up a frame.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly KeyValuePair<string, string>[] _form;
    private readonly Func<string, string?>? _decode;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _isDone;

    /// <param name="url">Where the form goes.</param>
    /// <param name="form">The form's fields.</param>
    /// <param name="timeOutSeconds">The whole request's time-out.</param>
    /// <param name="certificateHandler">The server certificate's check; secure requests only.</param>
    /// <param name="maxAnswerBytes">The longest body read; a longer one is refused.</param>
    /// <param name="decode">Run on the worker with the body's text; its result is <see cref="Answer"/> (null: the body cannot be read).</param>
    public WebRequest(string url, KeyValuePair<string, string>[] form, int timeOutSeconds, PeltoCertificateHandler? certificateHandler,
        int maxAnswerBytes = ServerSettings.DefaultMaxAnswerBytes, Func<string, string?>? decode = null)
    {
        Url = url;
        _form = form;
        TimeOutSeconds = timeOutSeconds;
        CertificateHandler = certificateHandler;
        MaxAnswerBytes = maxAnswerBytes;
        _decode = decode;
    }

    public string Url { get; }

    public int TimeOutSeconds { get; }

    /// <summary>The longest answer body read, in bytes.</summary>
    public int MaxAnswerBytes { get; }

    /// <summary>The check of the server's certificate; only secure requests have one.</summary>
    public PeltoCertificateHandler? CertificateHandler { get; }

    /// <summary>True once the request has an outcome; the other members are set before it turns true.</summary>
    public bool IsDone => _isDone;

    public bool IsNetworkError { get; private set; }

    public bool IsHttpError { get; private set; }

    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, as text ("HTTP/1.1 404 Not Found", "Request timeout", …); empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body as UTF-8 text; null when it is not valid text or longer than <see cref="MaxAnswerBytes"/>.</summary>
    public string? Text { get; private set; }

    /// <summary>What the decoder made of <see cref="Text"/>; null without a decoder, a text or a readable answer.</summary>
    public string? Answer { get; private set; }

    /// <summary>Starts the request on a worker.</summary>
    public void Send() => _ = Task.Run(RunAsync);

    /// <summary>Gives up a request still under way.</summary>
    public void Dispose() => _cancel.Cancel();

    private async Task RunAsync()
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        if (CertificateHandler is { } check)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null && check.ValidateCertificate(certificate.GetRawCertData());
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var timeOut = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        timeOut.CancelAfter(TimeSpan.FromSeconds(TimeOutSeconds));
        try
        {
            using var content = new FormUrlEncodedContent(_form);
            using var message = new HttpRequestMessage(HttpMethod.Post, Url) { Content = content };
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeOut.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            var body = await ReadCappedAsync(response.Content, timeOut.Token).ConfigureAwait(false);
            Text = body is null ? null : TryDecode(body);
            if (!response.IsSuccessStatusCode)
            {
                IsHttpError = true;
                Error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {ResponseCode} {response.ReasonPhrase}";
                if (response.Headers.Location is { } location)
                    Error += $" (a redirect to {ServerSettings.Redacted(location.ToString())}, not followed)";
            }
            else if (Text is not null && _decode is not null)
            {
                Answer = _decode(Text);
            }
        }
        catch (OperationCanceledException)
        {
            IsNetworkError = true;
            Error = _cancel.IsCancellationRequested ? "Request aborted" : "Request timeout";
        }
        catch (HttpRequestException e)
        {
            IsNetworkError = true;
            Error = e.InnerException is AuthenticationException ? "Unable to complete SSL connection" : e.Message;
        }
        catch (IOException e)
        {
            IsNetworkError = true;
            Error = e.Message;
        }
        finally
        {
            _isDone = true;
        }
    }

    // The body, or null when it is longer than the cap: what the server says it sends is checked first, what it
    // really sends as it arrives, so no more than the cap is ever held.
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            Error = $"The answer of {content.Headers.ContentLength} bytes is longer than the {MaxAnswerBytes} allowed";
            return null;
        }
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > MaxAnswerBytes)
                {
                    Error = $"The answer is longer than the {MaxAnswerBytes} bytes allowed";
                    return null;
                }
                body.Write(buffer, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return body.ToArray();
    }

    private static string? TryDecode(byte[] body)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
