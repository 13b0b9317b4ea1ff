using System.Diagnostics;
using System.Text;
using Pelto;
using Pelto.GUI;
using Platform.Scene;

public sealed class HTTPClientTests : IDisposable
{
    private static readonly string _key = Convert.ToBase64String("0123456789abcdef"u8.ToArray());
    private readonly TestGame _game = new();
    private readonly List<string> _answers = new();
    private readonly List<string> _failures = new();

    public HTTPClientTests() => _game.Host.RunFrame();

    public void Dispose() => _game.Dispose();

    private HTTPClient Client(string url, string pinnedKey = "", int? maxAnswerBytes = null, int? maxTextBytes = null)
    {
        ServerSettings.Current = ServerSettings.Parse(url, _key, pinnedKey, maxAnswerBytes?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            maxTextBytes?.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new SceneObject("HTTPClient").AddComponent<HTTPClient>();
    }

    private void Send(HTTPClient client, string data = "{\"id\":7}", bool ignoreError = false, bool showLoading = true) =>
        client.SendRequest("GetProfile", data, _answers.Add, showLoading, ignoreError, _failures.Add);

    private static (int, byte[]) Packed(string text) => (200, Encoding.ASCII.GetBytes(ReadText.CompressString(text, true)));

    /// <summary>Steps the game until the condition holds, letting real time pass for the network.</summary>
    private async Task RunUntil(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the request never finished");
            _game.Host.RunFrame();
            await Task.Delay(1);
        }
    }

    private bool Finished => _answers.Count + _failures.Count > 0;

    private static bool ConfirmShown => PopupConfirm.Instance.IsAlive() && PopupConfirm.Instance!.SceneObject.ActiveInHierarchy;

    private static bool LoadingShown => PopupNetworkLoading.instance.IsAlive() && PopupNetworkLoading.instance!.SceneObject.ActiveInHierarchy;

    [Fact]
    public async Task A_request_posts_its_packed_text_in_one_named_field_and_hands_over_the_decoded_answer()
    {
        using var server = new LocalServer { Respond = form => Packed("profile of " + ReadText.DecompressString(form["GetProfile"], true)) };
        var client = Client(server.BaseUrl);
        Send(client);
        Assert.True(LoadingShown);
        Assert.Equal(Localization.Get("NetworkLoading"), PopupNetworkLoading.instance!.lbLoading!.Text);
        await RunUntil(() => Finished);

        Assert.Equal(["profile of {\"id\":7}"], _answers);
        Assert.Empty(_failures);
        Assert.False(LoadingShown);
        Assert.True(server.Forms.TryDequeue(out var sent));
        Assert.Equal(["GetProfile"], sent.Keys);
        Assert.Equal(HTTPClient.REQUEST_TIME_OUT, client.RequestTimeOut);

        // The retry action sends the same request again.
        client.RetryAction!();
        await RunUntil(() => _answers.Count == 2);
        Assert.Equal(_answers[0], _answers[1]);
    }

    [Fact]
    public async Task An_empty_answer_reaches_the_caller_as_empty_text()
    {
        using var server = new LocalServer { Respond = _ => (200, []) };
        Send(Client(server.BaseUrl));
        await RunUntil(() => Finished);
        Assert.Equal([""], _answers);
    }

