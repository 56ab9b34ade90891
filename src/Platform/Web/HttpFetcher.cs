/*
 * Turns an address into a WebOutcome, reporting network, TLS, status and size failures as results
 * instead of exceptions. FetchAsync checks the address, then loops: each pass sends one GET, and a
 * redirect either supplies the next address through Redirected or ends the fetch. A non-redirect
 * answer below 300 goes to ReadBodyAsync, which gathers the body as a byte array. One deadline
 * token covers sending and reading across the passes.
 */
using System.Net;

namespace Wobblox.Platform;

/// <summary>
/// HTTPS GETs over one shared HttpClient: redirects followed by hand (a bounded number, https
/// only), the body read while streaming up to a cap, within the caller's deadline. Every
/// connection is made TLS by <see cref="TlsConnector"/> as it opens, so the client itself speaks
/// HTTP/1.1 over it: requests reach the client with an http scheme and the https address's host.
/// Runs on pool threads; touches no game state.
/// </summary>
internal sealed class HttpFetcher : IDisposable
{
    public const string Unsupported = "Unsupported URL: only absolute https addresses are fetched";

    private readonly HttpClient client;
    private readonly WebLimits limits;

    public HttpFetcher(LoopbackTrust trust, WebLimits limits)
    {
        this.limits = limits;
        // Automatic redirects are off so that FetchAsync can check each target itself; without
        // decompression, the size cap counts the bytes as they were sent.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
            ConnectCallback = new TlsConnector(trust).ConnectAsync,
        };
        // The client's own timeout is off because each fetch is bounded by its RequestDeadline.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>An absolute https address, or null.</summary>
    public static Uri? ParseHttpsAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri : null;

    /// <summary>The body's bytes on success; a connection, protocol or data-processing error otherwise.</summary>
    public async Task<WebOutcome> FetchAsync(string url, int maxBytes, RequestDeadline deadline)
    {
        var uri = ParseHttpsAddress(url);
        // Refused is set only here: a redirect turned down later has already sent a request.
        if (uri is null) return WebOutcome.Failed(WebResult.ConnectionError, Unsupported) with { Refused = true };
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                // An https scheme would make the handler start a second TLS layer over the
                // connector's. The port is carried over, so an https address without one still
                // goes to 443, not 80.
                using var request = new HttpRequestMessage(HttpMethod.Get, new UriBuilder(uri) { Scheme = Uri.UriSchemeHttp, Port = uri.Port }.Uri);
                // Authority leaves out the default port; otherwise the header would name port 443,
                // which is not the default for http.
                request.Headers.Host = uri.Authority;
                // Returns once the headers are in, leaving the body to be read under the cap
                // instead of buffered whole.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode))
                {
                    // The counter holds redirects already followed: with a limit of 3, the fourth
                    // redirect is refused after four requests.
                    var next = Redirected(uri, response, redirects, out string? refusal);
                    if (next is null) return WebOutcome.Failed(WebResult.ConnectionError, refusal!, status);
                    uri = next;
                    continue;
                }
                // Also catches 3xx answers that IsRedirect does not list, such as 304.
                if (status >= 300) return WebOutcome.Failed(WebResult.ProtocolError, $"HTTP/{response.Version} {status} {response.ReasonPhrase}", status);
                return await ReadBodyAsync(response, maxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed(WebResult.ConnectionError, deadline.Reason);
        }
        catch (HttpRequestException e) when (e.InnerException is TlsFailure tls)
        {
            // The handler wraps what the connect callback throws, so the TlsFailure is found as
            // the inner exception; this clause must stay ahead of the general one.
            return WebOutcome.Failed(WebResult.ConnectionError, "Unable to complete SSL connection: " + tls.Message);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebOutcome.Failed(WebResult.ConnectionError, $"Cannot connect to destination host: {e.Message}");
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private Uri? Redirected(Uri from, HttpResponseMessage response, int redirectsSoFar, out string? refusal)
    {
        refusal = null;
        if (redirectsSoFar >= limits.MaxRedirects)
        {
            refusal = $"Redirect limit exceeded ({limits.MaxRedirects})";
            return null;
        }
        // Location may be relative, so it is resolved against the https address, not the http one
        // that was sent: "/a" stays https. A missing Location is refused too.
        var next = response.Headers.Location is { } location ? ParseHttpsAddress(new Uri(from, location).ToString()) : null;
        if (next is null) refusal = "Redirect refused: only https locations are followed";
        return next;
    }

    private static async Task<WebOutcome> ReadBodyAsync(HttpResponseMessage response, int maxBytes, CancellationToken token)
    {
        int status = (int)response.StatusCode;
        // Refuses early on the declared length; a body without one is caught by the count in the
        // loop.
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes) return TooLarge(maxBytes, status);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            // Checked before writing, so body never outgrows maxBytes; a body of exactly maxBytes
            // passes.
            if (body.Length + n > maxBytes) return TooLarge(maxBytes, status);
            body.Write(buffer, 0, n);
        }
        return new WebOutcome(WebResult.Success, "", status, body.ToArray());
    }

    private static WebOutcome TooLarge(int maxBytes, int status) =>
        WebOutcome.Failed(WebResult.DataProcessingError, $"Response larger than {maxBytes} bytes", status);

    public void Dispose() => client.Dispose();
}
