using System.Diagnostics.CodeAnalysis;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>Reading the promotion document from a finished request.</summary>
internal static class PromoDocument
{
    public const string On = "True";

    /// <summary>Whether the document never arrived: no connection, or an error status.</summary>
    public static bool DownloadFailed(WebRequest request) =>
        request.Result is WebResult.ConnectionError or WebResult.ProtocolError;

    /// <summary>
    /// The document mapped onto <typeparamref name="T"/>, or none when it is not usable (too large,
    /// not a JSON object); that is written once to the error log and counts as the promotion being
    /// off. Of the members the reader uses, <paramref name="read"/>, one that is not a string is
    /// named in one error line and left empty; the others are not looked at.
    /// </summary>
    public static T? Read<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(TextRequest request, GameLog log, params string[] read) where T : class, new()
    {
        string error = request.Result == WebResult.DataProcessingError ? request.Error : "";
        IReadOnlyList<string> mistyped = [];
        var document = error.Length == 0 ? JsonMapping.TryFromJson<T>(request.Text, out error, out mistyped) : null;
        if (document is null)
        {
            log.Error($"Promotion document from {request.Url} is not usable: {error}");
            return null;
        }
        var wrong = mistyped.Where(read.Contains).ToArray();
        if (wrong.Length > 0) log.Error($"Promotion document from {request.Url}: {string.Join(", ", wrong)} not a string, taken as empty");
        return document;
    }

    /// <summary>Writes one error line for a document address that was refused, as for http.</summary>
    public static void ReportRefusedAddress(WebRequest request, GameLog log)
    {
        if (request.AddressRefused) log.Error($"Promotion document {request.Url} not fetched: {request.Error}");
    }

    /// <summary>Writes one error line for a picture that did not arrive or does not decode.</summary>
    public static void ReportPicture(TextureRequest picture, GameLog log)
    {
        if (picture.Result != WebResult.Success) log.Error($"Promotion picture {picture.Url} not shown: {picture.Error}");
    }
}
