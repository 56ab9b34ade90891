namespace Wobblox;

public enum SwipeOutcome
{
    /// <summary>No cube moved.</summary>
    Still,

    /// <summary>Cubes moved; the level goes on.</summary>
    Moved,

    /// <summary>Cubes moved and a completion check found every checkpoint covered.</summary>
    Won,
}
