namespace Wobblox.Platform;

/// <summary>How a track moves between two keys.</summary>
public enum TrackEase
{
    Linear,

    /// <summary>Slow at both keys (smoothstep).</summary>
    EaseInOut,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
