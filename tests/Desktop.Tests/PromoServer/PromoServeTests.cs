/*
 * Checks the promotion server from its certificate to the game that shows its panel.
 * LoopbackCertificate writes a certificate, a key and a pin file to a data directory; the server
 * presents the certificate, and a client accepts it only if it matches the pin read back from such
 * a directory. The tests start real servers over temporary folders and ask for permitted and
 * forbidden paths. The last test runs the game itself against a server, once with the right pin
 * and once with another.
 */
using System.Security.Cryptography.X509Certificates;
using Wobblox.Game.Tests;
using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.PromoServer;

/// <summary>The promotion server of `wobblox promo-serve`: its kept certificate, the shipped folder it serves, and the game trusting it.</summary>
[Collection(GameStatics.Name)]
public sealed class PromoServeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-serve-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// The result of Locate may be null, so tests using this need the game's content to be found.
    /// </summary>
    private static string ShippedFolder => Path.Combine(ContentLibrary.Locate()!, PromoServeCommand.DefaultFolder);

    [Fact]
    public void The_certificate_is_made_once_kept_with_its_key_for_the_owner_only_and_read_back_as_the_pin()
    {
        using var first = LoopbackCertificate.LoadOrCreate(Data);
        using var again = LoopbackCertificate.LoadOrCreate(Data);
        using var pinned = LoopbackCertificate.ReadPinned(Data, out string? problem);

        // Equal thumbprints show that the second call read the stored certificate, since a newly
        // made one would have a different thumbprint.
        Assert.Equal(first.Thumbprint, again.Thumbprint);
        Assert.Equal(first.Thumbprint, pinned!.Thumbprint);
        Assert.Null(problem);
        Assert.True(first.HasPrivateKey);
        // A client only compares certificates, so the pin carries no private key.
        Assert.False(pinned.HasPrivateKey);
        var names = first.Extensions.OfType<X509SubjectAlternativeNameExtension>().Single();
        Assert.Equal(["localhost"], names.EnumerateDnsNames());
        Assert.Equal(["127.0.0.1"], names.EnumerateIPAddresses().Select(a => a.ToString()));
        // Windows has no Unix file modes, and asking for one there throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Data, LoopbackCertificate.KeyFileName)));
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("not a certificate", true)]
    public void Without_a_readable_pin_nothing_is_pinned_and_a_broken_file_is_reported(string? pinText, bool reported)
    {
        // The directory exists in both cases, so the null row tests a missing file and not a
        // missing directory. A missing pin gives no problem text; an unreadable one does.
        Directory.CreateDirectory(Data);
        if (pinText != null) File.WriteAllText(Path.Combine(Data, LoopbackCertificate.PinFileName), pinText);

        Assert.Null(LoopbackCertificate.ReadPinned(Data, out string? problem));
        Assert.Equal(reported, problem != null);
    }

    [Fact]
    public void The_shipped_document_says_on_and_points_at_pictures_of_its_own_folder_on_the_default_server()
    {
        var document = JsonMapping.TryFromJson<GlobalGameManager.JsonData>(File.ReadAllText(Path.Combine(ShippedFolder, "promo.json")), out _, out _)!;
        // The value is the text "True", not a JSON boolean.
        Assert.Equal("True", document.Value);
        var limits = new WebLimits();
        foreach (string url in new[] { document.InterbuttomImageUrl, document.PopUpbuttomImageUrl, document.LinkToGame })
        {
            var uri = new Uri(url);
            Assert.Equal(("https", "127.0.0.1", PromoServeCommand.DefaultPort), (uri.Scheme, uri.Host, uri.Port));
            // AbsolutePath begins with a slash, and Path.Combine would take that as a rooted path
            // and drop the folder, hence the trim.
            Assert.True(File.Exists(Path.Combine(ShippedFolder, uri.AbsolutePath.TrimStart('/'))), url);
        }
        foreach (string picture in new[] { document.InterbuttomImageUrl, document.PopUpbuttomImageUrl })
        {
            string file = Path.Combine(ShippedFolder, new Uri(picture).AbsolutePath.TrimStart('/'));
            using var stream = File.OpenRead(file);
            var info = StbImageSharp.ImageInfo.FromStream(stream)!.Value;
            // Checking the longer side against the limit covers both sides.
            Assert.InRange(Math.Max(info.Width, info.Height), 1, limits.MaxPictureSide);
            Assert.InRange(stream.Length, 1, limits.MaxPictureBytes);
        }
    }

    [Fact]
    public async Task The_server_serves_the_folder_on_loopback_only_under_its_certificate_and_nothing_outside_it()
    {
        string served = Path.Combine(folder, "site");
        Directory.CreateDirectory(Path.Combine(served, ".hidden"));
        File.WriteAllText(Path.Combine(served, "promo.json"), """{ "Value": "True" }""");
        File.WriteAllText(Path.Combine(served, ".secret"), "no");
        File.WriteAllText(Path.Combine(folder, "outside.txt"), "no");
        using var certificate = LoopbackCertificate.LoadOrCreate(Data);
        var requests = new StringWriter();
        // Port 0 lets the system pick a free port, so requests must be built from server.Address.
        // The certificate's files are handed over as ones the folder must refuse.
        await using var server = await Desktop.PromoServer.StartAsync(new ServedFolder(served, LoopbackCertificate.Files(Data)), 0, certificate, requests);
        using var pinned = LoopbackCertificate.ReadPinned(Data, out _)!;
        // The callback ignores the usual chain errors, which a self-made certificate would raise,
        // and accepts only a certificate equal to the pin byte for byte.
        using var client = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented!.RawDataMemory.Span.SequenceEqual(pinned.RawDataMemory.Span),
        });

        Assert.Equal("127.0.0.1", server.Address.Host);
        Assert.Equal("""{ "Value": "True" }""", await client.GetStringAsync(new Uri(server.Address, "promo.json")));
        // Hidden, outside and missing files must all answer 404, so the status does not tell a
        // caller which of them exist.
        foreach (string path in new[] { ".secret", "../outside.txt", "%2e%2e/outside.txt", "missing.json" })
        {
            using var answer = await client.GetAsync(server.Address.AbsoluteUri + path);
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);
        }
        Assert.Contains("GET /promo.json 200", requests.ToString());
    }

    [Fact]
    public async Task Links_are_served_only_to_files_really_in_the_folder_with_their_own_length_and_never_the_key_or_certificate()
    {
        string served = Path.Combine(folder, "site");
        string outsideFolder = Path.Combine(folder, "outside");
        Directory.CreateDirectory(served);
        Directory.CreateDirectory(outsideFolder);
        // Longer than the ten characters of "promo.json", the text stored in the link to it, so a
        // length taken from the link itself would show up below.
        string document = """{ "Value": "True", "LinkToGame": "https://example.org/a-longer-document-than-its-link" }""";
        File.WriteAllText(Path.Combine(served, "promo.json"), document);
        File.WriteAllText(Path.Combine(outsideFolder, "secret.json"), "outside");
        File.CreateSymbolicLink(Path.Combine(served, "inside.json"), "promo.json");
        File.CreateSymbolicLink(Path.Combine(served, "passwd.json"), "/etc/passwd");
        File.CreateSymbolicLink(Path.Combine(served, "secret.json"), Path.Combine(outsideFolder, "secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(served, "dir.json"), outsideFolder);
        // The target text looks as if it stays in the folder; only following dir.json as well
        // reveals that the file lies outside.
        File.CreateSymbolicLink(Path.Combine(served, "through.json"), "dir.json/secret.json");
        // The server's own folder as its data directory: the key and the certificate are in it.
        using var certificate = LoopbackCertificate.LoadOrCreate(served);
        // This link stays inside the folder under an ordinary name, so only the list of refused
        // files can stop it.
        File.CreateSymbolicLink(Path.Combine(served, "key.json"), LoopbackCertificate.KeyFileName);
        await using var server = await Desktop.PromoServer.StartAsync(new ServedFolder(served, LoopbackCertificate.Files(served)), 0, certificate, null);
        using var pinned = LoopbackCertificate.ReadPinned(served, out _)!;
        using var client = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented!.RawDataMemory.Span.SequenceEqual(pinned.RawDataMemory.Span),
        });

        using var inside = await client.GetAsync(new Uri(server.Address, "inside.json"));
        // The document is plain ASCII written without a byte order mark, so its character count
        // equals its byte count.
        Assert.Equal(document.Length, inside.Content.Headers.ContentLength);
        Assert.Equal(document, await inside.Content.ReadAsStringAsync());
        foreach (string path in new[] { "passwd.json", "secret.json", "dir.json", "dir.json/secret.json", "through.json",
            LoopbackCertificate.KeyFileName, LoopbackCertificate.PinFileName, "key.json" })
        {
            using var answer = await client.GetAsync(server.Address.AbsoluteUri + path);
            Assert.True(System.Net.HttpStatusCode.NotFound == answer.StatusCode, path);
        }
    }

    [Fact]
    public async Task A_game_whose_data_directory_holds_the_pin_shows_the_panel_from_the_server_and_another_data_directory_does_not()
    {
        string served = Path.Combine(folder, "site");
        CopyShippedFolderTo(served, out var rewrite);
        using var certificate = LoopbackCertificate.LoadOrCreate(Data);
        await using var server = await Desktop.PromoServer.StartAsync(new ServedFolder(served, LoopbackCertificate.Files(Data)), 0, certificate, null);
        // The port is known only once the server runs, so the document is rewritten after the
        // start and the server has to pick up the changed file.
        rewrite(server.Address);

        Assert.Equal((true, 540), OpenPanel(Data, server.Address));
        // This directory gets a valid pin of its own, but for a different certificate. The panel
        // must stay hidden because the pins differ, not because one is missing.
        LoopbackCertificate.LoadOrCreate(Path.Combine(folder, "other")).Dispose();
        Assert.Equal((false, 0), OpenPanel(Path.Combine(folder, "other"), server.Address));
    }

    /// <summary>Runs a panel for the server's document in a game session of that data directory: shown, and its picture's width.</summary>
    private static (bool Shown, int PictureWidth) OpenPanel(string dataDir, Uri server)
    {
        var options = new GameOptions { DataDir = dataDir, Scene = "demo" };
        using var session = GameSession.Start(options, new CommandIO(TextWriter.Null, TextWriter.Null));
        var world = session.World;
        var panel = world.CreateObject("PromoPanel");
        // Kept inactive until the children and the manager's fields are set, so that activating it
        // finds the address and the image in place.
        panel.SetActive(false);
        var picture = world.CreateObject("PromoPanelButton");
        picture.Transform.SetParent(panel.Transform, keepWorld: false);
        var image = picture.AddComponent<RawImage>();
        var frame = world.CreateObject("PromoFrame");
        frame.Transform.SetParent(panel.Transform, keepWorld: false);
        world.CreateObject("PromoClose").Transform.SetParent(frame.Transform, keepWorld: false);
        var manager = panel.AddComponent<GlobalGameManager>();
        manager.jsonUrl = new Uri(server, "promo.json").AbsoluteUri;
        manager.SendTrafficTexture = image;
        panel.SetActive(true);
        HeadlessRunner.Run(world, 5, 0.1f);
        // A width of 0 stands for no texture, which is what a refused server leaves behind.
        return (picture.ActiveSelf, image.texture?.Width ?? 0);
    }

    /// <summary>A copy of the shipped folder; <paramref name="rewrite"/> points its document at the server it ends up on.</summary>
    private static void CopyShippedFolderTo(string target, out Action<Uri> rewrite)
    {
        Directory.CreateDirectory(target);
        foreach (string file in Directory.EnumerateFiles(ShippedFolder)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        string document = Path.Combine(target, "promo.json");
        rewrite = address => File.WriteAllText(document,
            File.ReadAllText(document).Replace($"https://127.0.0.1:{PromoServeCommand.DefaultPort}/", address.AbsoluteUri));
    }
}
