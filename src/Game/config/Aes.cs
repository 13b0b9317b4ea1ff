using System.Security.Cryptography;
using System.Text;

/// <summary>
/// AES-128 in CBC mode with PKCS #7 padding over one key and IV. Every operation makes a fresh cipher from them, so
/// every message starts from the same IV, as the server expects. Keys are checked when the object is made, so
/// encryption cannot fail and never hands back plain text; decryption that fails hands its input back.
/// </summary>
public sealed class Aes
{
    public const int KeySize = 128;
    public const int BlockSize = 128;

    private static Aes? _instance;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    static Aes() => GameStatics.Register(() => _instance = null);

    public Aes(byte[] key, byte[] iv)
    {
        if (key.Length * 8 != KeySize)
            throw new ArgumentException($"an AES-{KeySize} key has {KeySize / 8} bytes, not {key.Length}", nameof(key));
        if (iv.Length * 8 != BlockSize)
            throw new ArgumentException($"an AES IV has {BlockSize / 8} bytes, not {iv.Length}", nameof(iv));
        _key = (byte[])key.Clone();
        _iv = (byte[])iv.Clone();
    }

    public Aes(string keyBase64, string ivBase64) : this(Convert.FromBase64String(keyBase64), Convert.FromBase64String(ivBase64))
    {
    }

    /// <summary>The default cipher: the deployment's key used as key and IV. Fails clearly when no key is set.</summary>
    public static Aes instance
    {
        get
        {
            if (_instance is not null)
                return _instance;
            var key = ServerSettings.Current.CipherKey
                ?? throw new InvalidOperationException($"No cipher key for packed text is set: put {ServerSettings.CipherKeyLength} bytes in base64 into {ServerSettings.CipherKeyVariable}");
            return _instance = new Aes(key, key);
        }
    }

    public byte[]? EncryptBytes(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        using var cipher = Create();
        return cipher.EncryptCbc(bytes, _iv, PaddingMode.PKCS7);
    }

    public byte[]? DecryptBytes(byte[]? encryptedBytes)
    {
        if (encryptedBytes is null || encryptedBytes.Length == 0)
            return null;
        return TryDecrypt(encryptedBytes, out var plain) ? plain : encryptedBytes;
    }

    public string? Encrypt(string? cipherText)
    {
        if (string.IsNullOrEmpty(cipherText))
            return null;
        return Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(cipherText))!);
    }

    public string? Decrypt(string? encryptedString)
    {
        if (string.IsNullOrEmpty(encryptedString))
            return null;
        try
        {
            return TryDecrypt(Convert.FromBase64String(encryptedString), out var plain) ? new UTF8Encoding(false, true).GetString(plain) : encryptedString;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return encryptedString;
        }
    }

    private bool TryDecrypt(byte[] encrypted, out byte[] plain)
    {
        try
        {
            using var cipher = Create();
            plain = cipher.DecryptCbc(encrypted, _iv, PaddingMode.PKCS7);
            return true;
        }
        catch (CryptographicException)
        {
            plain = [];
            return false;
        }
    }

    private System.Security.Cryptography.Aes Create()
    {
        var cipher = System.Security.Cryptography.Aes.Create();
        cipher.KeySize = KeySize;
        cipher.BlockSize = BlockSize;
        cipher.Mode = CipherMode.CBC;
        cipher.Padding = PaddingMode.PKCS7;
        cipher.Key = _key;
        return cipher;
    }
}
