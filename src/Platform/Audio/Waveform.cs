namespace Wobblox.Platform;

/// <summary>
/// The building blocks of the synthesised clips: tones, envelopes, seeded noise, and the rendering
/// of a wave into 16-bit samples at one loudness.
/// </summary>
public static class Waveform
{
    public const int SampleRate = 22050;

    /// <summary>
    /// The loudness every clip is brought to: the root mean square of its loudest 50 ms, as a
    /// fraction of full scale (about −15 dB).
    /// </summary>
    public const float TargetLoudness = 0.18f;

    /// <summary>The highest sample a clip may reach after levelling, as a fraction of full scale; a clip whose peaks would pass it is levelled lower.</summary>
    public const float PeakCeiling = 0.9f;

    /// <summary>Samples in the window over which loudness is measured.</summary>
    public const int LoudnessWindow = SampleRate / 20;

    /// <summary>The frequency of a MIDI note (69 is the A at 440 Hz).</summary>
    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A soft tone: the fundamental with a little of its octave.</summary>
    public static float Tone(float frequency, float t)
    {
        float phase = MathF.Tau * frequency * t;
        return MathF.Sin(phase) * 0.8f + MathF.Sin(phase * 2f) * 0.2f;
    }

    /// <summary>A sine whose frequency glides linearly from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, as a sine's phase must: the integral of the frequency.</summary>
    public static float Glide(float from, float to, float seconds, float t)
    {
        float k = (to - from) / seconds;
        float u = MathF.Min(t, seconds);
        float phase = from * u + 0.5f * k * u * u + to * (t - u);
        return MathF.Sin(MathF.Tau * phase);
    }

    /// <summary>A 2.5 ms rise, then exponential decay at <paramref name="rate"/> per second.</summary>
    public static float Decay(float t, float rate) => t < 0f ? 0f : MathF.Exp(-t * rate) * MathF.Min(1f, t * 400f);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to nothing over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static float Swell(float t, float attack, float release, float length) =>
        t < 0f || t > length ? 0f : MathF.Min(1f, MathF.Min(t / attack, (length - t) / release));

    /// <summary>White noise in −1..1, the same for the same sample of the same seed.</summary>
    public static float Noise(float t, int seed)
    {
        uint x = (uint)(int)(t * SampleRate) * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        x ^= x >> 15;
        return x / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Samples the wave over <paramref name="seconds"/>, in order from the first sample (so a wave may
    /// keep state from one to the next), fades its last 5 ms out so that it ends without a click,
    /// then levels it as <see cref="Level"/> does.
    /// </summary>
    public static short[] Render(float seconds, Func<float, float> wave)
    {
        var raw = new float[(int)(seconds * SampleRate)];
        int fadeFrom = raw.Length - SampleRate / 200;
        for (int i = 0; i < raw.Length; i++)
        {
            raw[i] = wave((float)i / SampleRate);
            if (i > fadeFrom) raw[i] *= (float)(raw.Length - i) / (raw.Length - fadeFrom);
        }
        return Level(raw);
    }

    /// <summary>
    /// These samples as 16-bit ones, levelled: its loudest 50 ms are brought to
    /// <see cref="TargetLoudness"/>, unless that would lift a peak past <see cref="PeakCeiling"/>.
    /// </summary>
    public static short[] Level(ReadOnlySpan<float> raw)
    {
        float loudest = LoudestWindow(raw), peak = 0f;
        foreach (float v in raw) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = loudest > 0f ? MathF.Min(TargetLoudness / loudest, PeakCeiling / peak) : 0f;
        var samples = new short[raw.Length];
        for (int i = 0; i < raw.Length; i++) samples[i] = (short)MathF.Round(Math.Clamp(raw[i] * gain, -1f, 1f) * short.MaxValue);
        return samples;
    }

    /// <summary>
    /// Adds a note from sample <paramref name="start"/> on for <paramref name="seconds"/> (cut at the
    /// buffer's end): a <see cref="Tone"/> with a 2.5 ms rise, decaying at <paramref name="decayRate"/>
    /// per second and fading to nothing over its last <paramref name="release"/> seconds. Made by
    /// turning a phasor sample by sample rather than by a sine for each, as a whole tune needs.
    /// </summary>
    public static void AddNote(Span<float> into, int start, float seconds, float frequency, float amplitude, float decayRate, float release)
    {
        int count = Math.Min((int)(seconds * SampleRate), into.Length - start);
        int attack = SampleRate / 400, releaseFrom = count - (int)(release * SampleRate);
        double step = Math.Tau * frequency / SampleRate, turnCos = Math.Cos(step), turnSin = Math.Sin(step);
        double x = 1, y = 0, level = amplitude, fall = Math.Exp(-decayRate / SampleRate);
        for (int n = 0; n < count; n++)
        {
            double shape = Math.Min(1.0, (double)n / attack);
            if (n > releaseFrom) shape *= (double)(count - n) / (count - releaseFrom);
            into[start + n] += (float)((y * 0.8 + 2 * x * y * 0.2) * level * shape);
            (x, y) = (x * turnCos - y * turnSin, x * turnSin + y * turnCos);
            level *= fall;
        }
    }

    /// <summary>The root mean square of the loudest <see cref="LoudnessWindow"/> samples in a row (of all of them, for a shorter clip).</summary>
    public static float LoudestWindow(ReadOnlySpan<float> samples)
    {
        int window = Math.Min(LoudnessWindow, samples.Length);
        if (window == 0) return 0f;
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(best, 0) / window);
    }
}
