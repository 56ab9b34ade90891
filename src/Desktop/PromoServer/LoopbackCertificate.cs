using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Wobblox.Desktop;

/// <summary>
/// The promotion server's self-signed certificate for 127.0.0.1 and localhost, kept in the data
/// directory: the server's copy with its private key (readable by the owner only) and the public
/// certificate that the game pins for loopback addresses.
/// </summary>
public static class LoopbackCertificate
{
    public const string KeyFileName = "promo-serve.pfx";
    public const string PinFileName = "promo-serve.crt";

    /// <summary>The files of the certificate in the data directory, the key's among them: never to be served.</summary>
    public static string[] Files(string dataDir) =>
        [.. new[] { KeyFileName, PinFileName }.SelectMany(name => new[] { name, name + ".tmp" }).Select(name => Path.Combine(dataDir, name))];

    /// <summary>The server's certificate, made and saved on first use.</summary>
    public static X509Certificate2 LoadOrCreate(string dataDir)
    {
        string keyFile = Path.Combine(dataDir, KeyFileName);
        string pinFile = Path.Combine(dataDir, PinFileName);
        if (File.Exists(keyFile))
        {
            var kept = X509CertificateLoader.LoadPkcs12FromFile(keyFile, null, X509KeyStorageFlags.EphemeralKeySet);
            if (!File.Exists(pinFile)) WriteAtomically(pinFile, System.Text.Encoding.ASCII.GetBytes(kept.ExportCertificatePem()), owner: false);
            return kept;
        }
        Directory.CreateDirectory(dataDir);
        using var made = Create(DateTimeOffset.UtcNow);
        byte[] pfx = made.Export(X509ContentType.Pkcs12);
        WriteAtomically(keyFile, pfx, owner: true);
        WriteAtomically(pinFile, System.Text.Encoding.ASCII.GetBytes(made.ExportCertificatePem()), owner: false);
        return X509CertificateLoader.LoadPkcs12(pfx, null, X509KeyStorageFlags.EphemeralKeySet);
    }

    /// <summary>A new self-signed server certificate for 127.0.0.1 and localhost, valid for ten years from <paramref name="now"/>.</summary>
    public static X509Certificate2 Create(DateTimeOffset now)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        return request.CreateSelfSigned(now.AddDays(-1), now.AddYears(10));
    }

    /// <summary>
    /// The certificate the game trusts for loopback servers, or none when the server has not made
    /// one yet (loopback HTTPS then fails and the promotion stays closed). <paramref name="problem"/>
    /// says why a file that is there could not be read.
    /// </summary>
    public static X509Certificate2? ReadPinned(string? dataDir, out string? problem)
    {
        problem = null;
        if (dataDir is null) return null;
        string pinFile = Path.Combine(dataDir, PinFileName);
        if (!File.Exists(pinFile)) return null;
        try
        {
            return X509Certificate2.CreateFromPem(File.ReadAllText(pinFile));
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"The pinned certificate {pinFile} couldn't be read: {e.Message}";
            return null;
        }
    }

    private static void WriteAtomically(string path, byte[] bytes, bool owner)
    {
        string temp = path + ".tmp";
        File.Delete(temp); // A leftover would keep its old permissions.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = owner ? UnixFileMode.UserRead | UnixFileMode.UserWrite
            : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