    public static TheoryData<byte[]> BadBodies => new()
    {
        Encoding.UTF8.GetBytes("<html>proxy login</html>"),
        Encoding.ASCII.GetBytes(Convert.ToBase64String(Enumerable.Repeat((byte)9, 12).ToArray())),   // base64, but no packed text
        new byte[] { 0xFF, 0xFE, 0xFD, 0x00 },                                               // not text at all
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task An_answer_that_is_not_packed_text_shows_the_network_error_and_fails_with_its_text(byte[] body)
    {
        using var server = new LocalServer { Respond = _ => (200, body) };
        Send(Client(server.BaseUrl));
        await RunUntil(() => Finished);
        var error = Localization.Get("NetworkError");
        Assert.Equal([error], _failures);
        Assert.Empty(_answers);
        Assert.True(PopupMessage.Instance!.SceneObject.ActiveInHierarchy);
        Assert.Equal(error, PopupMessage.Instance.lblMessage!.Text);
    }

    [Fact]
    public async Task An_error_status_asks_to_retry_under_the_network_error_title_and_the_retry_gets_the_answer()
    {
        var status = 500;
        using var server = new LocalServer { Respond = _ => status == 200 ? Packed("ok") : (status, []) };
        Send(Client(server.BaseUrl));
        await RunUntil(() => ConfirmShown);
        var dialog = PopupConfirm.Instance!;
        Assert.Equal("HTTP/1.1 500 Internal Server Error", dialog.lblContent!.Text);
        Assert.Equal(Localization.Get("NetworkError"), dialog.titleText!.Text);
        Assert.Equal(Localization.Get("RetryBtn"), dialog.btnAccept!.SceneObject.GetComponentInChildren<Platform.UI.Label>()!.Text);
        Assert.False(dialog.btnCancel!.SceneObject.ActiveSelf);
        Assert.True(LoadingShown);
        Assert.False(Finished);

        status = 200;
        _game.Click(dialog.btnAccept.SceneObject);
        await RunUntil(() => Finished);
        Assert.Equal(["ok"], _answers);
        Assert.False(LoadingShown);
    }

    [Fact]
    public async Task Each_retry_after_a_network_failure_waits_ten_seconds_longer_up_to_thirty_then_ten_again()
    {
        var client = Client(LocalServer.ClosedUrl());
        Send(client);
        var waits = new List<int>();
        for (var attempt = 0; attempt < 4; attempt++)
        {
            waits.Add(client.RequestTimeOut);
            await RunUntil(() => ConfirmShown);
            var dialog = PopupConfirm.Instance!;
            Assert.Equal(Localization.Get("TimeOutDisconnect"), dialog.lblContent!.Text);
            Assert.False(dialog.titleText!.SceneObject.ActiveSelf);
            _game.Click(dialog.btnAccept!.SceneObject);
        }
        Assert.Equal([10, 20, 30, 10], waits);
        Assert.True(LoadingShown);
        Assert.False(Finished);
    }

    [Fact]
    public async Task Ignoring_errors_hands_a_network_failure_to_the_caller_without_any_dialog()
    {
        Send(Client(LocalServer.ClosedUrl()), ignoreError: true);
        await RunUntil(() => Finished);
        Assert.NotEqual("", Assert.Single(_failures));
        Assert.False(ConfirmShown);
        Assert.False(LoadingShown);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_after_the_time_out()
    {
        using var server = new LocalServer { Silent = true };
        var client = Client(server.BaseUrl);
        var clock = Stopwatch.StartNew();
        client.SendRequestPri(server.BaseUrl + HTTPClient.RequestPost, [new("Ping", "")], _answers.Add, _failures.Add, true, 1);
        await RunUntil(() => Finished, 5);
        Assert.Equal(["Request timeout"], _failures);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 3.0);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(45, 10)]
    [InlineData(-3, 10)]
    [InlineData(31, 10)]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    public void A_time_out_outside_one_to_thirty_seconds_becomes_ten(int asked, int used)
    {
        var client = Client(LocalServer.ClosedUrl());
        client.SendRequestPri(ServerSettings.Current.Url + HTTPClient.RequestPost, [], null, null, true, asked);
        Assert.Equal(used, client.RequestTimeOut);
    }

    [Fact]
    public async Task A_secure_server_is_reached_only_when_its_public_key_is_the_pinned_one()
    {
        using var certificate = LocalServer.MakeCertificate();
        var pinned = Convert.ToHexString(certificate.GetPublicKey());
        Assert.Equal(540, pinned.Length);
        using var server = new LocalServer(certificate) { Respond = _ => Packed("secret") };

        var client = Client(server.BaseUrl, pinned);
        Assert.NotNull(client.GetWebRequest(server.BaseUrl, [], 10).CertificateHandler);
        Send(client);
        await RunUntil(() => Finished);
        Assert.Equal(["secret"], _answers);

        _answers.Clear();
        using var other = LocalServer.MakeCertificate();
        var wrongPin = Client(server.BaseUrl, Convert.ToHexString(other.GetPublicKey()));
        Send(wrongPin, ignoreError: true);
        await RunUntil(() => Finished);
        Assert.Single(_failures);
        Assert.Empty(_answers);
        Assert.Contains(_game.LogSink.Entries, e => e.Text.Contains("does not match the pinned one"));
    }

    [Fact]
    public void A_plain_http_request_carries_no_certificate_check_and_the_check_refuses_without_a_pinned_key()
    {
        var client = Client("http://127.0.0.1:1/Game/game.asmx/");
        Assert.Null(client.GetWebRequest("http://127.0.0.1:1/Game/game.asmx/RequestPost", [], 10).CertificateHandler);
        using var certificate = LocalServer.MakeCertificate();
        Assert.False(new PeltoCertificateHandler("").ValidateCertificate(certificate.RawData));
        Assert.False(new PeltoCertificateHandler(Convert.ToHexString(certificate.GetPublicKey())).ValidateCertificate([1, 2, 3]));
        Assert.True(new PeltoCertificateHandler(Convert.ToHexString(certificate.GetPublicKey())).ValidateCertificate(certificate.RawData));
    }

    [Fact]
    public void Without_a_cipher_key_nothing_is_sent_and_the_caller_is_told_why()
    {
        using var server = new LocalServer();
        ServerSettings.Current = ServerSettings.Parse(server.BaseUrl, null, null);
        var client = new SceneObject("HTTPClient").AddComponent<HTTPClient>();
        Send(client);
        Assert.Contains(ServerSettings.CipherKeyVariable, Assert.Single(_failures));
        Assert.False(LoadingShown);
        Assert.Empty(server.Forms);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_answer_longer_than_its_cap_on_the_wire_is_refused_without_being_read_whole(bool withoutLength)
    {
        // Base64 letters all through, as a hostile answer would be, four megabytes of them.
        var huge = Encoding.ASCII.GetBytes(new string('A', 4 << 20));
        using var server = new LocalServer { Respond = _ => (200, huge), WithoutLength = withoutLength };
        Send(Client(server.BaseUrl, maxAnswerBytes: 64 * 1024));
        await RunUntil(() => Finished);

        Assert.Equal([Localization.Get("NetworkError")], _failures);
        Assert.Empty(_answers);
        Assert.Contains(_game.LogSink.Entries, e => e.Text.Contains("bytes allowed") || e.Text.Contains("longer than the 65536"));
    }

    [Fact]
    public async Task An_answer_that_would_unpack_past_its_cap_is_refused_before_it_is_unpacked()
    {
        using var server = new LocalServer();
        var client = Client(server.BaseUrl, maxTextBytes: 1 << 20);
        // A few kilobytes on the wire standing for two megabytes of text.
        var bomb = Packed(new string('x', 2 << 20));
        Assert.InRange(bomb.Item2.Length, 1, 64 * 1024);
        server.Respond = _ => bomb;
        Send(client);
        await RunUntil(() => Finished);

        Assert.Equal([Localization.Get("NetworkError")], _failures);
        Assert.Contains(_game.LogSink.Entries, e => e.Text.Contains("more than the 1048576 allowed"));
    }

    [Fact]
    public async Task A_redirect_is_not_followed_anywhere()
    {
        using var elsewhere = new LocalServer { Respond = _ => Packed("stolen") };
        using var server = new LocalServer { RedirectTo = elsewhere.BaseUrl + "Collect" };
        Send(Client(server.BaseUrl), ignoreError: true);
        await RunUntil(() => Finished);

        Assert.StartsWith("HTTP/1.1 302 Found", Assert.Single(_failures));
        Assert.Empty(_answers);
        Assert.Empty(elsewhere.Forms);
    }

    [Fact]
    public async Task The_answer_is_decoded_on_the_requests_worker_not_on_the_frame_thread()
    {
        using var server = new LocalServer { Respond = _ => Packed("decoded") };
        Client(server.BaseUrl);
        var frameThread = Environment.CurrentManagedThreadId;
        var decodedOn = frameThread;
        using var request = new WebRequest(server.BaseUrl, [new("Ping", "")], 10, null, decode: text =>
        {
            decodedOn = Environment.CurrentManagedThreadId;
            return ReadText.DecompressString(text, true);
        });
        request.Send();
        await RunUntil(() => request.IsDone);

        Assert.Equal("decoded", request.Answer);
        Assert.NotEqual(frameThread, decodedOn);
    }

    [Fact]
    public async Task A_password_in_the_server_url_never_reaches_the_log()
    {
        var closed = new Uri(LocalServer.ClosedUrl());
        Send(Client($"http://player:hunter2@127.0.0.1:{closed.Port}/Game/game.asmx/"), ignoreError: true);
        await RunUntil(() => Finished);
        using var server = new LocalServer { Respond = _ => (200, "not packed"u8.ToArray()) };
        Send(Client($"http://player:hunter2@127.0.0.1:{server.Port}/Game/game.asmx/"), ignoreError: true);
        await RunUntil(() => _failures.Count == 2);

        Assert.Contains(_game.LogSink.Entries, e => e.Text.Contains($"http://127.0.0.1:{closed.Port}/Game/game.asmx/RequestPost"));
        Assert.DoesNotContain(_game.LogSink.Entries, e => e.Text.Contains("hunter2"));
        Assert.DoesNotContain("hunter2", Assert.Throws<FormatException>(() => ServerSettings.Parse("ftp://player:hunter2@127.0.0.1/", _key, null)).Message);
    }
}
