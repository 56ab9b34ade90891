using Wobblox.Platform;

namespace Wobblox;

/// <summary>The promotion document and reading it from a finished request.</summary>
internal static class PromoDocument
{
    /// <summary>The document as both promotion components read it: its five string members, by name.</summary>
    public sealed class JsonData
    {
        public string Value = "";
        public string LinkToGame = "";
        public string InterbuttomImageUrl = "";
        public string PopUpbuttomImageUrl = "";
        public string ShowClose = "";
    }

    /// <summary>Whether the document never arrived: no connection, or an error status.</summary>
    public static bool DownloadFailed(WebRequest request) =>
        request.Result is WebResult.ConnectionError or WebResult.ProtocolError;

    /// <summary>
    /// The document mapped onto a new <see cref="JsonData"/>, or none when it is not usable (too large,
    /// not a JSON object of strings); that is written once to the error log and counts as the
    /// promotion being off.
    /// </summary>
    public static JsonData? Read(TextRequest request, GameLog log)
    {
        string error = request.Result == WebResult.DataProcessingError ? request.Error : "";
        var document = error.Length == 0 ? JsonMapping.TryFromJson<JsonData>(request.Text, out error) : null;
        if (document is null) log.Error($"Promotion document from {request.Url} is not usable: {error}");
        return document;
    }

    public const string On = "True";
}
