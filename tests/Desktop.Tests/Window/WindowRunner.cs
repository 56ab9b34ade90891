using System.Diagnostics;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>Runs the built game in a window: on the display if there is one, else under a virtual one.</summary>
internal static class WindowRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>The program and leading arguments that start a windowed process, or none.</summary>
    public static (string File, string[] Prefix)? Launcher()
    {
        if (OnPath("xvfb-run") is { } xvfb) return (xvfb, ["-a", "-s", "-screen 0 1280x1024x24"]);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("dotnet", []);
        return null;
    }

    /// <summary>Runs <c>wobblox</c> with <paramref name="args"/> where it can open a window; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        var (file, prefix) = Launcher() ?? throw new InvalidOperationException("no way to open a window");
        var info = new ProcessStartInfo(file);
        foreach (var a in prefix) info.ArgumentList.Add(a);
        if (file != "dotnet") info.ArgumentList.Add("dotnet");
        return Start(info, args);
    }

    /// <summary>Runs <c>wobblox</c> with <paramref name="args"/> and no display at all.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Start(info, args);
    }

    private static (int ExitCode, string Output) Start(ProcessStartInfo info, string[] args)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wobblox.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"wobblox {string.Join(' ', args)} did not finish in {Limit}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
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
