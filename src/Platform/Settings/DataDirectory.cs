namespace Wobblox.Platform;

/// <summary>Where the settings and the log live: $XDG_DATA_HOME/wobblox, else ~/.local/share/wobblox.</summary>
public static class DataDirectory
{
    public const string AppFolder = "wobblox";

    /// <summary>The default folder, or none when neither XDG_DATA_HOME nor a home folder is known.</summary>
    public static string? Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, AppFolder);
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }
        if (string.IsNullOrWhiteSpace(home) || !System.IO.Path.IsPathRooted(home)) return null;
        return System.IO.Path.Combine(home, ".local", "share", AppFolder);
    }
}
