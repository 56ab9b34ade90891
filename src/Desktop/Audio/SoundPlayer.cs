using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Sends the audio sources and the mixer's one-shot cues to the sound device: one-shot clips as
/// sounds (a few voices a clip, so quick repeats overlap instead of cutting each other off),
/// looping clips as streams, all held while the game is paused and silent while the mixer is
/// muted. A clip cued more than once at one pitch in a frame plays once. Without a device it says
/// so once in the log and does nothing.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly AssetLibrary assets;
    private readonly AudioMixer mixer;
    private readonly List<SoundCue> cues = new();
    private readonly List<AudioSource> sources = new();
    private readonly Dictionary<AudioSource, int> seenPlays = new();
    private readonly DestroyedKeys<AudioSource, int> sweeper;
    private readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopingClip> loops = new(StringComparer.Ordinal);
    private readonly bool ready;
    private bool paused;
    private bool muted;

    public SoundPlayer(AssetLibrary assets, AudioMixer mixer, GameLog log)
    {
        this.assets = assets;
        this.mixer = mixer;
        sweeper = new DestroyedKeys<AudioSource, int>(seenPlays);
        if (AudioDeviceProbe.MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready) log.Info("No audio device: running without sound");
        else mixer.Cued += cues.Add;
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
        if (paused)
        {
            cues.Clear();
            return;
        }
        PlayCues();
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
        foreach (var voices in sounds.Values) voices.SetPaused(value);
    }

    private void PlayCues()
    {
        for (int i = 0; i < cues.Count; i++)
        {
            if (!CuedBefore(i)) Play(cues[i].Clip, cues[i].Volume, cues[i].Pitch);
        }
        cues.Clear();
    }

    private bool CuedBefore(int index)
    {
        for (int i = 0; i < index; i++)
        {
            if (cues[i].Clip == cues[index].Clip && cues[i].Pitch == cues[index].Pitch) return true;
        }
        return false;
    }

    private void PlayOnce(AudioSource s) => Play(s.clip, s.volume, s.pitch);

    private void Play(string clipName, float volume, float pitch)
    {
        if (!sounds.TryGetValue(clipName, out var voices))
        {
            if (!assets.TryGetSound(clipName, out var clip)) return;
            voices = new Voices(clip.ToWav());
            sounds[clipName] = voices;
        }
        voices.Play(volume, pitch);
    }

    private void KeepLooping(AudioSource s, long frame)
    {
        if (!loops.TryGetValue(s.clip, out var loop))
        {
            if (!assets.TryGetSound(s.clip, out var clip)) return;
            loop = new LoopingClip(clip.ToWav());
            loops[s.clip] = loop;
        }
        // When several sources loop the same clip, the last one visited sets the volume.
        loop.Want(s.volume, frame);
    }

    public void Dispose()
    {
        if (ready) mixer.Cued -= cues.Add;
        foreach (var s in sounds.Values) s.Dispose();
        foreach (var l in loops.Values) l.Dispose();
        if (ready) Raylib.CloseAudioDevice();
    }

    /// <summary>One clip loaded once and played through a few aliases in turn, so that a new play does not cut the last one off.</summary>
    private sealed class Voices : IDisposable
    {
        private const int Count = 4;
        private readonly Raylib_cs.Sound[] voices = new Raylib_cs.Sound[Count];
        private int next;

        public Voices(byte[] wav)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            voices[0] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            for (int i = 1; i < Count; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
        }

        public void Play(float volume, float pitch)
        {
            var voice = voices[next];
            next = (next + 1) % Count;
            Raylib.SetSoundVolume(voice, volume);
            Raylib.SetSoundPitch(voice, pitch);
            Raylib.PlaySound(voice);
        }

        public void SetPaused(bool value)
        {
            foreach (var voice in voices)
            {
                if (value) Raylib.PauseSound(voice);
                else Raylib.ResumeSound(voice);
            }
        }

        public void Dispose()
        {
            for (int i = 1; i < Count; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }

    /// <summary>A looping stream that plays while some source wants it this frame.</summary>
    private sealed class LoopingClip : IDisposable
    {
        private readonly byte[] wav;
        private Music music;
        /// <summary>
        /// The frame of the latest Want; -1 stands for none yet.
        /// </summary>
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
            // Repeated calls only refresh the stamp and the volume; the stream starts just when it
            // is not playing.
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
            // Nobody asked this frame: a stream last wanted in frame 41 stops in the update of
            // frame 42, and a later Want plays it from the beginning.
            if (wantedFrame != frame)
            {
                Raylib.StopMusicStream(music);
                playing = false;
                return;
            }
            // raylib decodes music piece by piece, so without this call each frame the stream
            // would run dry.
            Raylib.UpdateMusicStream(music);
        }

        public void Dispose() => Raylib.UnloadMusicStream(music);
    }
}
