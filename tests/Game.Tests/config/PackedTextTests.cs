/*
 * Pins the packed text format and the cipher around it, along with the MD5 helper and the parsing
 * of server settings. Packed text starts with two little-endian 32-bit numbers, the length of the
 * text in bytes and the length stored, and then comes the body, raw or as an LZ4 block. The result
 * may be encrypted and is turned into Base64 when a string is wanted. The tests share static
 * settings and a static cipher, so the constructor resets them and sets a known key, and Dispose
 * resets them again.
 */
using System.Text;

public sealed class PackedTextTests : IDisposable
{
    // NIST SP 800-38A, F.2.1 (CBC-AES128): the first block of plain text and of cipher text.
    private const string NistKey = "2b7e151628aed2a6abf7158809cf4f3c";
    private const string NistIv = "000102030405060708090a0b0c0d0e0f";
    private const string NistPlain = "6bc1bee22e409f96e93d7e117393172a";
    private const string NistCipher = "7649abac8119b246cee98e9b12e9197d";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins with reset statics and
    /// this key configured.
    /// </summary>
    public PackedTextTests()
    {
        GameStatics.ResetAll();
        ServerSettings.Current = ServerSettings.Parse(null, Convert.ToBase64String(Convert.FromHexString(NistKey)), null);
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The text abc packs to 03 00 00 00, 03 00 00 00, 61 62 63: text length 3, stored length 3,
    /// then the bytes unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "AAAAAAAAAAA=")]
    [InlineData("abc", "AwAAAAMAAABhYmM=")]
    public void Short_texts_are_stored_as_they_are_behind_their_header(string text, string packed)
    {
        Assert.Equal(packed, ReadText.CompressString(text, false));
        Assert.Equal(Convert.FromBase64String(packed), ReadText.CompressStringToByteArray(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("Blindspot — a guard's blind spot, 盲点")]
    [InlineData("{\"money\":12000,\"level\":3}")]
    public void Any_text_comes_back_from_its_packed_form_with_and_without_the_cipher(string text)
    {
        // Fifty copies give the compressor repetition to work on, beside the short text on its
        // own. For the empty row the copies are empty as well.
        var repeated = string.Concat(Enumerable.Repeat(text, 50));
        foreach (var t in new[] { text, repeated })
        {
            // Unpacking may give null for an empty text, and the fallback lets that count as a
            // match.
            Assert.Equal(t, ReadText.DecompressString(ReadText.CompressString(t, true), true) ?? "");
            Assert.Equal(t, ReadText.DecompressString(ReadText.CompressString(t, false), false) ?? "");
        }
    }

    [Fact]
    public void Repetitive_text_is_stored_as_a_shorter_lz4_block_and_a_hand_made_block_decodes()
    {
        var text = new string('x', 1000);
        var packed = ReadText.CompressStringToByteArray(text);
        Assert.Equal(1000, BitConverter.ToInt32(packed, 0));
        // The stored length counts what follows the 8-byte header, not the header itself.
        Assert.Equal(packed.Length - 8, BitConverter.ToInt32(packed, 4));
        Assert.True(packed.Length < 100);

        // 15 × 'a' as a literal and an overlapping match at offset 1, then five literal 'b's.
        byte[] block = [0x1A, (byte)'a', 0x01, 0x00, 0x50, .. "bbbbb"u8];
        // Token 0x1A means one literal and a match of 10 + 4 = 14 bytes, 4 being the shortest
        // match in LZ4. Copying from offset 1 repeats the 'a' 14 times, which makes 15. Token 0x50
        // means five literals, and 15 + 5 gives the 20 in the header.
        byte[] wrapped = [20, 0, 0, 0, (byte)block.Length, 0, 0, 0, .. block];
        Assert.Equal(new string('a', 15) + "bbbbb", Encoding.ASCII.GetString(ReadText.DecompressByteArray(wrapped, false)));
    }

    [Fact]
    public void The_cipher_matches_the_published_aes_128_cbc_vector_and_pads_a_whole_block()
    {
        var aes = new Aes(Convert.FromHexString(NistKey), Convert.FromHexString(NistIv));
        var encrypted = aes.EncryptBytes(Convert.FromHexString(NistPlain))!;
        // Padding has to be removable, so a text of exactly 16 bytes grows by a whole block to 32.
        // The vector is compared with the first block alone, because the second holds padding.
        Assert.Equal(32, encrypted.Length);
        Assert.Equal(NistCipher, Convert.ToHexStringLower(encrypted.AsSpan(0, 16)));
        Assert.Equal(NistPlain, Convert.ToHexStringLower(aes.DecryptBytes(encrypted)!));

        // The string constructor takes Base64. Aes.instance has to give the same bytes as a cipher
        // that uses the configured key both as key and as initialisation vector; a change to
        // either would leave existing packed data unreadable.
        var sameKeyAndIv = new Aes(Convert.ToBase64String(Convert.FromHexString(NistKey)), Convert.ToBase64String(Convert.FromHexString(NistKey)));
        Assert.Equal(sameKeyAndIv.EncryptBytes([1, 2, 3]), Aes.instance.EncryptBytes([1, 2, 3]));
        Assert.Equal("Blindspot", aes.Decrypt(aes.Encrypt("Blindspot")));
    }

    [Fact]
    public void Missing_or_empty_input_gives_none_and_a_failed_decryption_hands_its_input_back()
    {
        var aes = Aes.instance;
        Assert.Null(aes.EncryptBytes(null));
        Assert.Null(aes.EncryptBytes([]));
        Assert.Null(aes.DecryptBytes([]));
        Assert.Null(aes.Encrypt(""));
        Assert.Null(aes.Decrypt(null));
        Assert.Null(ReadText.DecompressString(null, true));
        Assert.Null(ReadText.DecompressString("", false));

        // Five bytes are not a whole number of 16-byte blocks, so decryption cannot succeed. The
        // caller gets the very same array back, with neither null nor an exception to mark the
        // failure.
        byte[] notABlock = [1, 2, 3, 4, 5];
        Assert.Same(notABlock, aes.DecryptBytes(notABlock));
        Assert.Equal("not base64!", aes.Decrypt("not base64!"));
        var wrongKey = new Aes(new byte[16], new byte[16]).Encrypt("secret")!;
        Assert.Equal(wrongKey, aes.Decrypt(wrongKey));

        // A body sent without the cipher still reads when decryption is asked for: the decryption fails and the
        // wrapper underneath is read as it is.
        Assert.Equal("plain answer", ReadText.DecompressString(ReadText.CompressString("plain answer", false), true));
    }

    /// <summary>
    /// The first row is shorter than the 8-byte header and so has an error of its own. The last row
    /// decodes one literal and a 14-byte match, 15 bytes in all, and then runs out of input before
    /// the 40 it claims.
    /// </summary>
    public static TheoryData<byte[], string> Tampered => new()
    {
        { [1, 2, 3], ReadText.InvalidSize },
        { [5, 0, 0, 0, 9, 0, 0, 0, 1, 2], ReadText.Corrupted },                        // stores more than follows
        { [3, 0, 0, 0, 5, 0, 0, 0, 1, 2, 3, 4, 5], ReadText.Corrupted },               // stores more than the text has
        { [255, 255, 255, 255, 2, 0, 0, 0, 0x1F, 0x61], ReadText.Corrupted },          // claims 4 GB from two bytes
        { [40, 0, 0, 0, 4, 0, 0, 0, 0x1A, 0x61, 0x01, 0x00], ReadText.Corrupted },     // a block that ends too early
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_wrapper_is_refused_with_a_clear_error(byte[] wrapped, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReadText.DecompressByteArray(wrapped, false));
        Assert.Equal(message, error.Message);
        // The Base64 route must refuse the same bytes with the same exception type.
        Assert.Throws<InvalidDataException>(() => ReadText.DecompressString(Convert.ToBase64String(wrapped), false));
    }

    [Fact]
    public void Any_flipped_bit_of_an_encrypted_body_fails_only_as_corrupt_input()
    {
        // The format carries no checksum, so a flip may also yield other text; what must never happen is any
        // other failure (an exception of the cipher, a huge allocation).
        var packed = Convert.FromBase64String(ReadText.CompressString(string.Concat(Enumerable.Repeat("{\"money\":12000}", 8)), true));
        // Bit i sits in byte i / 8 at position i % 8, so i = 10 flips bit 2 of byte 1. Cloning in
        // each round keeps the damage to a single bit.
        for (var i = 0; i < packed.Length * 8; i++)
        {
            var tampered = (byte[])packed.Clone();
            tampered[i / 8] ^= (byte)(1 << (i % 8));
            var failure = Record.Exception(() => ReadText.DecompressString(Convert.ToBase64String(tampered), true));
            // Null means that the damaged body still decoded to some text, which is accepted.
            Assert.True(failure is null or InvalidDataException, failure?.ToString());
        }
    }

    /// <summary>
    /// Outer spaces are dropped before the length is judged: " QUJD " leaves 4 characters and
    /// passes, " QUJ  " leaves 3 and fails. "QUJ-" has a fitting length and fails on its last
    /// character.
    /// </summary>
    [Theory]
    [InlineData(" QUJD ", true)]
    [InlineData("QUJDRA==", true)]
    [InlineData("", true)]
    [InlineData("QUJ", false)]
    [InlineData(" QUJ  ", false)]
    [InlineData("QU JD", false)]
    [InlineData("QUJ-", false)]
    [InlineData("{\"a\"}", false)]
    public void Base64_is_recognised_by_its_length_and_alphabet(string text, bool expected) => Assert.Equal(expected, ReadText.IsBase64String(text));

    [Fact]
    public void Md5_digests_are_lower_case_hex_and_verify_in_either_case()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Md5Hash.GetMd5Hash(""));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Md5Hash.GetMd5Hash("abc"));
        Assert.True(Md5Hash.VerifyMd5Hash("abc", "900150983CD24FB0D6963F7D28E17F72"));
        Assert.False(Md5Hash.VerifyMd5Hash("abd", "900150983cd24fb0d6963f7d28e17f72"));
    }

