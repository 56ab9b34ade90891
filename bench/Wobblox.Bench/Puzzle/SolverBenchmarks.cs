using BenchmarkDotNet.Attributes;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// The solver on the maps of <see cref="BenchMaps"/>: exploring the relay yard's whole reachable
/// space (about 1.8 million positions), the whole analysis of it, and the fewest-move search of the old finale. The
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
        relay = BenchMaps.Relay();
        finale = BenchMaps.Finale();
    }

    [Benchmark]
    public int ExploreLevel22() => PositionGraph.Explore(relay, SolverFigures.Unlimited, default).Count;

    [Benchmark]
    public int AnalyzeLevel22() => LevelAnalyzer.Analyze(relay, SolverFigures.Unlimited).Positions;

    [Benchmark]
    public int? SolveLevel24() => GridSolver.Search(finale, SolverFigures.Unlimited).FewestMoves;
}
