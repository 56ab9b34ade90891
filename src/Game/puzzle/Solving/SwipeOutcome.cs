namespace Wobblox;

/// <summary>
/// What one swipe did: whether any cube moved, whether it counts as one of the player's moves (a
/// player cube moved; a push passed through a fixed cube that moves only other cubes does not
/// count), whether the board came to rest with every checkpoint held, and which ideas it used.
/// </summary>
public readonly record struct SwipeOutcome(bool Changed, bool Counted, bool Won, PuzzleIdea Ideas = PuzzleIdea.None)
{
    /// <summary>No cube moved.</summary>
    public static SwipeOutcome Still => default;

    /// <summary>The moves the swipe adds to the move counter: 1 or 0.</summary>
    public int Cost => Counted ? 1 : 0;
}
