using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Wobblox.Desktop;

/// <summary>
/// Serves the files of one folder (those <see cref="ServedFolder"/> allows) over HTTPS on
/// 127.0.0.1 only, with a given certificate, each with its own length. Writes one line per request.
/// </summary>
public sealed class PromoServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private static readonly Dictionary<string, string> ContentTypes = new()
    {
        [".json"] = "application/json",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".html"] = "text/html; charset=utf-8",
        [".txt"] = "text/plain; charset=utf-8",
    };

    private PromoServer(WebApplication app) => this.app = app;

    /// <summary>The address it listens on, e.g. https://127.0.0.1:47443/.</summary>
    public Uri Address { get; private set; } = null!;

    /// <param name="folder">The folder whose files are served, never those of its key and certificate.</param>
    /// <param name="port">0 takes any free port.</param>
    /// <param name="certificate">The server's certificate, with its private key.</param>
    /// <param name="requests">Where a line per request goes, if anywhere.</param>
    public static async Task<PromoServer> StartAsync(ServedFolder folder, int port, X509Certificate2 certificate, TextWriter? requests)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = folder.Folder, Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate));
        });
        var app = builder.Build();
        if (requests != null)
        {
            app.Use(async (context, next) =>
            {
                await next(context);
                lock (requests) requests.WriteLine($"{context.Request.Method} {context.Request.Path} {context.Response.StatusCode}");
            });
        }
        app.Run(context => ServeAsync(context, folder));
        var server = new PromoServer(app);
        await app.StartAsync();
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        return server;
    }

    private static async Task ServeAsync(HttpContext context, ServedFolder folder)
    {
        var file = HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method) ? folder.Find(context.Request.Path.Value ?? "") : null;
        string? type = file is null ? null : ContentTypes.GetValueOrDefault(file.Extension.ToLowerInvariant());
        if (file is null || type is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        await using var stream = file.OpenRead();
        long length = stream.Length;
        context.Response.ContentType = type;
        context.Response.ContentLength = length;
        if (HttpMethods.IsHead(context.Request.Method)) return;
        var buffer = new byte[64 * 1024];
        for (long left = length; left > 0;)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, left)), context.RequestAborted);
            if (n == 0) break; // The file shrank while it was sent: the answer is cut short, never padded.
            await context.Response.Body.WriteAsync(buffer.AsMemory(0, n), context.RequestAborted);
            left -= n;
        }
    }

    /// <summary>Ends when the server is told to stop: Ctrl+C, SIGTERM, or <paramref name="cancel"/>.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel) => app.WaitForShutdownAsync(cancel);

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
