/*
 * Runs web requests against a live local HTTPS server and checks the result, text, texture and
 * error each ends with. A test maps paths on the shared server, builds a request from a world's
 * Web, and usually passes it to Finish, which sends it, waits for the network and runs one frame.
 * Only after that frame may the outcome be read. The routine test sends from inside a coroutine
 * instead, to show that frames go on meanwhile. Tests needing another certificate or timeout build
 * a second world through Trusting.
 */
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Wobblox.Platform.Tests.Web;

/// <summary>
/// xUnit makes a new instance for each test case but shares the fixture, so a world lasts one case
/// while mapped paths and the request log last for the whole class. A path reused by two tests
/// could therefore upset either.
/// </summary>
public sealed class WebRequestsTests : IClassFixture<WebRequestsTests.Server>, IDisposable
{
    /// <summary>One server for the whole class; every test maps paths of its own.</summary>
    public sealed class Server : IDisposable
    {
        public HttpsTestServer Https { get; } = new();

        public void Dispose() => Https.Dispose();
    }

    /// <summary>
    /// The worlds here get no document limit of their own, so this must equal the default one:
    /// 65,536 bytes pass and 65,537 fail.
    /// </summary>
    private const int DocumentCap = 64 * 1024;

    // 2 × 2 RGBA: red, green / blue, white at half alpha.
    private static readonly byte[] SmallPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR42mP4z8DwHwyBNAg0AABJSQl4nFEXkgAAAABJRU5ErkJggg==");

    private readonly HttpsTestServer server;
    private readonly World world;

    public WebRequestsTests(Server fixture)
    {
        server = fixture.Https;
        world = Trusting(server.Certificate);
    }

    /// <summary>
    /// Ends only the world; the server belongs to the fixture and must outlive this case.
    /// </summary>
    public void Dispose() => world.Dispose();

    /// <summary>
    /// A null certificate pins nothing, so loopback HTTPS is refused.
    /// </summary>
    private static World Trusting(X509Certificate2? pinned, WebLimits? limits = null) =>
        new(new WorldOptions { PinnedLoopbackCertificate = pinned, WebLimits = limits });

    /// <summary>Sends the request and runs the frame in which its outcome reaches it.</summary>
    private static T Finish<T>(World world, T request) where T : WebRequest
    {
        // The order matters: the wait ends the network work, yet the request must still be
        // unfinished until the frame is run. Running a frame before the wait could deliver the
        // outcome early or not at all.
        request.Send();
        Assert.True(world.Web.WaitForInFlight());
        Assert.False(request.IsDone); // Outcomes reach the request only on the main thread, in a frame.
        world.RunFrame(0.02f);
        Assert.True(request.IsDone);
        return request;
    }

    private TextRequest Text(string url) => Finish(world, world.Web.Get(url));

    /// <summary>
    /// The sizes sit on both sides of the cap. The streamed cases declare no length, so the excess
    /// can only be found while reading, at one byte over and at ten times the cap.
    /// </summary>
    public static TheoryData<string, int, bool, WebResult> Documents => new()
    {
        { "small", 5, true, WebResult.Success },
        { "at-cap", DocumentCap, true, WebResult.Success },
        { "over-cap-declared", DocumentCap + 1, true, WebResult.DataProcessingError },
        { "over-cap-streamed", DocumentCap + 1, false, WebResult.DataProcessingError },
        { "far-over-cap-streamed", 10 * DocumentCap, false, WebResult.DataProcessingError },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_is_read_whole_up_to_its_cap_whether_or_not_its_length_is_declared(string name, int size, bool declare, WebResult expected)
    {
        string body = new('a', size);
        server.MapBytes("/doc-" + name, Encoding.UTF8.GetBytes(body), "application/json", declare);

        var request = Text(server.Https("/doc-" + name));

        Assert.Equal(expected, request.Result);
        // A body over the cap leaves the text empty, not cut to the first 65,536 bytes.
        Assert.Equal(expected == WebResult.Success ? body : "", request.Text);
        if (expected != WebResult.Success) Assert.Contains($"{DocumentCap}", request.Error);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(403)]
    public void An_error_status_is_a_protocol_error_naming_the_status(int status)
    {
        server.Map("/status-" + status, c =>
        {
            c.Response.StatusCode = status;
            return c.Response.WriteAsync("no");
        });

        var request = Text(server.Https("/status-" + status));

        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(), request.Error);
        // The server did send "no", but the body of an error answer is not exposed as text.
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData(1, WebResult.Success)]
    [InlineData(3, WebResult.Success)]
    [InlineData(4, WebResult.ConnectionError)]
    public void Redirects_are_followed_three_times_at_most(int hops, WebResult expected)
    {
        // The hop count is part of the path, so the cases don't overwrite each other's chains.
        // With 3 hops, /hop3-0 leads through /hop3-1 and /hop3-2 to /hop3-3, which answers "end";
        // with 4, the fourth redirect is one too many.
        string prefix = $"/hop{hops}-";
        server.MapBytes(prefix + hops, "end"u8.ToArray());
        // Relative and absolute locations alike.
        for (int i = 0; i < hops; i++) server.MapRedirect(prefix + i, i % 2 == 0 ? prefix + (i + 1) : server.Https(prefix + (i + 1)));

        var request = Text(server.Https(prefix + 0));

        Assert.Equal(expected, request.Result);
        Assert.Equal(expected == WebResult.Success ? "end" : "", request.Text);
    }

