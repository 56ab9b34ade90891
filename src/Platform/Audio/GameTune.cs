using static Wobblox.Platform.Waveform;

namespace Wobblox.Platform;

/// <summary>
/// The looping tune: sixteen bars in C major at 120 beats a minute (32 s before it repeats), in
/// four phrases, the last leading back into the first. A plucked lead in eighths over a bass of
/// roots and fifths, a soft chord held through each bar and a quiet shaker on the off-beats.
/// </summary>
public static class GameTune
{
    public const float BeatSeconds = 0.5f;
    public const int BeatsPerBar = 4;
    private const float EighthSeconds = BeatSeconds / 2f;
    private const float BarSeconds = BeatSeconds * BeatsPerBar;
    private const int R = int.MinValue;

    /// <summary>The lead, eight eighths a bar, in semitones above C5; R is a rest, in which the note before rings on.</summary>
    private static readonly int[][] Melody =
    [
        [4, 7, 12, 7, 4, R, 2, 0], [2, 7, 11, 7, 2, R, -1, 2], [0, 4, 9, 4, 0, R, -1, 0], [9, 7, 5, 4, 5, R, R, R],
        [4, 7, 12, 14, 16, 14, 12, 7], [11, 14, 11, 7, 2, R, 7, 9], [9, 12, 9, 5, 0, R, 5, 7], [11, R, 9, R, 7, R, R, R],
        [12, R, 11, 9, 4, R, 9, 11], [11, R, 9, 7, 4, R, 7, 9], [9, R, 7, 5, 0, R, 5, 9], [7, R, 4, 0, 4, 7, 12, R],
        [14, 12, 9, 5, 2, 5, 9, 12], [11, 14, 7, 11, 14, R, 11, 7], [16, 14, 12, 7, 4, 7, 12, 16], [12, R, R, R, 7, R, 4, R],
    ];

    /// <summary>Each bar's chord: its root in semitones above C and whether it is minor.</summary>
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (0, false), (7, false), (9, true), (5, false),
        (0, false), (7, false), (5, false), (7, false),
        (9, true), (4, true), (5, false), (0, false),
        (2, true), (7, false), (0, false), (0, false),
    ];

    public static float Length => Melody.Length * BarSeconds;

    public static short[] Render()
    {
        var mix = new float[(int)(Length * SampleRate)];
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            int barStart = Sample(bar * BarSeconds);
            var (root, minor) = Chords[bar];
            Lead(mix, bar);
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                // Root, fifth, the root an octave up, fifth.
                int bass = 36 + root + beat switch { 1 or 3 => 7, 2 => 12, _ => 0 };
                AddNote(mix, barStart + Sample(beat * BeatSeconds), BeatSeconds, Frequency(bass), 0.35f, 3f, 0.05f);
                Shaker(mix, barStart + Sample(beat * BeatSeconds + EighthSeconds));
            }
            // The bar's triad, held softly to just before the next bar.
            foreach (int interval in (ReadOnlySpan<int>)[0, minor ? 3 : 4, 7]) AddNote(mix, barStart, BarSeconds, Frequency(60 + root + interval), 0.04f, 0.4f, 0.4f);
        }
        return Level(mix);
    }

    /// <summary>Each note of the bar plucked on its eighth, ringing on through the rests after it (into the next bar at the end of one).</summary>
    private static void Lead(float[] mix, int bar)
    {
        var notes = Melody[bar];
        for (int step = 0; step < notes.Length; step++)
        {
            if (notes[step] == R) continue;
            int length = 1;
            while (step + length < notes.Length && notes[step + length] == R) length++;
            // Every note rings a little into the next one; one cut by the tune's end still ends softly.
            AddNote(mix, Sample(bar * BarSeconds + step * EighthSeconds), (length + 1) * EighthSeconds, Frequency(72 + notes[step]), 0.5f, 5f, EighthSeconds);
        }
    }

    /// <summary>A short tick of noise.</summary>
    private static void Shaker(float[] mix, int start)
    {
        int count = Math.Min(SampleRate / 20, mix.Length - start);
        for (int n = 0; n < count; n++)
        {
            float t = (float)n / SampleRate;
            mix[start + n] += Noise(t, start) * Decay(t, 60f) * 0.05f;
        }
    }

    private static int Sample(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
