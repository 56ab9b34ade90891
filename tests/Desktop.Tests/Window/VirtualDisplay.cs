using System.Diagnostics;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>
/// An X server of its own for one windowed run. The server picks a free display number itself and
/// reports it (-displayfd), so runs side by side, from this machine's other test runs too, never
/// land on one another's display the way a guessed number can.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY for a program to draw on this server (":N").</summary>
    public string Name { get; }

    /// <summary>The X server program, or none when it is not installed.</summary>
    public static string? ServerProgram { get; } = OnPath("Xvfb");

    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo(ServerProgram ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No reset when the last client goes: the host probes the display and closes its probe just
        // before the window library connects, and a server resetting then refuses that connection.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(StartLimit) && int.TryParse(number.Result, out int display)) return new VirtualDisplay(server, $":{display}");
        Stop(server);
        throw new InvalidOperationException($"Xvfb did not start: {(errors.Wait(StartLimit) ? errors.Result : "no answer")}");
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(StartLimit);
        server.Dispose();
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
