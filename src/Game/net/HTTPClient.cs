using System.Collections;
using System.Net.NetworkInformation;
using Pelto;
using Pelto.GUI;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// Posts one kind of request to the game server: a form whose one field (named after the server function) holds
/// packed text, answered with packed text. It shows the busy popup while waiting, turns a network failure or an
/// error status into a retry dialog (each retry after a network failure waits ten seconds longer, up to thirty, then
/// ten again), pins the server's key on secure connections and hands the decoded answer or an error text to the
/// caller. Answers are capped in size on the wire and unpacked, and decoded off the frame thread; redirects are not
/// followed. Attempts are routines of this component: hiding or destroying its object drops them.
/// </summary>
public class HTTPClient : Component
{
    public const int REQUEST_TIME_OUT = 10;
    public const int MaxTimeOut = 30;
    public const string RequestPost = "RequestPost";
    public const float LoadingPopupTime = 20f;

    /// <summary>Whether request and answer bodies use the cipher layer of packed text.</summary>
    public static bool ENCRYPT_DATA = true;

    /// <summary>The server's base URL (deployment setting); requests go to it + "RequestPost".</summary>
    protected string URL = ServerSettings.DevelopmentUrl;

    /// <summary>Sends the last <see cref="SendRequest"/> again with the same arguments.</summary>
    public Action? RetryAction;

    private string _pinnedKey = "";
    private int _maxAnswerBytes = ServerSettings.DefaultMaxAnswerBytes;
    private int _maxTextBytes = ServerSettings.DefaultMaxTextBytes;
    private string? _settingsError;

    static HTTPClient() => GameStatics.Register(() => ENCRYPT_DATA = true);

    /// <summary>True when the machine reports no network to reach the server through.</summary>
    public bool IsDisconnected => !NetworkInterface.GetIsNetworkAvailable();

    /// <summary>The time-out in seconds of the attempt started last.</summary>
    public int RequestTimeOut { get; private set; }

    protected override void Awake()
    {
        try
        {
            var settings = ServerSettings.Current;
            URL = settings.Url;
            _pinnedKey = settings.PinnedKey;
            _maxAnswerBytes = settings.MaxAnswerBytes;
            _maxTextBytes = settings.MaxTextBytes;
        }
        catch (FormatException e)
        {
            // A broken deployment setting fails every request with its message instead of reaching some other server.
            _settingsError = e.Message;
            Log.Error($"The game server's settings are unusable: {e.Message}");
        }
    }

    /// <summary>
    /// Sends <paramref name="data"/> to the server function <paramref name="funcName"/>. The answer's text goes to
    /// <paramref name="onResponse"/>; a failure's text to <paramref name="onFail"/>. With <paramref name="ignoreError"/>
    /// failures go straight to <paramref name="onFail"/> without any dialog.
    /// </summary>
    public void SendRequest(string funcName, string data, Action<string>? onResponse, bool showLoading, bool ignoreError, Action<string>? onFail, byte[]? unused = null)
    {
        RetryAction = () => SendRequest(funcName, data, onResponse, showLoading, ignoreError, onFail);
        var failure = _settingsError;
        var body = "";
        try
        {
            if (failure is null)
                body = ReadText.CompressString(data, ENCRYPT_DATA);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            failure = e.Message;
        }
        if (failure is not null)
        {
            // Without usable settings (the cipher key above all) nothing is sent, rather than the text in the clear.
            Log.Error($"The request {funcName} was not sent: {failure}");
            onFail?.Invoke(failure);
            return;
        }
        if (showLoading && !PopupNetworkLoading.instance.IsAlive())
            PopupNetworkLoading.Create(Localization.Get("NetworkLoading"), LoadingPopupTime);
        SendRequestPri(URL + RequestPost, [new KeyValuePair<string, string>(funcName, body)], onResponse, onFail, ignoreError, REQUEST_TIME_OUT);
    }

    /// <summary>Starts one attempt; a time-out outside 1 to 30 seconds becomes 10.</summary>
    public void SendRequestPri(string request_url, KeyValuePair<string, string>[] form, Action<string>? onResponse, Action<string>? onFail, bool ignoreError, int request_time_out)
    {
        if (request_time_out < 1 || request_time_out > MaxTimeOut)
            request_time_out = REQUEST_TIME_OUT;
        RequestTimeOut = request_time_out;
        StartCoroutine(CoSendWebRequest(request_url, form, onResponse, onFail, ignoreError, request_time_out));
    }