    [Fact]
    public void A_redirect_from_https_to_http_is_refused_before_anything_is_asked_over_http()
    {
        server.MapBytes("/plain-target", "plain"u8.ToArray());
        server.MapRedirect("/to-plain", server.Http("/plain-target"));

        var request = Text(server.Https("/to-plain"));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains("only https", request.Error);
        // The log holds scheme and path, so the missing entry proves that the target was never
        // asked, not merely that its answer was dropped. No other test may fetch this path over
        // http.
        Assert.DoesNotContain("http /plain-target", server.Requests);
    }

    /// <summary>
    /// "http" is a marker, swapped in the test for the server's real http address, whose port is
    /// known only at run time.
    /// </summary>
    [Theory]
    [InlineData("http")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/promo.json")]
    [InlineData("/promo.json")]
    [InlineData("")]
    public void Only_absolute_https_addresses_are_fetched_and_nothing_is_sent_for_another(string url)
    {
        server.MapBytes("/plain-document", "plain"u8.ToArray());

        var request = Text(url == "http" ? server.Http("/plain-document") : url);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.True(request.AddressRefused);
        Assert.Contains("Unsupported URL: only absolute https", request.Error);
        Assert.DoesNotContain("http /plain-document", server.Requests);
    }

    [Fact]
    public void Plain_http_on_an_https_address_is_told_apart_from_a_certificate_refusal()
    {
        var request = Text($"https://127.0.0.1:{server.HttpPort}/promo.json");

        Assert.Equal(WebResult.ConnectionError, request.Result);
        // The address itself is valid https, so this counts as a failed connection and not as a
        // refused address.
        Assert.False(request.AddressRefused);
        Assert.Equal("Unable to complete SSL connection: the server answered in plain HTTP, not TLS", request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        int closed = FreePort();

        var request = Text($"https://127.0.0.1:{closed}/promo.json");

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.NotEqual("", request.Error);
    }

    /// <summary>
    /// The first column both titles the case and selects the certificate; an empty last column
    /// means the server must be trusted.
    /// </summary>
    public static TheoryData<string, string, string> Pins => new()
    {
        { "the pinned certificate, by address", "127.0.0.1", "" },
        { "the pinned certificate, by name", "localhost", "" },
        { "another certificate", "127.0.0.1", "the server's certificate is not the pinned one" },
        { "no certificate pinned", "127.0.0.1", "no certificate is pinned for loopback servers" },
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public void A_loopback_server_is_trusted_only_with_the_pinned_certificate_and_a_refusal_says_why(string pin, string host, string refusal)
    {
        server.MapBytes("/pinned", "ok"u8.ToArray());
        // Matched by the case's wording, so renaming a case in Pins can change its certificate.
        // Names that match neither test pin nothing.
        X509Certificate2? pinned = pin.StartsWith("the pinned") ? server.Certificate : pin == "another certificate" ? HttpsTestServer.MakeCertificate() : null;
        using var client = Trusting(pinned);

        var request = Finish(client, client.Web.Get(server.Https("/pinned", host)));

        bool trusted = refusal.Length == 0;
        Assert.Equal(trusted ? WebResult.Success : WebResult.ConnectionError, request.Result);
        Assert.Equal(trusted ? "ok" : "", request.Text);
        Assert.Equal(trusted ? "" : "Unable to complete SSL connection: " + refusal, request.Error);
    }

    [Fact]
    public void A_picture_is_decoded_into_a_texture_of_its_pixels()
    {
        server.MapBytes("/small.png", SmallPng, "image/png");

        var request = Finish(world, world.Web.GetTexture(server.Https("/small.png")));

        Assert.Equal(WebResult.Success, request.Result);
        var texture = request.Texture!;
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Rows run from the top, four bytes a pixel in RGBA order. The last pixel stays 255, 255,
        // 255 beside alpha 128, so colours are not multiplied by alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 }, texture.Pixels);
    }

    public static TheoryData<string, string> BadPictures
    {
        // Takes in the shared hostile files, so a file added there is tested here without further
        // change.
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var (name, mentions) in PictureFiles.Hostile) cases.Add(name, mentions);
            cases.Add("not a picture", "not a PNG or JPEG");
            cases.Add("cut in its header", "cut short");
            cases.Add("too wide", "4096 a side");
            return cases;
        }
    }

    /// <summary>
    /// Signature and header chunk take 33 bytes, so a cut at 40 leaves 7 bytes of the next chunk,
    /// short of its 8-byte length and type. The 4097 × 1 picture has few pixels, so only the side
    /// limit can refuse it. Unknown names throw in HostileFile.
    /// </summary>
    private static byte[] BadPicture(string name) => name switch
    {
        "not a picture" => Encoding.UTF8.GetBytes("<html>not a picture</html>"),
        "cut in its header" => SmallPng[..40],
        "too wide" => PictureFiles.HeaderOnly(4097, 1),
        _ => PictureFiles.HostileFile(name),
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_does_not_decode_or_is_too_large_is_a_data_processing_error(string name, string errorMentions)
    {
        // Drops spaces, hyphens and signs such as ×, so "six-byte JPEG" becomes /bad-sixbyteJPEG.
        // Names must still differ after this.
        string path = "/bad-" + string.Concat(name.Where(char.IsAsciiLetterOrDigit));
        server.MapBytes(path, BadPicture(name), "image/png");

        var request = Finish(world, world.Web.GetTexture(server.Https(path)));

        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Null(request.Texture);
        Assert.Contains(errorMentions, request.Error);
    }

    [Fact]
    public void A_request_that_takes_longer_than_the_timeout_is_a_connection_error()
    {
        var held = new TaskCompletionSource();
        // Answers nothing until released, or stops when the client drops the connection, so the
        // 300 ms timeout has to end the request.
        server.Map("/hang", async c => await held.Task.WaitAsync(c.RequestAborted));
        using var client = Trusting(server.Certificate, new WebLimits { Timeout = TimeSpan.FromMilliseconds(300) });

        var request = Finish(client, client.Web.Get(server.Https("/hang")));
        // Releases the handler if it is still waiting, so it doesn't linger on the shared server.
        held.SetResult();

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains("timeout", request.Error);
    }

    [Fact]
    public void A_routine_waits_on_a_request_without_holding_up_the_frame_and_resumes_in_the_frame_it_completes()
    {
        var gate = new TaskCompletionSource();
        server.Map("/slow", async c =>
        {
            await gate.Task;
            await c.Response.WriteAsync("late");
        });
        var request = world.Web.Get(server.Https("/slow"));
        var owner = world.CreateObject("Owner").AddComponent<RoutineProbe>();
        var steps = new List<string>();
        owner.StartRoutine(Wait(request, steps));

        // The gate is still shut, so these frames must return without the answer. One request in
        // flight afterwards shows that the routine did send it.
        for (int i = 0; i < 5; i++) world.RunFrame(0.02f);
        Assert.Empty(steps);
        Assert.Equal(1, world.Web.InFlight);

        gate.SetResult();
        Assert.True(world.Web.WaitForInFlight());
        // A single frame must both deliver the outcome and resume the routine; a resume one frame
        // later would leave steps empty.
        world.RunFrame(0.02f);
        Assert.Equal(["late"], steps);
    }

    private static System.Collections.IEnumerator Wait(TextRequest request, List<string> steps)
    {
        yield return request.Send();
        steps.Add(request.Text);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a port. It is read before the listener stops, and stopping
        // leaves nobody listening there, so a connection is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
