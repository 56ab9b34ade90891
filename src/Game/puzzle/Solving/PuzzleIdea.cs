namespace Wobblox;

/// <summary>
/// The ideas a swipe can use, as flags: the analysis forbids one at a time to learn whether a
/// level needs it.
/// </summary>
[Flags]
public enum PuzzleIdea
{
    None = 0,

    /// <summary>A blocked cube's push (<see cref="PushType.PushCubesWhenMove"/>) sets another cube moving.</summary>
    Pushing = 1,

    /// <summary>A cube's push after its move (<see cref="PushType.PushCubesAfterMove"/>) sets another cube moving.</summary>
    KicksAfterMove = 2,

    /// <summary>A push passes through a fixed cube and sets the cube beyond it moving.</summary>
    PushThroughFixed = 4,

    /// <summary>More than one player cube moves in the swipe.</summary>
    SeveralPlayerCubes = 8,
}

public static class PuzzleIdeas
{
    /// <summary>Every idea, in the order the analysis reports them.</summary>
    public static readonly PuzzleIdea[] All = [PuzzleIdea.Pushing, PuzzleIdea.KicksAfterMove, PuzzleIdea.PushThroughFixed, PuzzleIdea.SeveralPlayerCubes];
}