    [Fact]
    public void Without_a_configured_key_encryption_is_refused_instead_of_sending_plain_text()
    {
        // The constructor has configured a key, so this test first replaces it with settings that
        // have none.
        ServerSettings.Current = ServerSettings.Parse(null, null, null);
        GameStatics.ResetAll();
        ServerSettings.Current = ServerSettings.Parse(null, null, null);
        var error = Assert.Throws<InvalidOperationException>(() => ReadText.CompressString("secret", true));
        Assert.Contains(ServerSettings.CipherKeyVariable, error.Message);
        // Packing without the cipher needs no key and has to keep working.
        Assert.Equal("AwAAAAMAAABhYmM=", ReadText.CompressString("abc", false));
    }

    /// <summary>
    /// QUJD is valid Base64 but decodes to 3 bytes, while an AES key has 16, 24 or 32. ABC has an
    /// odd number of hex digits, and GG is not hex at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://server/", null, null, ServerSettings.UrlVariable)]
    [InlineData("not a url", null, null, ServerSettings.UrlVariable)]
    [InlineData(null, "QUJD", null, ServerSettings.CipherKeyVariable)]
    [InlineData(null, "%%%", null, ServerSettings.CipherKeyVariable)]
    [InlineData(null, null, "ABC", ServerSettings.PinnedKeyVariable)]
    [InlineData(null, null, "GG", ServerSettings.PinnedKeyVariable)]
    public void A_malformed_setting_is_refused_naming_its_variable(string? url, string? key, string? pin, string variable)
    {
        var error = Assert.Throws<FormatException>(() => ServerSettings.Parse(url, key, pin));
        Assert.Contains(variable, error.Message);
    }

    [Fact]
    public void Settings_default_to_a_local_server_and_a_base_url_always_ends_in_a_slash()
    {
        // Blank values count as absent: the URL falls back to the development one, the key becomes
        // null and the pin an empty string.
        var none = ServerSettings.Parse(null, " ", "");
        Assert.Equal(ServerSettings.DevelopmentUrl, none.Url);
        Assert.Null(none.CipherKey);
        Assert.Equal("", none.PinnedKey);
        var set = ServerSettings.Parse("https://game.example/Game/game.asmx", null, "ab01");
        // The missing slash is added to the URL, and the pin below is turned to upper case.
        Assert.Equal("https://game.example/Game/game.asmx/", set.Url);
        Assert.Equal("AB01", set.PinnedKey);
    }
}
