using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Security.Cryptography.X509Certificates;
using Wobblox.Platform;
using Wobblox.Platform.Tests.Web;

namespace Wobblox.Game.Tests.Promo;

/// <summary>
/// A promotion site: an HTTPS server on loopback, with a certificate made here, serving a
/// temporary folder the test fills; and worlds that trust it.
/// </summary>
public sealed class PromoSite : IDisposable
{
    // 2 × 2 RGBA picture.
    public static readonly byte[] Picture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR42mP4z8DwHwyBNAg0AABJSQl4nFEXkgAAAABJRU5ErkJggg==");

    private readonly HttpsTestServer server = new();

    public PromoSite()
    {
        Folder = Directory.CreateTempSubdirectory("wobblox-promo-").FullName;
        server.Folder = Folder;
        Write("panel.png", Picture);
        Write("popup.png", Picture);
    }

    public string Folder { get; }
    public X509Certificate2 Certificate => server.Certificate;

    public string Url(string path) => server.Https("/" + path);

    /// <summary>Requests so far ("https /promo.json").</summary>
    public string[] Requests => server.Requests.ToArray();

    /// <summary>Makes <paramref name="name"/> answer only once the returned source is set: a slow picture.</summary>
    public TaskCompletionSource Hold(string name, byte[] bytes)
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Map("/" + name, async context =>
        {
            await release.Task.WaitAsync(context.RequestAborted);
            await context.Response.Body.WriteAsync(bytes);
        });
        return release;
    }

    public void Write(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Folder, name), bytes);

    public void Write(string name, string text) => File.WriteAllText(Path.Combine(Folder, name), text);

    /// <summary>A promotion document whose pictures are on this server; null members are left out.</summary>
    public string Document(string? value = "True", string? showClose = "True", string? link = "https://example.org/other-game") =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["Value"] = value,
            ["LinkToGame"] = link,
            ["InterbuttomImageUrl"] = Url("panel.png"),
            ["PopUpbuttomImageUrl"] = Url("popup.png"),
            ["ShowClose"] = showClose,
        }.Where(kv => kv.Value != null).ToDictionary());

    /// <summary>A world of the given scenes (the first loaded, the list its build list) that pins this server's certificate.</summary>
    public World World(GamePlatform platform, params (string Name, string Json)[] scenes)
    {
        GameComponents.Register();
        var library = new SceneLibrary();
        foreach (var (name, json) in scenes) library.Register(JsonSceneSource.FromText(json, name + ".json", name));
        library.SetBuildList(scenes.Select(s => s.Name));
        var world = new World(new WorldOptions { Scenes = library, Platform = platform, PinnedLoopbackCertificate = Certificate });
        world.Scenes.LoadNow(scenes[0].Name);
        return world;
    }

    /// <summary>Frames as sim runs them: each first waits for the requests in flight.</summary>
    public static void Run(World world, int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Web.WaitForInFlight();
            world.RunFrame(dt);
        }
    }

    /// <summary>A finger down and up on the middle of an on-screen element, as sim feeds it (or as play does, not waiting for the network).</summary>
    public static void Tap(World world, string path, bool waitForNetwork = true)
    {
        var r = UiRect.ScreenRectOf(world.FindObject(path)!);
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Action<World, int, float> frames = waitForNetwork ? Run : Play;
        world.Input.FeedFinger(true, at);
        frames(world, 1, 0.02f);
        world.Input.FeedFinger(false, at);
        frames(world, 1, 0.02f);
    }

    /// <summary>Frames as play runs them: nothing waits for the network.</summary>
    public static void Play(World world, int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
    }

    public static string[] Info(World world) => world.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToArray();
    public static string[] Errors(World world) => world.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
