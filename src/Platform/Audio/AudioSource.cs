namespace Wobblox.Platform;

/// <summary>Plays a sound clip by name on its object.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool loop;
    public float volume = 1f;
    public bool playOnAwake;

    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> has been called.</summary>
    public int PlayCount { get; private set; }

    protected internal override void OnEnabled()
    {
        if (playOnAwake && !IsPlaying) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
