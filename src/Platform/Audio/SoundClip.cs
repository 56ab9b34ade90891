namespace Wobblox.Platform;

/// <summary>A mono sound of 16-bit samples, given or made on first use.</summary>
public sealed class SoundClip
{
    private readonly Lazy<short[]> samples;

    public SoundClip(string name, int sampleRate, short[] samples)
        : this(name, sampleRate, () => samples)
    {
    }

    /// <summary>A clip whose samples <paramref name="make"/> computes the first time they are asked for, once, on whichever thread asks.</summary>
    public SoundClip(string name, int sampleRate, Func<short[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        samples = new Lazy<short[]>(make);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples => samples.Value;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;

    /// <summary>The clip as a RIFF/WAVE file in memory.</summary>
    public byte[] ToWav()
    {
        using var stream = new MemoryStream(44 + Samples.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + Samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(Samples.Length * 2);
        foreach (var s in Samples) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }
}
