using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Wobblox.Platform;

/// <summary>
/// Decides which server certificates are trusted: for loopback addresses exactly the pinned one,
/// for every other host what the system's trust store accepts.
/// </summary>
public sealed class LoopbackTrust(X509Certificate2? pinned)
{
    public X509Certificate2? Pinned { get; } = pinned;

    /// <summary>Why the certificate is refused, or none when it is trusted.</summary>
    public string? Refusal(string host, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (certificate is null) return "the server sent no certificate";
        if (IsLoopback(host))
        {
            if (Pinned is null) return "no certificate is pinned for loopback servers";
            return certificate.GetRawCertData().AsSpan().SequenceEqual(Pinned.RawDataMemory.Span) ? null : "the server's certificate is not the pinned one";
        }
        if (errors.HasFlag(SslPolicyErrors.RemoteCertificateNameMismatch)) return $"the server's certificate is not for {host}";
        if (errors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors))
        {
            var problems = chain?.ChainStatus.Select(s => s.Status).Distinct() ?? [];
            return $"the server's certificate is not trusted by the system ({string.Join(", ", problems)})";
        }
        return errors == SslPolicyErrors.None ? null : $"the server's certificate is refused ({errors})";
    }

    public static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
