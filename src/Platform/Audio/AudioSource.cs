namespace Wobblox.Platform;

/// <summary>Plays a sound clip by name on its object; a host sends it to the sound device.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool loop;
    public float volume = 1f;

    /// <summary>1 plays the clip as recorded; 2 an octave up and in half the time.</summary>
    public float pitch = 1f;
    public bool playOnAwake;

    private float playedFor;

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
        playedFor = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>A clip that does not loop stops playing once its length has passed (shorter at a higher pitch).</summary>
    protected internal override void OnUpdate()
    {
        if (!IsPlaying || loop) return;
        playedFor += Clock.DeltaTime * pitch;
        if (World.Assets.TryGetSound(clip, out var sound) && playedFor >= sound.Length) IsPlaying = false;
    }
}
