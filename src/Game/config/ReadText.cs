using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;
using K4os.Compression.LZ4;

/// <summary>
/// Packed text: UTF-8 bytes behind an 8-byte header (plain length, stored length; 32-bit little-endian) and stored as
/// one raw LZ4 block when that is strictly shorter, optionally AES-encrypted, then base64. The game server sends and
/// reads its bodies in this form.
/// </summary>
public static partial class ReadText
{
    public const int HeaderSize = 8;

    public const string InvalidSize = "inputBuffer size is invalid";
    public const string Corrupted = "inputBuffer size is invalid or has been corrupted";

    // One LZ4 byte cannot stand for more than about 255 output bytes; a header that claims more is corrupt, and
    // believing it would allocate up to 4 GB for a few bytes of input.
    private const long MaxExpansion = 255;

    private static Aes? _aes;

    static ReadText() => GameStatics.Register(() => _aes = null);

    /// <summary>The cipher of the packed text: the default one, taken when the codec first needs it.</summary>
    public static Aes aes => _aes ??= Aes.instance;

    public static string CompressString(string str, bool encrypt)
    {
        var packed = Wrap(Encoding.UTF8.GetBytes(str));
        if (encrypt)
            packed = aes.EncryptBytes(packed)!;
        return Convert.ToBase64String(packed);
    }

    /// <summary>The text of packed text; null for none or empty. Corrupt input fails with an <see cref="InvalidDataException"/> (or a <see cref="FormatException"/> when it is not base64).</summary>
    public static string? DecompressString(string? compressedStr, bool decrypt) => DecompressString(compressedStr, decrypt, int.MaxValue);

    /// <summary>
    /// As <see cref="DecompressString(string?, bool)"/>, refusing (with an <see cref="InvalidDataException"/>) text
    /// that unpacks to more than <paramref name="maxPlainBytes"/> bytes before any of it is unpacked.
    /// </summary>
    public static string? DecompressString(string? compressedStr, bool decrypt, int maxPlainBytes)
    {
        if (string.IsNullOrEmpty(compressedStr))
            return null;
        var plain = DecompressByteArray(Convert.FromBase64String(compressedStr), decrypt, maxPlainBytes);
        try
        {
            return new UTF8Encoding(false, true).GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException(Corrupted, e);
        }
    }

    public static byte[] DecompressByteArray(byte[] compressedData, bool decrypt) => DecompressByteArray(compressedData, decrypt, int.MaxValue);

    /// <summary>As <see cref="DecompressByteArray(byte[], bool)"/>, refusing more than <paramref name="maxPlainBytes"/> unpacked bytes.</summary>
    public static byte[] DecompressByteArray(byte[] compressedData, bool decrypt, int maxPlainBytes)
    {
        // A cipher failure hands the input back, so a body that was never encrypted still unwraps.
        var wrapped = decrypt ? aes.DecryptBytes(compressedData) ?? compressedData : compressedData;
        return Unwrap(wrapped, maxPlainBytes);
    }

    public static byte[] CompressStringToByteArray(string str) => Wrap(Encoding.ASCII.GetBytes(str));

    public static bool IsBase64String(string s)
    {
        s = s.Trim();
        return s.Length % 4 == 0 && Base64Pattern().IsMatch(s);
    }

    private static byte[] Wrap(byte[] plain)
    {
        var n = plain.Length;
        if (n == 0)
            return new byte[HeaderSize];
        var packed = new byte[HeaderSize + n];
        // A block that would not fit in n bytes fails (a negative size) and the bytes are stored as they are.
        var c = LZ4Codec.Encode(plain, packed.AsSpan(HeaderSize, n));
        if (c > 0 && c < n)
        {
            WriteHeader(packed, n, c);
            return packed.AsSpan(0, HeaderSize + c).ToArray();
        }
        WriteHeader(packed, n, n);
        plain.CopyTo(packed, HeaderSize);
        return packed;
    }

    private static byte[] Unwrap(byte[] wrapped, int maxPlainBytes)
    {
        if (wrapped.Length < HeaderSize)
            throw new InvalidDataException(InvalidSize);
        var n = BinaryPrimitives.ReadUInt32LittleEndian(wrapped);
        var c = BinaryPrimitives.ReadUInt32LittleEndian(wrapped.AsSpan(4));
        if (c > wrapped.Length - HeaderSize)
            throw new InvalidDataException(Corrupted);
        var payload = wrapped.AsSpan(HeaderSize, (int)c);
        // Stored bytes never outnumber the plain ones, and a block only grows so far.
        if (c > n || (c < n && n > c * MaxExpansion + HeaderSize))
            throw new InvalidDataException(Corrupted);
        if (n > maxPlainBytes)
            throw new InvalidDataException($"the text unpacks to {n} bytes, more than the {maxPlainBytes} allowed");
        if (c == n)
            return payload.ToArray();
        var plain = new byte[n];
        if (LZ4Codec.Decode(payload, plain) != n)
            throw new InvalidDataException(Corrupted);
        return plain;
    }

    private static void WriteHeader(byte[] packed, int plainLength, int storedLength)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(packed, (uint)plainLength);
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(4), (uint)storedLength);
    }

    [GeneratedRegex(@"^[a-zA-Z0-9\+/]*={0,3}$")]
    private static partial Regex Base64Pattern();
}
