namespace Wobblox.Platform;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, a certificate refused, a redirect refused.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>An answer that could not be used: too large, or a picture that does not decode.</summary>
    DataProcessingError,
}
