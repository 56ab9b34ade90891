using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>What every command that runs the game takes from the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The start scene; none means build index 0.</summary>
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int Seed { get; init; }
    public string? InputFile { get; init; }

    /// <summary>A puzzle map to load directly (it becomes the start scene).</summary>
    public string? LevelFile { get; init; }

    /// <summary>The content folder; none means the nearest "content" folder above the program.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Reports no network to the game whatever the machine's state.</summary>
    public bool Offline { get; init; }

    /// <summary>The platform the game presents itself as.</summary>
    public GamePlatform Platform { get; init; } = GamePlatform.Android;
}
