namespace Wobblox.Platform;

/// <summary>
/// Two one-pole low-pass filters in a row, fed one sample at a time in order: dulls noise into a
/// swish or a thud. Its state carries from one sample to the next, so each clip makes its own.
/// </summary>
public sealed class LowPass(float cutoff)
{
    private readonly float keep = MathF.Exp(-MathF.Tau * cutoff / Waveform.SampleRate);
    private float first, second;

    public float Next(float input)
    {
        first = input + (first - input) * keep;
        second = first + (second - first) * keep;
        return second;
    }
}
