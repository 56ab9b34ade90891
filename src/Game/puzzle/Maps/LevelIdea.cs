namespace Wobblox;

/// <summary>An idea a puzzle level stands for, named in its map's `teaches` header.</summary>
public enum LevelIdea
{
    /// <summary>Rolling the cubes to the checkpoints: what every level needs.</summary>
    Rolling,

    /// <summary>Several player cubes moving in one swipe, walls and cubes holding some of them back.</summary>
    SeveralCubes,

    /// <summary>Pushing a cube the player does not move.</summary>
    Pushing,

    /// <summary>Passing a push through a fixed cube to the cube beyond it.</summary>
    PushThrough,

    /// <summary>A kick after a move: a cube that lands pushes the cube in front of it.</summary>
    Kicks,
}
