using CsCheck;

namespace Wobblox.Game.Tests.Puzzle.Solving;

/// <summary>
/// Property checks that are the same on every run: the cases come from fixed seeds. Only when one
/// fails does CsCheck search on from its seed for smaller cases that still fail, and report the
/// smallest with the seed that reproduces it.
/// </summary>
internal static class SeededCheck
{
    private const int ShrinkTries = 3000;

    public static void Sample<T>(Gen<T> gen, Action<T> assert, int cases, Func<T, string> print)
    {
        for (uint i = 0; i < cases; i++)
        {
            string seed = new PCG(1, i).ToString();
            try
            {
                gen.Sample(assert, seed: seed, iter: 1, threads: 1, print: print);
            }
            catch (CsCheckException)
            {
                gen.Sample(assert, seed: seed, iter: ShrinkTries, threads: 1, print: print);
                throw;
            }
        }
    }
}
