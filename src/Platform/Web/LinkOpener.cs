namespace Wobblox.Platform;

/// <summary>
/// Opens links in the system browser. Only absolute http and https addresses go out; anything
/// else is logged and refused. Without a browser (headless runs) the link is logged instead.
/// </summary>
public sealed class LinkOpener(GameLog log)
{
    /// <summary>Set by a windowed host; none logs "Open link: URL".</summary>
    public IBrowser? Browser { get; set; }

    /// <returns>Whether the link was handed on.</returns>
    public bool Open(string? url)
    {
        var address = ParseWebAddress(url);
        if (address is null)
        {
            log.Error($"Link refused (only absolute http and https addresses are opened): {url}");
            return false;
        }
        log.Info("Open link: " + address.AbsoluteUri);
        Browser?.Open(address);
        return true;
    }

    private static Uri? ParseWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;
}
