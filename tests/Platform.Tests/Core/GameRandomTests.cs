/*
 * Checks the random source that games draw from: a seed must repeat its whole sequence, draws must
 * stay in range, and a world must use the seed from its options. The tests compare batches made by
 * one helper, so two generators match only when both are drawn from in the same order.
 */
namespace Wobblox.Platform.Tests.Core;

public class GameRandomTests
{
    /// <summary>
    /// Takes the ints first, then the floats, then the fractions from one generator, so each batch
    /// starts from the state the one before it left.
    /// </summary>
    private static (int[] ints, float[] floats, double[] fractions) Draw(GameRandom random) =>
        (Enumerable.Range(0, 200).Select(_ => random.Range(4)).ToArray(),
         Enumerable.Range(0, 200).Select(_ => random.Range(0f, 360f)).ToArray(),
         Enumerable.Range(0, 200).Select(_ => random.Fraction()).ToArray());

    [Fact]
    public void One_seed_gives_one_sequence_and_another_seed_another()
    {
        var (a, fa, da) = Draw(new GameRandom(7));
        var (b, fb, db) = Draw(new GameRandom(7));
        var (c, _, dc) = Draw(new GameRandom(8));
        Assert.Equal(a, b);
        Assert.Equal(fa, fb);
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
        Assert.NotEqual(a, c);

        var reseeded = new GameRandom(8);
        reseeded.Reseed(7);
        Assert.Equal(a, Draw(reseeded).ints);
    }

    [Fact]
    public void Draws_stay_in_their_ranges()
    {
        var (ints, floats, fractions) = Draw(new GameRandom(1));
        Assert.All(ints, i => Assert.InRange(i, 0, 3));
        // The int bound is exclusive: Range(4) gives 0 to 3, and 200 draws must show all four.
        Assert.Equal([0, 1, 2, 3], ints.Distinct().Order());
        Assert.All(floats, f => Assert.InRange(f, 0f, 360f));
        Assert.All(fractions, d => Assert.True(d is >= 0.0 and < 1.0, $"{d}"));
        Assert.Contains(fractions, d => d < 0.1);
        Assert.Contains(fractions, d => d > 0.9);
        Assert.Equal(0, new GameRandom(1).Range(0));
        Assert.Equal(5f, new GameRandom(1).Range(5f, 5f));
    }

    [Fact]
    public void The_world_draws_from_the_seed_it_was_given()
    {
        using var world = new World(new WorldOptions { Seed = 42 });
        Assert.Equal(Draw(new GameRandom(42)).ints, Draw(world.Random).ints);
    }
}
