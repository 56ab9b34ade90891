namespace Wobblox.Platform;

/// <summary>
/// Where the settings and the log live: %LOCALAPPDATA%\wobblox on Windows,
/// ~/Library/Application Support/wobblox on macOS, elsewhere $XDG_DATA_HOME/wobblox, else
/// ~/.local/share/wobblox.
/// </summary>
public static class DataDirectory
{
    public const string AppFolder = "wobblox";

    /// <summary>The convention of the system the game runs on.</summary>
    public static DataFolderStyle CurrentStyle { get; } =
        OperatingSystem.IsWindows() ? DataFolderStyle.Windows : OperatingSystem.IsMacOS() ? DataFolderStyle.MacOS : DataFolderStyle.Xdg;

    /// <summary>The default folder, or none when the variables it is found from are unset or not absolute paths.</summary>
    public static string? Default(Func<string, string?>? environment = null, DataFolderStyle? style = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return (style ?? CurrentStyle) switch
        {
            DataFolderStyle.Windows => Under(Rooted(environment("LOCALAPPDATA")), AppFolder),
            DataFolderStyle.MacOS => Under(Home(environment), "Library", "Application Support", AppFolder),
            _ => Under(Rooted(environment("XDG_DATA_HOME")), AppFolder) ?? Under(Home(environment), ".local", "share", AppFolder),
        };
    }

    private static string? Home(Func<string, string?> environment) =>
        Rooted(environment("HOME"))
        ?? Rooted(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    private static string? Rooted(string? path) =>
        string.IsNullOrWhiteSpace(path) || !System.IO.Path.IsPathRooted(path) ? null : path;

    private static string? Under(string? root, params string[] parts) =>
        root is null ? null : System.IO.Path.Combine([root, .. parts]);
}
