using System.Security.Authentication;
using System.Text;

/// <summary>
/// One HTTP POST of a form with a time-out, run off the main thread; the frame loop polls <see cref="IsDone"/> and
/// then reads the outcome. Network failures (no connection, the time-out, a refused certificate) are told apart
/// from HTTP error statuses. A secure request accepts the server's certificate only when its check says so.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly KeyValuePair<string, string>[] _form;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _isDone;

    public WebRequest(string url, KeyValuePair<string, string>[] form, int timeOutSeconds, PeltoCertificateHandler? certificateHandler)
    {
        Url = url;
        _form = form;
        TimeOutSeconds = timeOutSeconds;
        CertificateHandler = certificateHandler;
    }

    public string Url { get; }

    public int TimeOutSeconds { get; }

    /// <summary>The check of the server's certificate; only secure requests have one.</summary>
    public PeltoCertificateHandler? CertificateHandler { get; }

    /// <summary>True once the request has an outcome; the other members are set before it turns true.</summary>
    public bool IsDone => _isDone;

    public bool IsNetworkError { get; private set; }

    public bool IsHttpError { get; private set; }

    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, as text ("HTTP/1.1 404 Not Found", "Request timeout", …); empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body as UTF-8 text; null when it is not valid text.</summary>
    public string? Text { get; private set; }

    /// <summary>Starts the request on a worker.</summary>
    public void Send() => _ = Task.Run(RunAsync);

    /// <summary>Gives up a request still under way.</summary>
    public void Dispose() => _cancel.Cancel();

    private async Task RunAsync()
    {
        var handler = new SocketsHttpHandler();
        if (CertificateHandler is { } check)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null && check.ValidateCertificate(certificate.GetRawCertData());
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var timeOut = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        timeOut.CancelAfter(TimeSpan.FromSeconds(TimeOutSeconds));
        try
        {
            using var content = new FormUrlEncodedContent(_form);
            using var response = await client.PostAsync(Url, content, timeOut.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            var body = await response.Content.ReadAsByteArrayAsync(timeOut.Token).ConfigureAwait(false);
            Text = TryDecode(body);
            if (!response.IsSuccessStatusCode)
            {
                IsHttpError = true;
                Error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {ResponseCode} {response.ReasonPhrase}";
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
        finally
        {
            _isDone = true;
        }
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
