namespace Wobblox;

/// <summary>
/// The figures of one level, from its start position.
/// </summary>
/// <param name="FewestMoves">The fewest moves (as the move counter counts them) that complete the level; none when no swipes complete it or the budget ran out first.</param>
/// <param name="Solution">The swipes of one such solution (also when the budget ran out after finding one).</param>
/// <param name="Positions">The positions reachable from the start, completed ones included; when <see cref="Stop"/> is set, only those met before it.</param>
/// <param name="DeadEnds">Reachable positions from which no swipes complete the level; none unless every position was explored.</param>
/// <param name="ShortestSolutions">How many swipe sequences complete the level in the fewest moves and, among those, the fewest swipes; none unless every position was explored.</param>
/// <param name="Ideas">For each idea, the fewest moves with it forbidden and whether the level needs it.</param>
/// <param name="Stop">What the exploration of every position had reached when its budget ran out; none when it finished.</param>
public sealed record LevelAnalysis(
    int? FewestMoves,
    IReadOnlyList<Swipe>? Solution,
    int Positions,
    int? DeadEnds,
    long? ShortestSolutions,
    IReadOnlyList<IdeaUse> Ideas,
    SearchStop? Stop)
{
    /// <summary>The share of reachable positions that are dead ends, 0 to 1; none unless every position was explored.</summary>
    public double? DeadEndShare => DeadEnds is int dead && Positions > 0 ? (double)dead / Positions : null;

    /// <summary>Whether the search proved that no swipes complete the level.</summary>
    public bool Unsolvable => FewestMoves is null && Solution is null && Stop is null;
}

/// <summary>
/// One idea of a level: the fewest moves with every swipe that uses it forbidden (none when the
/// level cannot be completed so, or the budget ran out first: see <see cref="Stop"/>), and whether
/// the level needs it: forbidding it makes the level unsolvable or longer (none when unknown).
/// </summary>
public sealed record IdeaUse(PuzzleIdea Idea, int? FewestMovesWithout, bool? Needed, SearchStop? Stop);

/// <summary>
/// What to do from one position: the next swipe of a solution with the fewest moves, and that
/// number from here; or <see cref="DeadEnd"/> when no swipes complete the level from here; or
/// neither when the budget ran out first (<see cref="Stop"/>).
/// </summary>
public sealed record PositionHint(Swipe? NextSwipe, int? FewestMoves, bool DeadEnd, SearchStop? Stop);
