using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Sends the audio sources to the sound device: one-shot clips as sounds, looping clips as
/// streams, all held while the game is paused and silent while the mixer is muted. Without a
/// device it says so once in the log and does nothing.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly AssetLibrary assets;
    private readonly List<AudioSource> sources = new();
    private readonly Dictionary<AudioSource, int> seenPlays = new();
    private readonly DestroyedKeys<AudioSource, int> sweeper;
    private readonly Dictionary<string, Raylib_cs.Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopingClip> loops = new(StringComparer.Ordinal);
    private readonly bool ready;
    private bool paused;
    private bool muted;

    public SoundPlayer(AssetLibrary assets, GameLog log)
    {
        this.assets = assets;
        sweeper = new DestroyedKeys<AudioSource, int>(seenPlays);
        if (AudioDeviceProbe.MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready) log.Info("No audio device: running without sound");
    }

    /// <summary>Set while the game is in the background: everything holds as while the game is paused.</summary>
    public bool Held { get; set; }

    public void Update(World world)
    {
        if (!ready) return;
        bool hold = world.Clock.Paused || Held;
        if (hold != paused) SetPaused(hold);
        if (world.Audio.Muted != muted)
        {
            muted = world.Audio.Muted;
            Raylib.SetMasterVolume(muted ? 0f : 1f);
        }
        if (paused) return;
        long frame = world.Clock.FrameCount;
        sweeper.Sweep(frame);
        sources.Clear();
        world.FindAll(sources);
        foreach (var s in sources)
        {
            bool started = !seenPlays.TryGetValue(s, out int seen) || seen != s.PlayCount;
            if (started) seenPlays[s] = s.PlayCount;
            if (!s.IsPlaying) continue;
            if (s.loop) KeepLooping(s, frame);
            else if (started) PlayOnce(s);
        }
        foreach (var loop in loops.Values) loop.Update(frame);
    }

    /// <summary>While the game is paused (a full-screen ad covers it) or held every stream and sound holds where it is.</summary>
    private void SetPaused(bool value)
    {
        paused = value;
        foreach (var loop in loops.Values) loop.SetPaused(value);
        foreach (var sound in sounds.Values)
        {
            if (value) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    private void PlayOnce(AudioSource s)
    {
        if (!sounds.TryGetValue(s.clip, out Raylib_cs.Sound sound))
        {
            if (!assets.TryGetSound(s.clip, out var clip)) return;
            sound = Raylib.LoadSoundFromWave(Raylib.LoadWaveFromMemory(".wav", clip.ToWav()));
            sounds[s.clip] = sound;
        }
        Raylib.SetSoundVolume(sound, s.volume);
        Raylib.PlaySound(sound);
    }

    private void KeepLooping(AudioSource s, long frame)
    {
        if (!loops.TryGetValue(s.clip, out var loop))
        {
            if (!assets.TryGetSound(s.clip, out var clip)) return;
            loop = new LoopingClip(clip.ToWav());
            loops[s.clip] = loop;
        }
        loop.Want(s.volume, frame);
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        foreach (var l in loops.Values) l.Dispose();
        if (ready) Raylib.CloseAudioDevice();
    }

    /// <summary>A looping stream that plays while some source wants it this frame.</summary>
    private sealed class LoopingClip : IDisposable
    {
        private readonly byte[] wav;
        private Music music;
        private long wantedFrame = -1;
        private bool playing;

        public LoopingClip(byte[] wav)
        {
            this.wav = wav;
            music = Raylib.LoadMusicStreamFromMemory(".wav", this.wav);
            music.Looping = true;
        }

        public void Want(float volume, long frame)
        {
            wantedFrame = frame;
            Raylib.SetMusicVolume(music, volume);
            if (!playing)
            {
                Raylib.PlayMusicStream(music);
                playing = true;
            }
        }

        public void SetPaused(bool value)
        {
            if (!playing) return;
            if (value) Raylib.PauseMusicStream(music);
            else Raylib.ResumeMusicStream(music);
        }

        public void Update(long frame)
        {
            if (!playing) return;
            if (wantedFrame != frame)
            {
                Raylib.StopMusicStream(music);
                playing = false;
                return;
            }
            Raylib.UpdateMusicStream(music);
        }

        public void Dispose() => Raylib.UnloadMusicStream(music);
    }
}