    public IEnumerator CoSendWebRequest(string request_url, KeyValuePair<string, string>[] form, Action<string>? onResponse, Action<string>? onFail, bool ignoreError, int request_time_out)
    {
        using var request = GetWebRequest(request_url, form, request_time_out);
        request.Send();
        yield return new WaitUntil(() => request.IsDone);
        if (request.IsNetworkError && !ignoreError)
        {
            // The busy popup stays up behind the dialog: the request is not over until the player gives up or it answers.
            PopupConfirm.Create(Localization.Get("TimeOutDisconnect"),
                () => SendRequestPri(request_url, form, onResponse, onFail, ignoreError, request_time_out + REQUEST_TIME_OUT),
                false, Localization.Get("RetryBtn"), "");
        }
        else if (request.IsHttpError && !ignoreError)
        {
            PopupConfirm.Create(request.Error,
                () => SendRequestPri(request_url, form, onResponse, onFail, ignoreError, REQUEST_TIME_OUT),
                false, Localization.Get("RetryBtn"), Localization.Get("NetworkError"));
        }
        else
        {
            OnRequestFinish(request, onResponse, onFail, ignoreError);
        }
    }

    /// <summary>
    /// A POST of the form with the time-out and the answer's size cap, decoding the answer on its worker; a secure
    /// URL gets the pinned-key check.
    /// </summary>
    public WebRequest GetWebRequest(string request_url, KeyValuePair<string, string>[] form, int request_time_out)
    {
        var secure = Uri.TryCreate(request_url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
        var maxText = _maxTextBytes;
        var encrypted = ENCRYPT_DATA;
        return new WebRequest(request_url, form, request_time_out, secure ? new PeltoCertificateHandler(_pinnedKey) : null,
            _maxAnswerBytes, text => Decode(text, encrypted, maxText));
    }

    /// <summary>Hands the decoded answer to <paramref name="onResponse"/>, or the failure to <paramref name="onFail"/> (with a message unless errors are ignored).</summary>
    public void OnRequestFinish(WebRequest? webRequest, Action<string>? onResponse, Action<string>? onFail, bool ignoreError)
    {
        PopupNetworkLoading.Dismiss();
        if (webRequest is null || !PostProcessResponse(webRequest, ignoreError))
        {
            onFail?.Invoke(webRequest?.Error ?? "");
            return;
        }
        if (webRequest.Text is { Length: 0 })
        {
            onResponse?.Invoke("");
            return;
        }
        if (webRequest.Answer is { } answer)
        {
            onResponse?.Invoke(answer);
            return;
        }
        Log.Warning($"The answer from {ServerSettings.Redacted(webRequest.Url)} could not be read: {(webRequest.Error.Length > 0 ? webRequest.Error : "it is not packed text")}");
        if (!ignoreError)
            PopupMessage.Create(MessagePopupType.ERROR, Localization.Get("NetworkError"));
        onFail?.Invoke(Localization.Get("NetworkError"));
    }

    /// <summary>False on a network or HTTP error: logged, and shown as an error message unless <paramref name="ignoreError"/>.</summary>
    public bool PostProcessResponse(WebRequest request, bool ignoreError)
    {
        if (!request.IsNetworkError && !request.IsHttpError)
            return true;
        Log.Warning($"The request to {ServerSettings.Redacted(request.Url)} failed: {request.Error}");
        if (!ignoreError)
            PopupMessage.Create(MessagePopupType.ERROR, request.Error);
        return false;
    }

    // Runs on the request's worker. Base64 that does not unwrap (a damaged or foreign body, or one that would unpack
    // past the cap) is a bad answer like any other, not a crash: null.
    private static string? Decode(string text, bool encrypted, int maxTextBytes)
    {
        if (!ReadText.IsBase64String(text))
            return null;
        try
        {
            return ReadText.DecompressString(text, encrypted, maxTextBytes) ?? "";
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or InvalidOperationException)
        {
            Log.Warning($"The server's answer could not be read: {e.Message}");
            return null;
        }
    }
}
