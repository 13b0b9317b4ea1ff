using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Platform.Services;

/// <summary>
/// Pins the game server's public key on secure connections: a certificate is accepted only when its public key
/// (DER, as upper-case hexadecimal) is exactly <see cref="PUB_KEY"/>. No pinned key refuses every certificate.
/// </summary>
public sealed class PeltoCertificateHandler
{
    public readonly string PUB_KEY;

    public PeltoCertificateHandler(string pinnedKey) => PUB_KEY = pinnedKey;

    /// <summary>Whether the certificate given as its raw bytes carries the pinned key.</summary>
    public bool ValidateCertificate(byte[] certificateData)
    {
        if (PUB_KEY.Length == 0)
        {
            Log.Error($"No pinned server key is set ({ServerSettings.PinnedKeyVariable}); the secure connection is refused");
            return false;
        }
        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
            var key = Convert.ToHexString(certificate.GetPublicKey());
            if (key == PUB_KEY)
                return true;
            Log.Error($"The server's public key does not match the pinned one ({certificate.Subject}); the connection is refused");
            return false;
        }
        catch (CryptographicException e)
        {
            Log.Error($"The server's certificate could not be read: {e.Message}");
            return false;
        }
    }
}
