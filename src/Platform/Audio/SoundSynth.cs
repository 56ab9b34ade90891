using static Wobblox.Platform.Waveform;

namespace Wobblox.Platform;

/// <summary>
/// Makes the game's sounds in code: a sound for every act of the player and the
/// game, and the looping tune. Every clip is levelled to one loudness.
/// </summary>
public static class SoundSynth
{
    public const string Pop = "pop";
    public const string Bump = "bump";
    public const string Music = "music";
    public const string Roll = "roll";
    public const string Slide = "slide";
    public const string Blocked = "blocked";
    public const string Chime = "chime";
    public const string Complete = "complete";
    public const string Tap = "tap";
    public const string Crush = "crush";
    public const string Rise = "rise";
    public const string Undo = "undo";

    /// <summary>The sound effects and the tune; each is made the first time its samples are asked for, once a run.</summary>
    public static readonly IReadOnlyList<SoundClip> All =
    [
        Clip(Pop, PopSamples), Clip(Bump, BumpSamples), Clip(Roll, RollSamples), Clip(Slide, SlideSamples),
        Clip(Blocked, BlockedSamples), Clip(Chime, ChimeSamples), Clip(Complete, CompleteSamples), Clip(Tap, TapSamples),
        Clip(Crush, CrushSamples), Clip(Rise, RiseSamples), Clip(Undo, UndoSamples), Clip(Music, GameTune.Render),
    ];

    /// <summary>Adds every clip by its name.</summary>
    public static void RegisterAll(AssetLibrary assets)
    {
        foreach (var clip in All) assets.Add(clip);
    }

    private static SoundClip Clip(string name, Func<short[]> make) => new(name, SampleRate, make);

    /// <summary>A bubble: a short rising blip.</summary>
    private static short[] PopSamples() => Render(0.12f, t => Glide(500f, 3000f, 0.12f, t) * Decay(t, 30f));

    /// <summary>A cube bumped into that shakes: a soft low thud with a wobble.</summary>
    private static short[] BumpSamples() => Render(0.3f, t =>
        Glide(150f, 90f, 0.3f, t) * Decay(t, 14f) * (1f + 0.3f * MathF.Sin(MathF.Tau * 18f * t)));

    /// <summary>A cube tipping over its edge: a wooden knock, a low body under a short tick of noise.</summary>
    private static short[] RollSamples()
    {
        var tick = new LowPass(2500f);
        return Render(0.16f, t => Glide(260f, 170f, 0.16f, t) * Decay(t, 28f) + tick.Next(Noise(t, 1)) * Decay(t, 70f) * 0.8f);
    }

    /// <summary>A cube gliding: a soft swish of noise that swells and fades, over a faint tone.</summary>
    private static short[] SlideSamples()
    {
        var swish = new LowPass(1400f);
        return Render(0.22f, t => (swish.Next(Noise(t, 2)) * 2f + Glide(420f, 600f, 0.22f, t) * 0.12f) * Swell(t, 0.06f, 0.14f, 0.22f));
    }

    /// <summary>A swipe that moves nothing: two dull low notes, the second lower.</summary>
    private static short[] BlockedSamples() => Render(0.24f, t =>
        Tone(Frequency(50f), t) * Decay(t, 22f) + Tone(Frequency(45f), t) * Decay(t - 0.09f, 20f));

    /// <summary>A checkpoint filled: a bell; the game raises its pitch for each filled checkpoint.</summary>
    private static short[] ChimeSamples() => Render(0.7f, t => Bell(Frequency(76f), t));

    /// <summary>The level complete: a rising arpeggio of bells ending on a held chord.</summary>
    private static short[] CompleteSamples()
    {
        float[] notes = [72f, 76f, 79f, 84f];
        return Render(1.4f, t =>
        {
            float v = 0f;
            for (int i = 0; i < notes.Length; i++) v += Bell(Frequency(notes[i]), t - i * 0.11f) * (i == notes.Length - 1 ? 1.2f : 0.8f);
            return v;
        });
    }

    /// <summary>A button tapped: a short bright click.</summary>
    private static short[] TapSamples() => Render(0.07f, t => Tone(1320f, t) * Decay(t, 70f) + Noise(t, 3) * Decay(t, 400f) * 0.3f);

    /// <summary>The press crushing a box: a squelch sinking in pitch over a burst of low noise.</summary>
    private static short[] CrushSamples()
    {
        var squelch = new LowPass(700f);
        return Render(0.4f, t => Glide(320f, 55f, 0.4f, t) * Decay(t, 9f) + squelch.Next(Noise(t, 4)) * Decay(t, 16f) * 3f);
    }

    /// <summary>The toy rising from its mould: a sweep upwards with a shimmer.</summary>
    private static short[] RiseSamples() => Render(0.9f, t =>
        (Glide(260f, 780f, 0.9f, t) + Glide(390f, 1170f, 0.9f, t) * 0.4f * MathF.Sin(MathF.Tau * 7f * t)) * Swell(t, 0.25f, 0.35f, 0.9f));

    /// <summary>A move taken back: a quick falling bloop.</summary>
    private static short[] UndoSamples() => Render(0.16f, t => Glide(900f, 380f, 0.16f, t) * Decay(t, 18f));

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying sooner.</summary>
    private static float Bell(float frequency, float t)
    {
        if (t < 0f) return 0f;
        return MathF.Sin(MathF.Tau * frequency * t) * Decay(t, 5f)
            + MathF.Sin(MathF.Tau * frequency * 2.76f * t) * Decay(t, 9f) * 0.35f
            + MathF.Sin(MathF.Tau * frequency * 5.4f * t) * Decay(t, 16f) * 0.15f;
    }
}
