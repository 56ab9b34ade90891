using System.Diagnostics;
using Wobblox.Platform;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// <c>solver-figures</c>: positions per second and bytes per position of the solver, measured
/// once per case on one thread, in wall time and in the process's CPU time (less disturbed on a
/// shared machine, though it counts the collector's threads too): the relay yard's whole reachable space (once level 22, see <see cref="BenchMaps"/>), its
/// whole analysis, the whole analysis of every shipped level, and a budgeted analysis of a legal
/// 64 × 64 map with 60 cubes.
/// </summary>
public static class SolverFigures
{
    public static readonly SearchBudget Unlimited = new(TimeSpan.FromHours(1), long.MaxValue);

    public static GridModel Level(string file)
    {
        string root = ContentLibrary.Locate() ?? throw new InvalidOperationException("no content folder found");
        string text = File.ReadAllText(Path.Combine(root, PuzzleLevels.FolderName, file));
        return new GridModel(MapParser.Parse(text, file, _ => true));
    }

    /// <summary>A 64 × 64 walled map with 60 cubes: player cubes, pushable cubes and fixed cubes spread over an open floor with a few checkpoints.</summary>
    public static string LargeMap()
    {
        var rows = new char[64][];
        for (int r = 0; r < 64; r++)
        {
            rows[r] = new char[64];
            for (int c = 0; c < 64; c++) rows[r][c] = r == 0 || c == 0 || r == 63 || c == 63 ? '#' : '.';
        }
        for (int i = 0; i < 60; i++)
        {
            int r = 2 + (i / 10) * 10, c = 3 + (i % 10) * 6;
            rows[r][c] = (i % 3) switch { 0 => 'P', 1 => 'B', _ => 'X' };
        }
        for (int i = 0; i < 4; i++) rows[61][10 + i * 12] = 'O';
        return "name: large\npush: PushCubesWhenMove\npushable: PushCubesWhenMove\n\n" + string.Join('\n', rows.Select(r => new string(r))) + "\n";
    }

    public static void Run()
    {
        // The first exploration runs while the code is still being compiled to its final form.
        PositionGraph.Explore(BenchMaps.Relay(), Unlimited, default);
        Measure("relay yard (once level 22), every position", () =>
        {
            var graph = PositionGraph.Explore(BenchMaps.Relay(), Unlimited, default);
            return (graph.Count, graph.Bytes, graph.Stop?.ToString());
        });
        Measure("relay yard (once level 22), whole analysis", () =>
        {
            var analysis = LevelAnalyzer.Analyze(BenchMaps.Relay(), Unlimited);
            return (analysis.Positions, 0L, $"fewest {analysis.FewestMoves}, dead ends {analysis.DeadEndShare:P1}, shortest {analysis.ShortestSolutions}");
        });
        string root = ContentLibrary.Locate()!;
        foreach (string file in Directory.GetFiles(Path.Combine(root, PuzzleLevels.FolderName), "*.txt").Order())
        {
            var model = Level(Path.GetFileName(file));
            Measure($"{Path.GetFileNameWithoutExtension(file)}, whole analysis", () =>
            {
                var analysis = LevelAnalyzer.Analyze(model, SearchBudget.Default);
                return (analysis.Positions, 0L, $"fewest {analysis.FewestMoves}");
            });
        }
        Measure("64 x 64 with 60 cubes, default budget", () =>
        {
            var model = new GridModel(MapParser.Parse(LargeMap(), "large.txt", _ => true));
            var analysis = LevelAnalyzer.Analyze(model, SearchBudget.Default);
            return (analysis.Positions, 0L, $"{analysis.Stop}; fewest {analysis.FewestMoves?.ToString() ?? "unknown"}");
        });
    }

    private static void Measure(string name, Func<(int Positions, long Bytes, string? Note)> run)
    {
        GC.Collect();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var (positions, bytes, note) = run();
        double seconds = clock.Elapsed.TotalSeconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        string perPosition = bytes > 0 ? $", {bytes / (double)positions:0.0} bytes/position in the tables" : "";
        Console.WriteLine($"{name}: {positions} positions in {seconds:0.00} s ({positions / seconds / 1e6:0.00} M positions/s; CPU {cpu:0.00} s){perPosition}, process peak {peak >> 20} MB; {note}");
    }
}
