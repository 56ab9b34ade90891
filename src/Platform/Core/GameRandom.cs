namespace Wobblox.Platform;

/// <summary>The world's one source of random numbers, seedable for repeatable runs.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [0, n).</summary>
    public int Range(int n) => n <= 0 ? 0 : random.Next(n);

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b)
    {
        // 2^24 + 1 evenly spaced values, so both ends can be drawn.
        int k = random.Next(0, (1 << 24) + 1);
        return a + (b - a) * (k / (float)(1 << 24));
    }
}
