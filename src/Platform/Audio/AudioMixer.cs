namespace Wobblox.Platform;

/// <summary>
/// What the host does with all sound at once: while <see cref="Muted"/> nothing is heard, though
/// every source goes on playing. Components ask it for one-shot sounds, which the host plays.
/// </summary>
public sealed class AudioMixer
{
    public bool Muted { get; set; }

    /// <summary>Raised for each one-shot sound asked for; the host listens and plays it.</summary>
    public event Action<SoundCue>? Cued;

    /// <summary>Plays a clip once, with no audio source of its own.</summary>
    public void PlayOneShot(string clip, float volume = 1f, float pitch = 1f) => Cued?.Invoke(new SoundCue(clip, volume, pitch));
}
