/// <summary>
/// The game server's deployment settings: its base URL, the 16-byte cipher key of packed text (also its IV), the
/// server certificate's pinned public key and the caps on an answer's size (on the wire and unpacked). They come from the environment of the running game, never from the code
/// or the repository, so a build can be pointed at any server without shipping its secrets.
/// </summary>
public sealed class ServerSettings
{
    public const string UrlVariable = "BLINDSPOT_SERVER_URL";
    public const string CipherKeyVariable = "BLINDSPOT_SERVER_KEY";
    public const string PinnedKeyVariable = "BLINDSPOT_SERVER_PUBKEY";
    public const string MaxAnswerVariable = "BLINDSPOT_SERVER_MAX_ANSWER_BYTES";
    public const string MaxTextVariable = "BLINDSPOT_SERVER_MAX_TEXT_BYTES";

    /// <summary>The largest answer read off the wire by default: far above any message of the game.</summary>
    public const int DefaultMaxAnswerBytes = 1 << 20;

    /// <summary>The largest text an answer may unpack to by default.</summary>
    public const int DefaultMaxTextBytes = 8 << 20;

    /// <summary>Where requests go when no URL is set: a server on this machine.</summary>
    public const string DevelopmentUrl = "http://127.0.0.1:8080/Game/game.asmx/";

    public const int CipherKeyLength = 16;

    private static ServerSettings? _current;

    static ServerSettings() => GameStatics.Register(() => _current = null);

    /// <summary>The base URL, ending in "/"; requests go to it + "RequestPost".</summary>
    public string Url { get; init; } = DevelopmentUrl;

    /// <summary>The cipher key, or null when none is set (packed text can then only be sent and read unencrypted).</summary>
    public byte[]? CipherKey { get; init; }

    /// <summary>The server's public key as upper-case hexadecimal text; empty refuses every secure connection.</summary>
    public string PinnedKey { get; init; } = "";

    /// <summary>Answers longer than this many bytes on the wire are refused without reading the rest.</summary>
    public int MaxAnswerBytes { get; init; } = DefaultMaxAnswerBytes;

    /// <summary>Answers that unpack to more than this many bytes of text are refused before they are unpacked.</summary>
    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;

    /// <summary>The settings in force: read from the environment on first use unless a caller set them.</summary>
    public static ServerSettings Current
    {
        get => _current ??= FromEnvironment();
        set => _current = value;
    }

    public static ServerSettings FromEnvironment() => Parse(
        Environment.GetEnvironmentVariable(UrlVariable),
        Environment.GetEnvironmentVariable(CipherKeyVariable),
        Environment.GetEnvironmentVariable(PinnedKeyVariable),
        Environment.GetEnvironmentVariable(MaxAnswerVariable),
        Environment.GetEnvironmentVariable(MaxTextVariable));

    /// <summary>Settings from their texts (null or blank: not set); a malformed value fails naming its variable.</summary>
    public static ServerSettings Parse(string? url, string? cipherKeyBase64, string? pinnedKeyHex, string? maxAnswerBytes = null, string? maxTextBytes = null)
    {
        var baseUrl = DevelopmentUrl;
        if (!string.IsNullOrWhiteSpace(url))
        {
            if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                // The value is not repeated: a URL can carry a password, and this message reaches the log.
                throw new FormatException($"{UrlVariable} must be an absolute http or https URL");
            // The request name is appended to the base, so the base is a folder.
            baseUrl = uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
        }
        byte[]? key = null;
        if (!string.IsNullOrWhiteSpace(cipherKeyBase64))
        {
            try
            {
                key = Convert.FromBase64String(cipherKeyBase64.Trim());
            }
            catch (FormatException)
            {
                throw new FormatException($"{CipherKeyVariable} must be base64 text");
            }
            if (key.Length != CipherKeyLength)
                throw new FormatException($"{CipherKeyVariable} must hold {CipherKeyLength} bytes, not {key.Length}");
        }
        var pin = "";
        if (!string.IsNullOrWhiteSpace(pinnedKeyHex))
        {
            pin = pinnedKeyHex.Trim().ToUpperInvariant();
            if (pin.Length % 2 != 0 || !pin.All(Uri.IsHexDigit))
                throw new FormatException($"{PinnedKeyVariable} must be hexadecimal text (two digits a byte)");
        }
        return new ServerSettings
        {
            Url = baseUrl,
            CipherKey = key,
            PinnedKey = pin,
            MaxAnswerBytes = ByteCount(maxAnswerBytes, MaxAnswerVariable, DefaultMaxAnswerBytes),
            MaxTextBytes = ByteCount(maxTextBytes, MaxTextVariable, DefaultMaxTextBytes),
        };
    }

    /// <summary><paramref name="url"/> without its user information (a name and password before the host), for logs and messages.</summary>
    public static string Redacted(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0
            ? uri.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped)
            : url;

    private static int ByteCount(string? text, string variable, int fallback)
    {
        if (string.IsNullOrWhiteSpace(text))
            return fallback;
        if (!int.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var bytes) || bytes < 1)
            throw new FormatException($"{variable} must be a number of bytes from 1");
        return bytes;
    }
}
