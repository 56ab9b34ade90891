namespace Wobblox;

/// <summary>
/// One level's result: its cubes, the par its map states (0 for none), the fewest moves that
/// complete it, whether replaying them completed it, the fault if any, and the solver's figures
/// (none for a map that did not load).
/// </summary>
public sealed record LevelCheckRow(string Level, int Cubes, int Par, int? FewestMoves, bool ReplayOk, string? Problem, LevelAnalysis? Analysis = null)
{
    public bool Passed => Problem is null;

    /// <summary>The ideas the map's `teaches` header names (none for a map that did not load).</summary>
    public IReadOnlyList<LevelIdea> Teaches { get; init; } = [];
}
