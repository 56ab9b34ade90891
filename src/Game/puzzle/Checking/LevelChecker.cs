using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Checks every map of a folder: it compiles into a scene that loads, the grid rules can complete
/// it, the fewest-move solution replayed in the engine completes it, and a `par` it states is that
/// fewest number of moves.
/// </summary>
public static class LevelChecker
{
    /// <param name="directory">The folder of maps.</param>
    /// <param name="scenes">Scenes a map's `next` may name besides the folder's own maps.</param>
    /// <param name="assets">The assets the compiled scenes load with.</param>
    /// <param name="writePar">Writes the fewest moves found into the `par` header of every map whose replay completed it.</param>
    /// <param name="budget">What the search of each map may spend; <see cref="SearchBudget.Default"/> if none.</param>
    public static List<LevelCheckRow> CheckFolder(string directory, SceneLibrary scenes, AssetLibrary assets, bool writePar = false, SearchBudget? budget = null)
    {
        var files = LevelFolder.Files(directory);
        var sceneExists = LevelFolder.SceneNames(files, scenes);
        // The game refuses a folder where two maps share a scene name; so does the check.
        var firstFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = new List<LevelCheckRow>();
        foreach (var file in files)
        {
            var row = Check(file, sceneExists, assets, budget, writePar);
            // A row with cubes is a map that parsed, so its level is the map's scene name.
            if (row.Cubes > 0 && !firstFiles.TryAdd(row.Level, file))
                row = row with { Problem = $"{file}: scene '{row.Level}' is already defined by {firstFiles[row.Level]}" };
            rows.Add(row);
        }
        return rows;
    }

    public static LevelCheckRow Check(string file, Func<string, bool> sceneExists, AssetLibrary assets, SearchBudget? budget = null, bool writePar = false)
    {
        var row = Solve(file, sceneExists, assets, budget ?? SearchBudget.Default);
        if (!row.ReplayOk || row.FewestMoves is not int fewest || row.Par == fewest) return row;
        if (writePar)
        {
            File.WriteAllText(file, ParHeader.Set(LevelFolder.ReadText(file), fewest));
            return row with { Par = fewest };
        }
        if (row.Par == 0) return row;
        return row with { Problem = $"'par' is {row.Par}, the fewest moves are {fewest} (levels check --write-par sets it)" };
    }

    private static LevelCheckRow Solve(string file, Func<string, bool> sceneExists, AssetLibrary assets, SearchBudget budget)
    {
        GameComponents.Register();
        PuzzleMap map;
        try
        {
            map = MapParser.Parse(LevelFolder.ReadText(file), file, sceneExists);
            LevelFolder.ToScene(map, keepsProgress: false).Validate(assets);
        }
        catch (MapFault e)
        {
            return new LevelCheckRow(Path.GetFileNameWithoutExtension(file), 0, 0, null, false, e.Message);
        }
        catch (SceneLoadException e)
        {
            return new LevelCheckRow(Path.GetFileNameWithoutExtension(file), 0, 0, null, false, e.Message);
        }
        var analysis = LevelAnalyzer.Analyze(new GridModel(map), budget);
        var row = new LevelCheckRow(map.Name, map.Cubes.Count, map.Par, null, false, null, analysis) { Teaches = map.Teaches };
        if (analysis.FewestMoves is not int fewest || analysis.Solution is not { } solution)
        {
            string problem = analysis.Unsolvable ? "no sequence of swipes completes the level"
                : $"the search gave up without completing the level: {analysis.Ideas.Select(i => i.Stop).Prepend(analysis.Stop).OfType<SearchStop>().Last()} (levels check --time and --memory raise the budget)";
            return row with { Problem = problem };
        }
        string? replay = LevelReplay.Run(map, solution, assets);
        return row with { FewestMoves = fewest, ReplayOk = replay is null, Problem = replay };
    }
}
