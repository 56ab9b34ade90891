namespace Wobblox.Platform;

/// <summary>What a host decides about a new world.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder of the settings file and the log file; none keeps settings in memory only.</summary>
    public string? DataDirectory { get; init; }
    public int Seed { get; init; }
    public DateTime StartLocalTime { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    public bool LogToConsole { get; init; }

    /// <summary>Where information lines are echoed instead of standard output (with <see cref="LogToConsole"/>).</summary>
    public TextWriter? LogOutput { get; init; }

    /// <summary>Where error lines are echoed instead of standard error (with <see cref="LogToConsole"/>).</summary>
    public TextWriter? LogErrors { get; init; }

    /// <summary>Echo only alerts (<see cref="GameLog.Alert"/>) to the error stream, as a player's window does; the log file keeps every line.</summary>
    public bool LogAlertsOnly { get; init; }
    public SceneLibrary? Scenes { get; init; }
    public AssetLibrary? Assets { get; init; }
    public GamePlatform Platform { get; init; } = GamePlatform.Android;
    public WebLimits? WebLimits { get; init; }

    /// <summary>The one certificate trusted for loopback servers; none refuses every loopback HTTPS server.</summary>
    public System.Security.Cryptography.X509Certificates.X509Certificate2? PinnedLoopbackCertificate { get; init; }
}
