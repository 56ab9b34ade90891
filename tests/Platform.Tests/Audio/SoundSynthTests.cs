/*
 * Checks the synthesised clips as a set and the Waveform helpers that level them. Most theories
 * take their cases from SoundSynth.All by name, so a clip added there is tested without a change
 * here. Samples are turned from shorts into floats around -1 to 1 before loudness or likeness is
 * measured. The check that the tune does not repeat rests on Likeness, and a second test feeds
 * that measure a tune that does repeat, to show the threshold can tell the two apart.
 */
namespace Wobblox.Platform.Tests.Audio;

/// <summary>The synthesised clips: none clips, all sound about as loud as each other, the tune runs long before it repeats.</summary>
public sealed class SoundSynthTests
{
    /// <summary>How far, in decibels, a clip's loudness may stand from the middle of all of them.</summary>
    private const double LoudnessBand = 3.0;

    /// <summary>
    /// Names rather than clips are handed to the theories, and Clip looks each one up again. Its
    /// Single throws on a duplicate name as well as on a missing one.
    /// </summary>
    public static TheoryData<string> Clips => [.. SoundSynth.All.Select(c => c.Name)];

    private static SoundClip Clip(string name) => SoundSynth.All.Single(c => c.Name == name);

    private static float[] Floats(SoundClip clip) => clip.Samples.Select(s => s / (float)short.MaxValue).ToArray();

    private static double Decibels(float amplitude) => 20 * Math.Log10(amplitude);

    [Fact]
    public void Every_act_has_its_clip_and_names_are_unique()
    {
        string[] names = [.. SoundSynth.All.Select(c => c.Name)];
        Assert.Equal(names.Length, names.Distinct().Count());
        // The expected superset comes first in Assert.Subset, so the listed names must all exist
        // while further clips are allowed.
        Assert.Subset(names.ToHashSet(), new HashSet<string>
        {
            SoundSynth.Pop, SoundSynth.Bump, SoundSynth.Music, SoundSynth.Roll, SoundSynth.Slide, SoundSynth.Blocked,
            SoundSynth.Chime, SoundSynth.Complete, SoundSynth.Tap, SoundSynth.Crush, SoundSynth.Rise, SoundSynth.Undo,
        });
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_never_clips_and_ends_in_silence(string name)
    {
        var clip = Clip(name);
        Assert.True(clip.Length > 0.05f, $"{clip.Length} s");
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The extra 1 leaves room for rounding a sample to a whole number.
        Assert.True(peak <= Waveform.PeakCeiling * short.MaxValue + 1, $"{name} peaks at {peak}");
        // A fiftieth of full scale is 655. A jump from silence to more than that, or back, would
        // be heard as a click.
        Assert.True(Math.Abs((int)clip.Samples[^1]) < short.MaxValue / 50, $"{name} ends on {clip.Samples[^1]}: a click");
        Assert.True(Math.Abs((int)clip.Samples[0]) < short.MaxValue / 50, $"{name} starts on {clip.Samples[0]}: a click");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_as_loud_as_the_others_within_the_band(string name)
    {
        var loudness = SoundSynth.All.ToDictionary(c => c.Name, c => Decibels(Waveform.LoudestWindow(Floats(c))));
        var sorted = loudness.Values.Order().ToArray();
        // With an even number of clips this takes the upper of the two middle values.
        double middle = sorted[sorted.Length / 2];
        Assert.InRange(loudness[name], middle - LoudnessBand, middle + LoudnessBand);
        // The first check holds the clips together and this one holds them to the target; without
        // it they could all drift the same way unnoticed.
        Assert.InRange(loudness[name], Decibels(Waveform.TargetLoudness) - LoudnessBand, Decibels(Waveform.TargetLoudness) + LoudnessBand);
    }

    [Fact]
    public void The_tune_runs_at_least_thirty_seconds_and_no_later_bar_starts_it_over()
    {
        var tune = Floats(Clip(SoundSynth.Music));
        Assert.True(tune.Length >= 30 * Waveform.SampleRate, $"{tune.Length / (float)Waveform.SampleRate} s");
        int bar = (int)(GameTune.BeatSeconds * GameTune.BeatsPerBar * Waveform.SampleRate);
        int phrase = 4 * bar;
        // Were it a shorter tune played over, some later bar would begin the same four bars again.
        for (int start = bar; start + phrase <= tune.Length; start += bar)
        {
            double likeness = Likeness(tune.AsSpan(0, phrase), tune.AsSpan(start, phrase));
            Assert.True(likeness < 0.9, $"the four bars from {start / (float)Waveform.SampleRate} s are {likeness:P0} the opening");
        }
    }

    [Fact]
    public void A_tune_that_repeats_itself_is_caught()
    {
        var tune = Floats(Clip(SoundSynth.Music));
        int half = tune.Length / 2;
        // The control for the test above: the real halves must differ. The first half joined to
        // itself must then score near 1 at an offset of half, or the 0.9 limit there would prove
        // nothing.
        Assert.True(Likeness(tune.AsSpan(0, half / 2), tune.AsSpan(half, half / 2)) < 0.9);
        var doubled = tune[..half].Concat(tune[..half]).ToArray();
        Assert.True(Likeness(doubled.AsSpan(0, half / 2), doubled.AsSpan(half, half / 2)) > 0.99);
    }

    [Fact]
    public void Levelling_brings_a_quiet_tone_up_to_the_target_and_keeps_a_sharp_peak_under_the_ceiling()
    {
        // A sine at a hundredth of full scale, far too quiet unless Render levels what it draws.
        var tone = Waveform.Render(0.5f, t => MathF.Sin(MathF.Tau * 440f * t) * 0.01f);
        Assert.Equal(Waveform.TargetLoudness, Waveform.LoudestWindow(tone.Select(s => s / (float)short.MaxValue).ToArray()), 0.005f);

        var click = new float[Waveform.SampleRate / 2];
        // One sample in half a second of silence has a high peak but little loudness. Raising it
        // to the target would overshoot, so the ceiling decides the gain and the peak lands on it
        // exactly.
        click[100] = 0.3f;
        var levelled = Waveform.Level(click);
        Assert.Equal((int)MathF.Round(Waveform.PeakCeiling * short.MaxValue), levelled.Max(s => (int)s));
        // Silence has no loudness to scale by and must come out as zeros.
        Assert.All(Waveform.Level(new float[100]), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_spreads_over_the_range()
    {
        var a = Enumerable.Range(0, 2000).Select(i => Waveform.Noise(i / (float)Waveform.SampleRate, 5)).ToArray();
        var b = Enumerable.Range(0, 2000).Select(i => Waveform.Noise(i / (float)Waveform.SampleRate, 5)).ToArray();
        // The same sample times with another seed, so a difference from the first run can come
        // from the seed alone.
        var c = Enumerable.Range(0, 2000).Select(i => Waveform.Noise(i / (float)Waveform.SampleRate, 6)).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(a.Average(), -0.1, 0.1);
        Assert.True(a.Min() < -0.9f && a.Max() > 0.9f);
    }

    /// <summary>The normalised correlation of two stretches of sound: 1 for the same, near 0 for unrelated.</summary>
    private static double Likeness(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        // Dividing by both energies takes volume out of the result: a stretch against itself at
        // double volume still gives 1. The second stretch must be at least as long as the first.
        // If either is silent the result is NaN, which fails every comparison and so fails the
        // asserting test.
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
