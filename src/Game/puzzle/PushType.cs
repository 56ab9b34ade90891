namespace Wobblox;

/// <summary>How a cube pushes the cube in front of it.</summary>
public enum PushType
{
    /// <summary>Never pushes; an unpushable cube of this type does not pass a push on either.</summary>
    DontPushCubes = 0,

    /// <summary>Pushes the cube in front when its way is blocked at the start of a move.</summary>
    PushCubesWhenMove = 1,

    /// <summary>Pushes the cube in front, in the direction of the move, when a move has ended.</summary>
    PushCubesAfterMove = 2,
}
