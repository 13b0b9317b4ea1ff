using System.Security.Cryptography;
using System.Text;

public static class Md5Hash
{
    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string GetMd5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>Whether <paramref name="hash"/> is the digest of <paramref name="input"/>, in either letter case.</summary>
    public static bool VerifyMd5Hash(string input, string hash) => string.Equals(GetMd5Hash(input), hash, StringComparison.OrdinalIgnoreCase);
}
