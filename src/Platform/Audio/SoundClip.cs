/*
 * Holds one mono sound as a name, a sample rate and 16-bit samples, and can lay it out in memory
 * as a WAVE file: a 44-byte header, then the samples.
 */
namespace Wobblox.Platform;

/// <summary>A mono sound of 16-bit samples.</summary>
public sealed class SoundClip(string name, int sampleRate, short[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public short[] Samples { get; } = samples;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;

    /// <summary>The clip as a RIFF/WAVE file in memory.</summary>
    public byte[] ToWav()
    {
        using var stream = new MemoryStream(44 + Samples.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field, so it is the whole 44 + data bytes less
        // the first 8.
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
