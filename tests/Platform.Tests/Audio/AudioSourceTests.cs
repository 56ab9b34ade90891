/*
 * Runs worlds frame by frame at 0.02 s a step and checks when an AudioSource counts as playing,
 * then checks the built-in clips and the mixer apart from any scene. The scene tests share one
 * JSON scene with a one-shot source and a looping one that plays on awake. Each derives its frame
 * count from the clip's own length, so a clip that is made longer or shorter needs no change here.
 */
namespace Wobblox.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const string Scene = """
        { "objects": [
            { "name": "Pop", "components": [ { "type": "AudioSource", "clip": "pop" } ] },
            { "name": "Music", "components": [ { "type": "AudioSource", "clip": "music", "loop": true, "playOnAwake": true, "volume": 0.5 } ] }
        ] }
        """;

    [Fact]
    public void A_one_shot_clip_stops_after_its_length_and_a_looping_one_goes_on()
    {
        using var world = TestWorlds.WithBuiltInAssets(Scene);
        var pop = world.FindObject("Pop")!.GetComponent<AudioSource>()!;
        var music = world.FindObject("Music")!.GetComponent<AudioSource>()!;
        Assert.True(world.Assets.TryGetSound("pop", out var clip));
        Assert.True(music.IsPlaying);
        Assert.False(pop.IsPlaying);

        pop.Play();
        // The cast rounds down, so the two checks straddle the clip's end. A clip of 0.25 s gives
        // 12 frames: after 11 (0.22 s) it must still play, after 13 (0.26 s) it must have stopped.
        int frames = (int)(clip.Length / 0.02f);
        TestWorlds.Run(world, frames - 1, 0.02f);
        Assert.True(pop.IsPlaying);
        TestWorlds.Run(world, 2, 0.02f);
        Assert.False(pop.IsPlaying);

        TestWorlds.Run(world, 1000, 0.02f);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData("pop")]
    [InlineData("bump")]
    [InlineData("music")]
    public void Synthesised_clips_are_audible_wave_files(string name)
    {
        var assets = new AssetLibrary();
        SoundSynth.RegisterAll(assets);
        Assert.True(assets.TryGetSound(name, out var clip));
        // Widened to int first, because Math.Abs on a short throws for short.MinValue.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 8, "too quiet");
        var wav = clip.ToWav();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // The RIFF size at byte 4 leaves out the eight bytes up to and including itself; the data
        // size at byte 40 counts two bytes a sample.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(Waveform.SampleRate, BitConverter.ToInt32(wav, 24));
    }

    [Fact]
    public void A_clip_played_an_octave_up_ends_in_half_its_length()
    {
        using var world = TestWorlds.WithBuiltInAssets(Scene);
        var pop = world.FindObject("Pop")!.GetComponent<AudioSource>()!;
        Assert.True(world.Assets.TryGetSound("pop", out var clip));
        pop.pitch = 2f;
        pop.Play();
        int frames = (int)(clip.Length / 2f / 0.02f);
        TestWorlds.Run(world, frames - 1, 0.02f);
        Assert.True(pop.IsPlaying);
        TestWorlds.Run(world, 2, 0.02f);
        Assert.False(pop.IsPlaying);
    }

    [Fact]
    public void A_one_shot_reaches_whoever_listens_to_the_mixer()
    {
        var mixer = new AudioMixer();
        // Played before anyone subscribes: it must not throw, nor turn up later in what is heard.
        mixer.PlayOneShot("nobody hears this");
        var heard = new List<SoundCue>();
        mixer.Cued += heard.Add;
        mixer.PlayOneShot("chime", pitch: 1.5f);
        mixer.PlayOneShot("tap", 0.5f);
        Assert.Equal([new SoundCue("chime", 1f, 1.5f), new SoundCue("tap", 0.5f, 1f)], heard);
    }
}
