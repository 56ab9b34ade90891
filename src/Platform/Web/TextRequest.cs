using System.Text;

namespace Wobblox.Platform;

/// <summary>A GET of a document (at most <see cref="WebLimits.MaxDocumentBytes"/>), read as UTF-8 text.</summary>
public sealed class TextRequest : WebRequest
{
    internal TextRequest(WebRequests owner, string url) : base(owner, url)
    {
    }

    /// <summary>The response text; empty until a success.</summary>
    public string Text { get; private set; } = "";

    internal override async Task<WebOutcome> RunAsync(HttpFetcher fetcher, WebLimits limits, RequestDeadline deadline)
    {
        var outcome = await fetcher.FetchAsync(Url, limits.MaxDocumentBytes, deadline).ConfigureAwait(false);
        return outcome.Body is byte[] bytes ? outcome with { Body = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') } : outcome;
    }

    private protected override void Accept(object? body) => Text = body as string ?? "";
}
