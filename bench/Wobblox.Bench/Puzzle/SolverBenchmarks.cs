using BenchmarkDotNet.Attributes;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// The solver on the shipped levels: exploring level 22's whole reachable space (about 1.8
/// million positions), the whole analysis of it, and the fewest-move search of level 24. The
/// allocated bytes divided by the positions give the bytes per position; <c>solver-figures</c>
/// prints positions per second and bytes per position directly.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SolverBenchmarks
{
    private GridModel relay = null!;
    private GridModel finale = null!;

    [GlobalSetup]
    public void Setup()
    {
        relay = SolverFigures.Level("22-fixed-relay.txt");
        finale = SolverFigures.Level("24-grand-finale.txt");
    }

    [Benchmark]
    public int ExploreLevel22() => PositionGraph.Explore(relay, SolverFigures.Unlimited, default).Count;

    [Benchmark]
    public int AnalyzeLevel22() => LevelAnalyzer.Analyze(relay, SolverFigures.Unlimited).Positions;

    [Benchmark]
    public int? SolveLevel24() => GridSolver.Search(finale, SolverFigures.Unlimited).FewestMoves;
}
