namespace Wobblox;

/// <summary>Delays between attempts after failures: the first retry at once, then 1 s doubling up to 60 s.</summary>
public sealed class RetryBackoff
{
    public const float FirstDelay = 1f;
    public const float MaxDelay = 60f;

    private int failures;

    /// <summary>The delay before the next attempt, counting one more failure.</summary>
    public float NextDelay()
    {
        int n = failures++;
        return n == 0 ? 0f : MathF.Min(MaxDelay, FirstDelay * MathF.Pow(2f, Math.Min(n - 1, 16)));
    }

    public void Reset() => failures = 0;
}
