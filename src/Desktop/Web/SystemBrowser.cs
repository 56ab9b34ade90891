using System.Diagnostics;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Hands a checked http(s) address to the desktop's opener (xdg-open on Linux, open on macOS,
/// explorer on Windows) as its one argument; no shell is involved, so nothing in the address is
/// ever run as a command.
/// </summary>
internal sealed class SystemBrowser(GameLog log) : IBrowser
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Link couldn't be opened with {Opener}: {e.Message}");
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
