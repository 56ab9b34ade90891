namespace Wobblox.Platform;

/// <summary>What the host does with all sound at once: while <see cref="Muted"/> nothing is heard, though every source goes on playing.</summary>
public sealed class AudioMixer
{
    public bool Muted { get; set; }
}
