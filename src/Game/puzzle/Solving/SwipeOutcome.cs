namespace Wobblox;

public enum SwipeOutcome
{
    /// <summary>No cube moved.</summary>
    Still,

    /// <summary>Cubes moved; the level goes on.</summary>
    Moved,

    /// <summary>Cubes moved and a completion check found every checkpoint covered.</summary>
    Won,

    /// <summary>A push reached a cube while it was still rolling or sliding; the outcome depends on mid-move geometry, so the model does not predict it.</summary>
    Unmodelled,
}
