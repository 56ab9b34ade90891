namespace Wobblox;

/// <summary>
/// One level's result: its cubes, the par its map states (0 for none), the fewest swipes that
/// complete it, whether replaying them completed it, and the fault if any.
/// </summary>
public sealed record LevelCheckRow(string Level, int Cubes, int Par, int? FewestMoves, bool ReplayOk, string? Problem)
{
    public bool Passed => Problem is null;
}
