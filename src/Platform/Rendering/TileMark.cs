namespace Wobblox.Platform;

/// <summary>A shape drawn in the middle of a tile, so that things told apart by colour are told apart by shape too.</summary>
public enum TileMark
{
    Ring,
    Circle,
    Triangle,
    Cross,
}
