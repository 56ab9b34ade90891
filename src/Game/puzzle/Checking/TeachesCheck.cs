namespace Wobblox;

/// <summary>Whether a level needs every idea its `teaches` header names, by the analysis: forbidding the idea leaves it unsolvable or longer.</summary>
public static class TeachesCheck
{
    /// <summary>The analysis' idea for a named idea; none for rolling, which every level needs.</summary>
    public static PuzzleIdea Forbidden(LevelIdea idea) => idea switch
    {
        LevelIdea.SeveralCubes => PuzzleIdea.SeveralPlayerCubes,
        LevelIdea.Pushing => PuzzleIdea.Pushing,
        LevelIdea.PushThrough => PuzzleIdea.PushThroughFixed,
        LevelIdea.Kicks => PuzzleIdea.KicksAfterMove,
        _ => PuzzleIdea.None,
    };

    /// <summary>None when the level needs each idea it names; otherwise which one it does not need, or could not be shown to need.</summary>
    public static string? Problem(PuzzleMap map, LevelAnalysis analysis)
    {
        foreach (var idea in map.Teaches)
        {
            var forbidden = Forbidden(idea);
            if (forbidden == PuzzleIdea.None) continue;
            string name = LevelIdeaNames.Name(idea);
            var use = analysis.Ideas.FirstOrDefault(i => i.Idea == forbidden);
            if (use?.Needed is not bool needed) return $"'teaches' names '{name}', which the analysis could not settle within its budget";
            if (!needed) return $"'teaches' names '{name}', but the level is completed in {use.FewestMovesWithout} moves without it, as with it";
        }
        return null;
    }
}
