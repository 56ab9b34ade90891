using BenchmarkDotNet.Running;

namespace Wobblox.Bench;

public static class Program
{
    /// <summary>
    /// Pick benchmarks with --filter, e.g. <c>dotnet run -c Release -- --filter '*Frame*' --job short</c>;
    /// <c>reload-heap</c> runs the level-reload heap measurement instead, <c>fuzz-pictures N [SEED]</c>
    /// the large fuzz run of the picture decoder, <c>solver-figures</c> the solver's speed and memory,
    /// <c>propose-levels key=value …</c> random maps filtered by the analysis, for a level designer.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["reload-heap"]) ReloadHeap.Run();
        else if (args is ["solver-figures"]) Puzzle.SolverFigures.Run();
        else if (args is ["propose-levels", ..]) Puzzle.LevelProposer.Run(args[1..]);
        else if (args is ["fuzz-pictures", var inputs, ..]) PictureFuzz.Run(int.Parse(inputs), args.Length > 2 ? int.Parse(args[2]) : 1);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
