using System.Diagnostics;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>Runs the built game in a window: on an X server of its own if one can be started, else on the display there is.</summary>
internal static class WindowRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>Whether a window can be opened here: an X server to start, or a display.</summary>
    public static bool CanOpenWindow =>
        VirtualDisplay.ServerProgram != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs <c>wobblox</c> with <paramref name="args"/> where it can open a window; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        if (!CanOpenWindow) throw new InvalidOperationException("no way to open a window");
        if (VirtualDisplay.ServerProgram is null) return Start(new ProcessStartInfo("dotnet"), args);
        // An X server that another test run on this machine is starting or stopping at the same moment can
        // refuse the window's connection; the run then gets a fresh server, never a pass it did not earn.
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnOwnDisplay(args);
            if (attempt == DisplayAttempts || !result.Output.Contains("Failed to open display", StringComparison.Ordinal)) return result;
        }
    }

    private const int DisplayAttempts = 3;

    private static (int ExitCode, string Output) RunOnOwnDisplay(string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        using var display = VirtualDisplay.Start();
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Start(info, args);
    }

    /// <summary>Runs <c>wobblox</c> with <paramref name="args"/> and no display at all.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(params string[] args)
    {
        var (code, output, errors) = RunApart(args);
        return (code, output + errors);
    }

    /// <summary>Runs <c>wobblox</c> with <paramref name="args"/> and no display, its standard output and standard error apart.</summary>
    public static (int ExitCode, string Output, string Errors) RunApart(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return StartApart(info, args);
    }

    private static (int ExitCode, string Output) Start(ProcessStartInfo info, string[] args)
    {
        var (code, output, errors) = StartApart(info, args);
        return (code, output + errors);
    }

    private static (int ExitCode, string Output, string Errors) StartApart(ProcessStartInfo info, string[] args)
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
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
