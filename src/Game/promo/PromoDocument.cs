using Wobblox.Platform;

namespace Wobblox;

/// <summary>Reading the promotion document from a finished request.</summary>
internal static class PromoDocument
{
    /// <summary>Whether the document never arrived: no connection, or an error status.</summary>
    public static bool DownloadFailed(WebRequest request) =>
        request.Result is WebResult.ConnectionError or WebResult.ProtocolError;

    /// <summary>
    /// The document mapped onto <typeparamref name="T"/>, or none when it is not usable (too large,
    /// not a JSON object of strings); that is written once to the error log and counts as the
    /// promotion being off.
    /// </summary>
    public static T? Read<T>(TextRequest request, GameLog log) where T : class
    {
        string error = request.Result == WebResult.DataProcessingError ? request.Error : "";
        var document = error.Length == 0 ? JsonMapping.TryFromJson<T>(request.Text, out error) : null;
        if (document is null) log.Error($"Promotion document from {request.Url} is not usable: {error}");
        return document;
    }

    public const string On = "True";
}
