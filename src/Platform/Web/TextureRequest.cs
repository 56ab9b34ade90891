namespace Wobblox.Platform;

/// <summary>
/// A GET of a picture (at most <see cref="WebLimits.MaxPictureBytes"/>), decoded in the background
/// into a texture; a picture that does not decode, or is too large, is a data-processing error.
/// </summary>
public sealed class TextureRequest : WebRequest
{
    internal TextureRequest(WebRequests owner, string url) : base(owner, url)
    {
    }

    /// <summary>The decoded picture; none until a success.</summary>
    public Texture? Texture { get; private set; }

    internal override async Task<WebOutcome> RunAsync(HttpFetcher fetcher, WebLimits limits, RequestDeadline deadline)
    {
        var outcome = await fetcher.FetchAsync(Url, limits.MaxPictureBytes, deadline).ConfigureAwait(false);
        if (outcome.Body is not byte[] bytes) return outcome;
        return PictureDecoder.TryDecode(Url, bytes, limits, deadline, out var texture, out string error)
            ? outcome with { Body = texture }
            : WebOutcome.Failed(WebResult.DataProcessingError, error, outcome.StatusCode);
    }

    private protected override void Accept(object? body) => Texture = body as Texture;
}
