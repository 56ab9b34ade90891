namespace Wobblox;

/// <summary>
/// What a solver run found: the swipes of a solution with the fewest counted moves and that number,
/// or none; <see cref="Stop"/> tells what it had explored when its budget ran out before it tried
/// every position it needed (a solution found then stands, but its length is no proof, so
/// <see cref="FewestMoves"/> is none). <see cref="Positions"/> counts the positions it met.
/// </summary>
public sealed record GridSearch(IReadOnlyList<Swipe>? Solution, int? FewestMoves, SearchStop? Stop, int Positions)
{
    public bool GaveUp => Stop != null;
}
