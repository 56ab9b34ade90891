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

    public bool Accepts(string host, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        if (!IsLoopback(host)) return errors == SslPolicyErrors.None;
        return Pinned != null && certificate != null && certificate.RawDataMemory.Span.SequenceEqual(Pinned.RawDataMemory.Span);
    }

    public static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
