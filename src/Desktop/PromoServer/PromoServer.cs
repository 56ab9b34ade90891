using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Wobblox.Desktop;

/// <summary>
/// Serves the files of one folder over HTTPS on 127.0.0.1 only, with a given certificate; files
/// and folders whose names start with a dot are not served. Writes one line per request.
/// </summary>
public sealed class PromoServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private PromoServer(WebApplication app) => this.app = app;

    /// <summary>The address it listens on, e.g. https://127.0.0.1:47443/.</summary>
    public Uri Address { get; private set; } = null!;

    /// <param name="folder">The folder whose files are served.</param>
    /// <param name="port">0 takes any free port.</param>
    /// <param name="certificate">The server's certificate, with its private key.</param>
    /// <param name="requests">Where a line per request goes, if anywhere.</param>
    public static async Task<PromoServer> StartAsync(string folder, int port, X509Certificate2 certificate, TextWriter? requests)
    {
        string root = Path.GetFullPath(folder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, Args = [] });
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
        app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(root), ServeUnknownFileTypes = false });
        app.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        var server = new PromoServer(app);
        await app.StartAsync();
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        return server;
    }

    /// <summary>Ends when the server is told to stop: Ctrl+C, SIGTERM, or <paramref name="cancel"/>.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel) => app.WaitForShutdownAsync(cancel);

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
