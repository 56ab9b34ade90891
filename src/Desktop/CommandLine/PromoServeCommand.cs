using System.CommandLine;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox promo-serve [--port N] [--dir DIR] [--data-dir DIR]</c>: serves the promotion folder
/// over HTTPS on 127.0.0.1 with the certificate the game pins, until interrupted.
/// </summary>
public static class PromoServeCommand
{
    public const string Name = "promo-serve";
    public const int DefaultPort = 47443;
    public const string DefaultFolder = "promo";

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Serve the promotion document and its pictures over HTTPS on 127.0.0.1");
        var port = NumberOptions.Between("--port", "N", $"Port to listen on (default {DefaultPort}; 0 takes a free one)", DefaultPort, 0, 65535);
        var dir = PathOptions.Folder("--dir", "DIR", "Folder to serve (default: the content's promo folder)");
        var dataDir = PathOptions.Folder("--data-dir", "DIR", "Folder of the certificate the game trusts (the game's data directory)");
        var content = GameOptionsBinder.ContentOption();
        command.Options.Add(port);
        command.Options.Add(dir);
        command.Options.Add(dataDir);
        command.Options.Add(content);
        // Serve runs to its end inside Guard, so the task is already complete when returned; the
        // token is what ends the wait in Serve.
        command.SetAction((result, cancel) => Task.FromResult(io.Guard(() =>
            Serve(result.GetValue(port), result.GetValue(dir), result.GetValue(dataDir), result.GetValue(content), io, cancel))));
        return command;
    }

    private static int Serve(int port, string? dir, string? dataDir, string? contentDir, CommandIO io, CancellationToken cancel)
    {
        // --dir wins as given; otherwise "promo" is appended to --content or to the located
        // content folder, so --content /c serves /c/promo.
        string folder = dir ?? Path.Combine(contentDir ?? ContentLibrary.Locate()
            ?? throw new CommandFailure("no content folder found; give the folder to serve with --dir DIR"), DefaultFolder);
        // Checked before LoadOrCreate, so a mistyped folder fails without a certificate being
        // created.
        if (!Directory.Exists(folder)) throw new CommandFailure($"{folder}: there is no such folder to serve");
        string data = dataDir ?? DataDirectory.Default() ?? throw new CommandFailure("no data directory could be found; give one with --data-dir DIR");
        var certificate = LoopbackCertificate.LoadOrCreate(data);
        var server = PromoServer.StartAsync(new ServedFolder(folder, LoopbackCertificate.Files(data)), port, certificate, io.Output).GetAwaiter().GetResult();
        // The address comes from the running server, since port 0 leaves the number unknown until
        // it listens.
        io.Output.WriteLine($"Serving {Path.GetFullPath(folder)} on {server.Address} (certificate {Path.Combine(data, LoopbackCertificate.PinFileName)}); Ctrl+C stops.");
        // Flushed before the blocking wait, or a buffered writer could hold the address back until
        // shutdown.
        io.Output.Flush();
        server.WaitForShutdownAsync(cancel).GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return ExitCodes.Success;
    }
}
