/*
 * Measures what background picture downloads cost a game frame, and how long one download takes.
 * Setup writes a generated PNG to a temporary folder, serves it over HTTPS, loads a level and
 * proves that one picture arrives before anything is timed. With PicturesLoading set, it then
 * starts a task that downloads without pause until Cleanup cancels it. Both benchmarks and that
 * task share the same world and address.
 */
using System.Security.Cryptography.X509Certificates;
using BenchmarkDotNet.Attributes;
using Wobblox.Desktop;
using Wobblox.Platform;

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
    /// <summary>
    /// Starts out completed, so Cleanup can wait on it even when no loading task was started.
    /// </summary>
    private Task loader = Task.CompletedTask;

    [Params(false, true)]
    public bool PicturesLoading { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("wobblox-bench-").FullName;
        File.WriteAllBytes(Path.Combine(folder, "big.png"), Picture());
        using var made = LoopbackCertificate.Create(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // The reloaded certificate outlives the one made above, which is disposed as Setup
        // returns. The server presents it and the world pins it, so both must get the same one.
        var certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
        server = PromoServer.StartAsync(folder, 0, certificate, null).GetAwaiter().GetResult();
        url = new Uri(server.Address, "big.png").AbsoluteUri;
        var content = GameContent.Load(null);
        GameComponents.Register();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, PinnedLoopbackCertificate = certificate });
        world.Scenes.LoadNow("09-three-cubes");
        for (int i = 0; i < 10; i++) world.RunFrame(1f / 60f);
        // One whole download is checked first, since a failing request would otherwise be timed as
        // if it were a picture. The pattern also rejects a null texture.
        using (var check = world.Web.GetTexture(url))
        {
            check.Send();
            world.Web.WaitForInFlight();
            world.RunFrame(1f / 60f);
            if (check.Texture is not { Width: Side }) throw new InvalidOperationException($"the picture did not load: {check.Result} {check.Error}");
        }
        stop = new CancellationTokenSource();
        if (PicturesLoading) loader = Task.Run(() => LoadUntilStopped(stop.Token));
    }

    private void LoadUntilStopped(CancellationToken token)
    {
        // The token is looked at only between downloads, so a cancelled loop still finishes the
        // one in flight.
        while (!token.IsCancellationRequested)
        {
            using var request = world.Web.GetTexture(url);
            request.Send();
            world.Web.WaitForInFlight();
        }
    }

    /// <summary>A picture with some detail, so that it neither inflates for free nor exceeds the size cap.</summary>
    private static byte[] Picture()
    {
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                int i = (y * Side + x) * 4;
                // 2047 >> 3 is 255, so the red ramp fills a byte exactly once across the width.
                rgba[i] = (byte)(x >> 3);
                rgba[i + 1] = (byte)((y >> 3) ^ ((x >> 5) & 7));
                // Shifts bind tighter than & and ^: for x = 100, y = 60 this is 160 >> 4 = 10, xor
                // (6000 >> 9 = 11) & 3 = 3, giving 9.
                rgba[i + 2] = (byte)((x + y) >> 4 ^ (x * y >> 9 & 3));
                rgba[i + 3] = 255;
            }
        }
        return Png(Side, Side, rgba);
    }

    /// <summary>An RGBA PNG: no row filters, one zlib stream.</summary>
    private static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        // The block must close before raw is read, because disposing the stream writes out its
        // last data and checksum; leaveOpen keeps raw usable after that.
        using (var z = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a row takes 1 + 4 × width
                // bytes, 8193 here.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a sample and colour type 6, RGBA; the three bytes left at 0 mean deflate,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone while the checksum
    /// covers type and data, so IEND has length 0 but still a checksum over its four letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        // CRC-32 bit by bit, starting from all ones and inverted when written.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in typed)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(length, ~crc);
        png.Write(length);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The loader uses the world and the server, so it has to end before either is disposed;
        // the folder goes last because the server serves from it.
        stop.Cancel();
        loader.GetAwaiter().GetResult();
        world.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    /// <summary>
    /// The time includes one game frame, run after the wait and before the texture is read.
    /// </summary>
    [Benchmark]
    public Texture? DownloadAndDecode()
    {
        using var request = world.Web.GetTexture(url);
        request.Send();
        world.Web.WaitForInFlight();
        world.RunFrame(1f / 60f);
        return request.Texture;
    }
}
