namespace Wobblox.Platform;

/// <summary>A TLS connection that could not be made, with what went wrong.</summary>
internal sealed class TlsFailure(string reason) : IOException(reason);
