namespace Wobblox;

/// <summary>What a map character puts on its cell.</summary>
public enum MapPiece
{
    Void,
    Floor,
    Wall,
    RollingCube,
    SlidingCube,
    PushableCube,
    FixedCube,
}
