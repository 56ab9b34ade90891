using System.Globalization;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// <c>propose-levels key=value …</c>: random maps for a level designer to start from, kept only
/// when the analysis finds them solvable in the wanted number of moves, neither a corridor nor
/// solved by one direction, needing the wanted ideas and with enough dead ends; the hardest
/// (by <see cref="ChapterCurve.Difficulty"/>) are printed with their figures as map text.
/// Keys and defaults: size=6x4 players=1 sliders=0 pushable=0 fixed=0 checkpoints=1
/// push=DontPushCubes pushable-push=DontPushCubes walls=0.15 tries=1000 moves=4-20
/// needs=Pushing,… (analysis ideas) dead=0 positions=200000 seed=1 top=5.
/// </summary>
public static class LevelProposer
{
    public static void Run(string[] args)
    {
        var options = args.Select(a => a.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
        string Get(string key, string fallback) => options.GetValueOrDefault(key, fallback);
        int Int(string key, int fallback) => int.Parse(Get(key, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
        var size = Get("size", "6x4").Split('x').Select(int.Parse).ToArray();
        var moves = Get("moves", "4-20").Split('-').Select(int.Parse).ToArray();
        var pieces = new (char Piece, int Count)[]
        {
            ('P', Int("players", 1)), ('S', Int("sliders", 0)), ('B', Int("pushable", 0)), ('X', Int("fixed", 0)), ('O', Int("checkpoints", 1)),
        };
        var needs = Get("needs", "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<PuzzleIdea>).ToArray();
        double walls = double.Parse(Get("walls", "0.15"), CultureInfo.InvariantCulture);
        double dead = double.Parse(Get("dead", "0"), CultureInfo.InvariantCulture);
        string headers = $"name: proposal\npush: {Get("push", "DontPushCubes")}\npushable: {Get("pushable-push", "DontPushCubes")}\n\n";
        var budget = new SearchBudget(SearchBudget.DefaultTime, SearchBudget.DefaultBytes, Int("positions", 200_000));
        var random = new Random(Int("seed", 1));

        var found = new List<(double Difficulty, string Text, LevelAnalysis Analysis)>();
        for (int t = 0; t < Int("tries", 1000); t++)
        {
            string text = headers + RandomGrid(random, size[0], size[1], walls, pieces);
            PuzzleMap map;
            try
            {
                map = MapParser.Parse(text, "proposal.txt", _ => true);
            }
            catch (MapFault)
            {
                continue;
            }
            var analysis = LevelAnalyzer.Analyze(new GridModel(map), budget);
            if (ChapterCurve.Difficulty(analysis) is not double difficulty || analysis.FewestMoves is not int fewest) continue;
            if (fewest < moves[0] || fewest > moves[^1] || ChapterCurve.IsCorridor(analysis) || analysis.DeadEndShare < dead) continue;
            if (needs.Any(n => analysis.Ideas.First(i => i.Idea == n).Needed != true) || OneDirection.Solves(new GridModel(map)) is not null) continue;
            found.Add((difficulty, text, analysis));
        }
        foreach (var (difficulty, text, a) in found.OrderByDescending(f => f.Difficulty).Take(Int("top", 5)))
        {
            string ideas = string.Join(", ", a.Ideas.Where(i => i.Needed == true).Select(i => i.Idea));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# fewest {a.FewestMoves}, positions {a.Positions}, dead ends {a.DeadEndShare:P1}, difficulty {difficulty:0.00}, needs {ideas}"));
            Console.WriteLine(text[headers.Length..]);
        }
        Console.WriteLine($"{found.Count} of {Int("tries", 1000)} maps kept");
    }

    /// <summary>A walled board of <paramref name="width"/> × <paramref name="height"/> inner cells, some of them walls, with the pieces on random free cells.</summary>
    private static string RandomGrid(Random random, int width, int height, double walls, (char Piece, int Count)[] pieces)
    {
        var grid = new char[height + 2][];
        for (int r = 0; r < grid.Length; r++)
        {
            grid[r] = new char[width + 2];
            for (int c = 0; c < grid[r].Length; c++)
            {
                bool edge = r == 0 || c == 0 || r == height + 1 || c == width + 1;
                grid[r][c] = edge || random.NextDouble() < walls ? '#' : '.';
            }
        }
        var free = new List<(int R, int C)>();
        for (int r = 1; r <= height; r++)
        {
            for (int c = 1; c <= width; c++)
            {
                if (grid[r][c] == '.') free.Add((r, c));
            }
        }
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(free));
        int next = 0;
        foreach (var (piece, count) in pieces)
        {
            for (int i = 0; i < count && next < free.Count; i++)
            {
                var (r, c) = free[next++];
                grid[r][c] = piece;
            }
        }
        return string.Join('\n', grid.Select(row => new string(row))) + "\n";
    }
}
