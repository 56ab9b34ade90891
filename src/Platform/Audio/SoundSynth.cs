/*
 * Builds each sound by giving Render a function from seconds to amplitude, which it samples at
 * SampleRate and packs into a SoundClip. The pop and bump bend the pitch of one sine under a Decay
 * envelope, while the tune sums two Note voices.
 */
namespace Wobblox.Platform;

/// <summary>Makes the game's sounds in code: a pop, a bump and a looping tune.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Adds "pop", "bump" and "music".</summary>
    public static void RegisterAll(AssetLibrary assets)
    {
        assets.Add(Pop());
        assets.Add(Bump());
        assets.Add(Tune());
    }

    /// <summary>A short rising blip.</summary>
    public static SoundClip Pop() => Render("pop", 0.12f, t =>
    {
        // Since f also changes inside f * t, the heard pitch climbs twice as fast as f: from 500
        // to 5500 Hz, though f ends at 3000.
        float f = 500f + 2500f * t / 0.12f;
        return MathF.Sin(MathF.Tau * f * t) * Decay(t, 30f) * 0.6f;
    });

    /// <summary>A soft low thud.</summary>
    public static SoundClip Bump() => Render("bump", 0.2f, t =>
    {
        float f = 140f - 200f * t;
        return MathF.Sin(MathF.Tau * f * t) * Decay(t, 18f) * 0.8f;
    });

    /// <summary>An eight-second major-key arpeggio over a bass line, made to loop without a seam.</summary>
    public static SoundClip Tune()
    {
        int[] melody = [0, 4, 7, 12, 9, 7, 4, 7, 5, 9, 12, 9, 7, 4, 2, 4];
        int[] bass = [0, 0, 5, 7];
        const float beat = 0.5f;
        return Render("music", melody.Length * beat, t =>
        {
            int step = (int)(t / beat) % melody.Length;
            float local = t - step * beat;
            float lead = Note(60 + melody[step], t) * Decay(local, 6f) * 0.22f;
            int bar = (int)(t / (beat * 4)) % bass.Length;
            float low = Note(48 + bass[bar], t) * 0.12f;
            return lead + low;
        });
    }

    private static float Note(int midi, float t)
    {
        // Note 69 is 440 Hz and twelve steps halve or double it, so 57 gives 220 Hz.
        float f = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        float phase = MathF.Tau * f * t;
        return MathF.Sin(phase) * 0.8f + MathF.Sin(phase * 2f) * 0.2f;
    }

    /// <summary>
    /// The second factor rises from 0 to 1 in the first 2.5 ms, so a sound starts without a click.
    /// </summary>
    private static float Decay(float t, float rate) => MathF.Exp(-t * rate) * MathF.Min(1f, t * 400f);

    private static SoundClip Render(string name, float seconds, Func<float, float> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping keeps the scaled value within a short: 1 becomes 32767.
            float v = Math.Clamp(wave((float)i / SampleRate), -1f, 1f);
            samples[i] = (short)(v * short.MaxValue);
        }
        return new SoundClip(name, SampleRate, samples);
    }
}
