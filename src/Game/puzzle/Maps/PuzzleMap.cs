using System.Numerics;

namespace Wobblox;

/// <summary>A parsed puzzle map: its headers, its grid, its cubes in reading order and its checkpoints.</summary>
public sealed record PuzzleMap
{
    public required string File { get; init; }
    public required string Name { get; init; }

    /// <summary>The map's text as it was read, headers and grid.</summary>
    public string Source { get; init; } = "";

    /// <summary>The scene loaded after this level; empty for none.</summary>
    public string Next { get; init; } = "";
    public int NextLine { get; init; }
    public int NextColumn { get; init; }

    public bool Jelly { get; init; } = true;
    public PushType PlayerPush { get; init; } = PushType.PushCubesAfterMove;
    public PushType PushablePush { get; init; } = PushType.DontPushCubes;
    public float MoveDuration { get; init; } = 0.15f;

    /// <summary>The rubber preset of the cubes' jelly, by name; empty keeps the component's default.</summary>
    public string Preset { get; init; } = "";

    /// <summary>The fewest moves that complete the level, as the map states it; 0 when it states none.</summary>
    public int Par { get; init; }

    /// <summary>The ideas the level stands for, as its `teaches` header names them; empty when it names none.</summary>
    public IReadOnlyList<LevelIdea> Teaches { get; init; } = [];

    public required int Columns { get; init; }
    public required int Rows { get; init; }

    /// <summary>Pieces by [column, row]; cells beyond a short row are void.</summary>
    public required MapPiece[,] Cells { get; init; }
    public required IReadOnlyList<MapCube> Cubes { get; init; }
    public required IReadOnlyList<(int Column, int Row)> Checkpoints { get; init; }

    public bool IsWall(int column, int row) => Cells[column, row] == MapPiece.Wall;

    /// <summary>
    /// World x and z of a cell: x = column − (columns − 1) / 2 and z = rows / 2 − row (whole-number
    /// division; screen up is +z). The board is shifted by whole cells so that its centre lies
    /// within half a cell of the world origin.
    /// </summary>
    public (int X, int Z) WorldCell(int column, int row) => (column - (Columns - 1) / 2, Rows / 2 - row);

    /// <summary>The world point over the middle of the board, on the floor.</summary>
    public Vector3 Centre
    {
        get
        {
            var (left, top) = WorldCell(0, 0);
            var (right, bottom) = WorldCell(Columns - 1, Rows - 1);
            return new Vector3((left + right) * 0.5f, 0f, (top + bottom) * 0.5f);
        }
    }
}
