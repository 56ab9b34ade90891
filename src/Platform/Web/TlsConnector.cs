using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;

namespace Wobblox.Platform;

/// <summary>
/// Opens the connections of <see cref="HttpFetcher"/>: TCP, then TLS with the server's
/// certificate judged by <see cref="LoopbackTrust"/>. A handshake that fails says why: the
/// certificate refused and for what, a server answering in plain HTTP, a TLS alert, a closed
/// connection.
/// </summary>
internal sealed class TlsConnector(LoopbackTrust trust)
{
    private const byte AlertRecord = 21;

    public async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        string host = context.DnsEndPoint.Host;
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        var received = new FirstBytesStream(new NetworkStream(socket, ownsSocket: true));
        var tls = new SslStream(received, leaveInnerStreamOpen: false);
        string? refusal = null;
        try
        {
            await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
            {
                TargetHost = host,
                ApplicationProtocols = [SslApplicationProtocol.Http11],
                RemoteCertificateValidationCallback = (_, certificate, chain, errors) =>
                    (refusal = trust.Refusal(host, certificate, chain, errors)) is null,
            }, token).ConfigureAwait(false);
            return tls;
        }
        catch (Exception e) when (e is AuthenticationException or IOException)
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw new TlsFailure(refusal ?? Describe(received.First, e));
        }
    }

    /// <summary>What the server's first bytes say about a handshake that failed before any certificate was judged.</summary>
    private static string Describe(ReadOnlySpan<byte> first, Exception failure)
    {
        if (first.IsEmpty) return "the server closed the connection during the TLS handshake";
        if (first.StartsWith("HTTP/"u8)) return "the server answered in plain HTTP, not TLS";
        if (first[0] == AlertRecord && first.Length >= 7) return $"the server refused the TLS handshake (alert {first[6]})";
        if (first[0] is < 20 or > 24) return $"the server does not speak TLS (it began with \"{Printable(first)}\")";
        return "the TLS handshake failed: " + failure.Message;
    }

    private static string Printable(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder();
        foreach (byte b in bytes) text.Append(b is >= 0x20 and < 0x7F ? (char)b : '.');
        return text.ToString();
    }
}
