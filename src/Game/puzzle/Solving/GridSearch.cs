namespace Wobblox;

/// <summary>
/// What a solver run found: the swipes of a solution with the fewest counted moves, or none;
/// <see cref="GaveUp"/> when it stopped at its limit before trying every position, and how many
/// positions it had met by then.
/// </summary>
public sealed record GridSearch(IReadOnlyList<Swipe>? Solution, int? FewestMoves, bool GaveUp, int Positions);
