using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the web client's tests: it answers every POST with what <see cref="Respond"/>
/// returns for the form's fields, over TLS when given a certificate, or never answers while <see cref="Silent"/>.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly X509Certificate2? _certificate;

    public LocalServer(X509Certificate2? certificate = null)
    {
        _certificate = certificate;
        _listener.Start();
        _ = AcceptAsync();
    }

    public Func<Dictionary<string, string>, (int Status, byte[] Body)> Respond { get; set; } = _ => (200, []);

    public bool Silent { get; set; }

    /// <summary>When set, every answer is a redirect (302) to this URL.</summary>
    public string? RedirectTo { get; set; }

    /// <summary>When set, answers carry no length and end when the connection closes.</summary>
    public bool WithoutLength { get; set; }

    /// <summary>The forms received, in order.</summary>
    public ConcurrentQueue<Dictionary<string, string>> Forms { get; } = new();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseUrl => $"{(_certificate is null ? "http" : "https")}://127.0.0.1:{Port}/Game/game.asmx/";

    /// <summary>A self-signed certificate with a fresh 2048-bit RSA key.</summary>
    public static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exported and read back so the private key is usable by the TLS stack on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    /// <summary>A port nothing listens on: a connection there is refused at once.</summary>
    public static string ClosedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/Game/game.asmx/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                Stream stream = client.GetStream();
                if (_certificate is not null)
                {
                    var tls = new SslStream(stream);
                    await tls.AuthenticateAsServerAsync(_certificate);
                    stream = tls;
                }
                var form = ParseForm(await ReadBodyAsync(stream));
                Forms.Enqueue(form);
                if (Silent)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var (status, body) = RedirectTo is null ? Respond(form) : (302, []);
                var location = RedirectTo is null ? "" : $"Location: {RedirectTo}\r\n";
                var length = WithoutLength ? "" : $"Content-Length: {body.Length}\r\n";
                var head = $"HTTP/1.1 {status} {ReasonOf(status)}\r\nContent-Type: text/plain; charset=utf-8\r\n{location}{length}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
                await stream.FlushAsync();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException or System.Security.Authentication.AuthenticationException)
            {
                // The client went away or refused the certificate.
            }
        }
    }

    private static async Task<string> ReadBodyAsync(Stream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        var headerEnd = -1;
        var length = 0;
        while (true)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
                break;
            received.AddRange(buffer.AsSpan(0, n));
            if (headerEnd < 0)
            {
                var text = Encoding.ASCII.GetString(received.ToArray());
                headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headerEnd < 0)
                    continue;
                foreach (var line in text[..headerEnd].Split("\r\n"))
                {
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                        length = int.Parse(line["Content-Length:".Length..].Trim());
                }
                headerEnd += 4;
            }
            if (received.Count - headerEnd >= length)
                break;
        }
        return Encoding.ASCII.GetString(received.ToArray(), headerEnd, length);
    }

    private static Dictionary<string, string> ParseForm(string body)
    {
        var form = new Dictionary<string, string>();
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=');
            form[WebUtility.UrlDecode(pair[..at])] = WebUtility.UrlDecode(pair[(at + 1)..]);
        }
        return form;
    }

    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
