using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Wobblox.Platform.Tests.Web;

/// <summary>
/// A Kestrel server on loopback for tests: HTTPS with a certificate made here, plus a plain HTTP
/// port, both on free ports. Answers are mapped per path, else taken from the files of
/// <see cref="Folder"/> when one is set; every request is recorded.
/// </summary>
public sealed class HttpsTestServer : IDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, RequestDelegate> routes = new();

    public HttpsTestServer()
    {
        Certificate = MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(Certificate));
            k.Listen(IPAddress.Loopback, 0);
        });
        app = builder.Build();
        app.Run(context =>
        {
            Requests.Enqueue(context.Request.Scheme + " " + context.Request.Path);
            string path = context.Request.Path.Value ?? "";
            if (routes.TryGetValue(path, out var handler)) return handler(context);
            string? file = Folder is null ? null : Path.Combine(Folder, path.TrimStart('/'));
            if (file != null && !path.TrimStart('/').Contains('/') && File.Exists(file)) return context.Response.SendFileAsync(file);
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        app.StartAsync().GetAwaiter().GetResult();
        foreach (string url in app.Urls)
        {
            var uri = new Uri(url);
            if (uri.Scheme == "https") HttpsPort = uri.Port;
            else HttpPort = uri.Port;
        }
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>A folder whose files answer the paths that are not mapped (names only, no sub-folders).</summary>
    public string? Folder { get; set; }
    public int HttpsPort { get; }
    public int HttpPort { get; }

    /// <summary>"https /path" or "http /path" for every request, in order of arrival.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public string Https(string path, string host = "127.0.0.1") => $"https://{host}:{HttpsPort}{path}";
    public string Http(string path) => $"http://127.0.0.1:{HttpPort}{path}";

    public void Map(string path, RequestDelegate handler) => routes[path] = handler;

    public void MapBytes(string path, byte[] body, string type = "application/octet-stream", bool declareLength = true) => Map(path, async c =>
    {
        c.Response.ContentType = type;
        if (declareLength) c.Response.ContentLength = body.Length;
        await c.Response.Body.WriteAsync(body);
    });

    public void MapRedirect(string path, string location) => Map(path, c =>
    {
        c.Response.StatusCode = StatusCodes.Status302Found;
        c.Response.Headers.Location = location;
        return Task.CompletedTask;
    });

    /// <summary>A self-signed server certificate for 127.0.0.1 and localhost.</summary>
    public static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        var now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var made = request.CreateSelfSigned(now.AddYears(-1), now.AddYears(20));
        // Kestrel on Linux wants a key it can use from a PKCS #12 export.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose() => app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
