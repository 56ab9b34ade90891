namespace Wobblox.Platform;

/// <summary>
/// Seeded random numbers: the world's one source for the game (<see cref="World.Random"/>), and
/// the draws of generated content and the simulated ads SDK, each seeded on its own so that runs
/// repeat. The only user of the runtime's generator.
/// </summary>
public sealed class GameRandom
{
#pragma warning disable RS0030 // The one wrapper of the runtime's generator; everything else draws through it.
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [0, n).</summary>
    public int Range(int n) => n <= 0 ? 0 : random.Next(n);

    /// <summary>A double in [0, 1).</summary>
    public double Fraction() => random.NextDouble();

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b)
    {
        // 2^24 + 1 evenly spaced values, so both ends can be drawn.
        int k = random.Next(0, (1 << 24) + 1);
        return a + (b - a) * (k / (float)(1 << 24));
    }
#pragma warning restore RS0030
}
