namespace Wobblox;

/// <summary>How a level's tile stands on the level-select screen.</summary>
public enum LevelTileState
{
    /// <summary>Not reached yet: greyed and not tappable.</summary>
    Locked,

    /// <summary>The first level not yet cleared, highlighted.</summary>
    Next,

    Cleared,
}
