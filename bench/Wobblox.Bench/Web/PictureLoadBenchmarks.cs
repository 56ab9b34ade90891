/*
 * Serves one generated PNG from a temporary folder over HTTPS and loads it through a world that
 * pins the server's certificate. Setup proves that one picture arrives before it starts the
 * optional background loader, which shares the world with the benchmark thread until Cleanup stops
 * it. PicturesLoading applies to both benchmarks, so DownloadAndDecode is also measured beside the
 * loader.
 */
using System.Security.Cryptography.X509Certificates;
using BenchmarkDotNet.Attributes;
using Wobblox.Desktop;
using Wobblox.Platform;
using Wobblox.Platform.Tests.Web;

namespace Wobblox.Bench;

/// <summary>
/// A frame of a puzzle level while 2048 × 2048 pictures download from a loopback HTTPS server and
/// decode, one after another without pause, against the same frame with the network quiet; and
/// the time one such picture takes from request to texture.
/// </summary>
public class PictureLoadBenchmarks
{
    private const int Side = 2048;

    private string folder = null!;
    private PromoServer server = null!;
    private World world = null!;
    private string url = null!;
    private CancellationTokenSource stop = null!;
    private Task loader = Task.CompletedTask;

    [Params(false, true)]
    public bool PicturesLoading { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("wobblox-bench-").FullName;
        File.WriteAllBytes(Path.Combine(folder, "big.png"), PictureFiles.Detailed(Side, Side));
        using var made = LoopbackCertificate.Create(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // The reloaded copy is the one that the server and the world use, since `made` is disposed
        // when Setup returns.
        var certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
        server = PromoServer.StartAsync(new ServedFolder(folder, []), 0, certificate, null).GetAwaiter().GetResult();
        url = new Uri(server.Address, "big.png").AbsoluteUri;
        var content = GameContent.Load(null);
        GameComponents.Register();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, PinnedLoopbackCertificate = certificate });
        world.Scenes.LoadNow("10-three-cubes");
        for (int i = 0; i < 10; i++) world.RunFrame(1f / 60f);
        // Without this check a broken download would be measured as if it were a picture. The
        // pattern rejects a missing texture as well as one of the wrong width.
        using (var check = world.Web.GetTexture(url))
        {
            check.Send();
            world.Web.WaitForInFlight();
            world.RunFrame(1f / 60f);
            if (check.Texture is not { Width: Side }) throw new InvalidOperationException($"the picture did not load: {check.Result} {check.Error}");
        }
        stop = new CancellationTokenSource();
        // Otherwise `loader` stays the completed task, so Cleanup can wait on it either way.
        if (PicturesLoading) loader = Task.Run(() => LoadUntilStopped(stop.Token));
    }

    private void LoadUntilStopped(CancellationToken token)
    {
        // The token is looked at only between pictures; after a cancel the current one still runs
        // to its end.
        while (!token.IsCancellationRequested)
        {
            using var request = world.Web.GetTexture(url);
            request.Send();
            world.Web.WaitForInFlight();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The order matters: the loader uses the world, so it must have ended before the world is
        // disposed, and the folder goes only after the server that reads from it. GetResult also
        // rethrows an exception that ended the loader.
        stop.Cancel();
        loader.GetAwaiter().GetResult();
        world.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark]
    public Texture? DownloadAndDecode()
    {
        using var request = world.Web.GetTexture(url);
        request.Send();
        world.Web.WaitForInFlight();
        // The texture is read only after a frame has run, as in Setup, so the measured time
        // includes one frame of the level.
        world.RunFrame(1f / 60f);
        return request.Texture;
    }
}
