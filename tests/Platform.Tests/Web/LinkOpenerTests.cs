/*
 * Checks which links LinkOpener passes to the browser and what it logs, and which hosts
 * LoopbackTrust counts as loopback. A recording browser takes the place of a real one, so a test
 * sees the address handed over without opening anything.
 */
namespace Wobblox.Platform.Tests.Web;

public class LinkOpenerTests
{
    private sealed class RecordingBrowser : IBrowser
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://127.0.0.1:47443/index.html", true)]
    [InlineData("http://example.org/game?id=1&x=2", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/relative/page", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_links_reach_the_browser(string? url, bool opened)
    {
        var log = new GameLog();
        var browser = new RecordingBrowser();
        var links = new LinkOpener(log) { Browser = browser };

        Assert.Equal(opened, links.Open(url));

        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
        // Accepted or refused, a link leaves exactly one log line, and only the level tells the
        // two apart.
        var line = Assert.Single(log.Lines);
        Assert.Equal(opened ? LogLevel.Info : LogLevel.Error, line.Level);
        if (opened) Assert.Equal("Open link: " + browser.Opened[0].AbsoluteUri, line.Text);
    }

    [Fact]
    public void Without_a_browser_the_link_is_only_logged()
    {
        var log = new GameLog();

        // True means the link was accepted, not that a page was shown: no Browser is set here.
        Assert.True(new LinkOpener(log).Open("https://example.org/"));

        Assert.Equal("Open link: https://example.org/", Assert.Single(log.Lines).Text);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.3.4.5", true)]
    [InlineData("localhost", true)]
    [InlineData("LocalHost", true)]
    [InlineData("[::1]", true)]
    [InlineData("example.org", false)]
    [InlineData("localhost.example.org", false)]
    [InlineData("10.0.0.1", false)]
    public void Loopback_hosts_are_told_apart_from_the_rest(string host, bool loopback) =>
        Assert.Equal(loopback, LoopbackTrust.IsLoopback(host));
}
