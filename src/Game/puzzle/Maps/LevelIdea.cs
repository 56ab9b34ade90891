namespace Wobblox;

/// <summary>An idea a puzzle level stands for, named in its map's `teaches` header.</summary>
public enum LevelIdea
{
    /// <summary>Rolling one or more cubes to the checkpoints, every cube moving at every swipe.</summary>
    Rolling,

    /// <summary>Cubes holding each other back: a wall or a cube stops one player cube while another moves on.</summary>
    HoldingBack,

    /// <summary>Pushing a cube the player does not move.</summary>
    Pushing,

    /// <summary>Passing a push through a fixed cube to the cube beyond it.</summary>
    PushThrough,

    /// <summary>A kick after a move: a cube that lands pushes the cube in front of it.</summary>
    Kicks,

    /// <summary>Several player cubes, each needed to cover the checkpoints.</summary>
    SeveralCubes,
}
