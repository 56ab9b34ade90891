namespace Wobblox.Desktop.Tests.Release;

/// <summary>Debian's 64-bit Wine, which runs the Windows build here.</summary>
internal static class Wine
{
    /// <summary>The loader, or none when Wine is not installed.</summary>
    public static string? Program { get; } = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine" }.FirstOrDefault(File.Exists);

    /// <summary>A Unix path as a Windows program under Wine names it (drive Z: is the Unix root).</summary>
    public static string WindowsPath(string unixPath) => "Z:" + unixPath.Replace('/', '\\');
}
