using System.Runtime.InteropServices;

namespace Wobblox.Platform.Tests;

/// <summary>Makes named pipes, which block whoever opens them for one direction until the other end is opened.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
