namespace Wobblox.Platform;

/// <summary>The platform the game presents itself as.</summary>
public enum GamePlatform
{
    Android,
    Ios,
    Desktop,
}
