using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The rules of the cube components as a pure grid model: the same chain test, push rules, shakes
/// passing through fixed cubes and pushes after a move, played in the order the engine plays them.
/// Cells are indices (x − left) + (z − bottom) × width of world cells, left and bottom being the
/// world x of the map's first column and the world z of its last row.
/// </summary>
public sealed class GridModel
{
    private readonly bool[] walls;
    private readonly int[] checkpoints;
    private readonly int[] next;
    private readonly bool[] rolls;
    private readonly int left, bottom;

    public GridModel(PuzzleMap map)
    {
        Width = map.Columns;
        Depth = map.Rows;
        (left, bottom) = map.WorldCell(0, map.Rows - 1);
        walls = new bool[Width * Depth];
        for (int c = 0; c < map.Columns; c++)
        {
            for (int r = 0; r < map.Rows; r++)
            {
                var (x, z) = map.WorldCell(c, r);
                walls[Cell(x, z)] = map.Cells[c, r] is MapPiece.Wall or MapPiece.Void;
            }
        }
        checkpoints = map.Checkpoints.Select(p => map.WorldCell(p.Column, p.Row)).Select(p => Cell(p.X, p.Z)).ToArray();
        next = new int[Width * Depth * SwipeDirections.All.Length];
        for (int cell = 0; cell < walls.Length; cell++)
        {
            var (x, z) = Coordinates(cell);
            foreach (var swipe in SwipeDirections.All)
            {
                var (dx, dz) = swipe.Step();
                next[cell * SwipeDirections.All.Length + (int)swipe] = IsWall(x + dx, z + dz) ? -1 : Cell(x + dx, z + dz);
            }
        }
        Rules = map.Cubes.Select(c => CubeRule.For(c, map)).ToArray();
        rolls = map.Cubes.Select(c => c.Kind != MapPiece.SlidingCube).ToArray();
        Start = map.Cubes.Select(c => map.WorldCell(c.Column, c.Row)).Select(p => Cell(p.X, p.Z)).ToArray();
    }

    public int Width { get; }
    public int Depth { get; }
    public IReadOnlyList<CubeRule> Rules { get; }

    /// <summary>The cell of every cube (in reading order) when the level starts.</summary>
    public int[] Start { get; }
    public int CheckpointCount => checkpoints.Length;

    public int Cell(int x, int z) => x - left + (z - bottom) * Width;
    public (int X, int Z) Coordinates(int cell) => (cell % Width + left, cell / Width + bottom);

    /// <summary>A board (the cell of every cube) from the world cells (x, z) of the cubes in reading order, as the engine's cubes stand.</summary>
    public int[] Board(IReadOnlyList<(int X, int Z)> cubes) => cubes.Select(c => Cell(c.X, c.Z)).ToArray();

    /// <summary>A cell outside the grid counts as a wall.</summary>
    public bool IsWall(int x, int z) => x < left || z < bottom || x >= left + Width || z >= bottom + Depth || walls[Cell(x, z)];

    /// <summary>The cell one step along <paramref name="swipe"/> (the index of a <see cref="Swipe"/>) from <paramref name="cell"/>; −1 where a wall stands.</summary>
    public int Next(int cell, int swipe) => next[cell * SwipeDirections.All.Length + swipe];

    /// <summary>Whether every checkpoint holds a cube, given the cube (or −1) on every cell.</summary>
    public bool AllCovered(ReadOnlySpan<int> occupant)
    {
        foreach (int cell in checkpoints)
        {
            if (occupant[cell] < 0) return false;
        }
        return true;
    }

    /// <summary>Plays one swipe from cubes standing at rest on <paramref name="cells"/>; returns the cells after every move has ended.</summary>
    public SwipeOutcome Play(int[] cells, Swipe swipe, out int[] after) => Play(cells, swipe, out after, out _);

    /// <summary>As <see cref="Play(int[], Swipe, out int[])"/>, also telling how many cells each cube moved.</summary>
    public SwipeOutcome Play(int[] cells, Swipe swipe, out int[] after, out int[] moves)
    {
        var run = new SwipeSimulation(this);
        after = (int[])cells.Clone();
        var outcome = run.Play(after, swipe);
        moves = run.Moves.ToArray();
        return outcome;
    }

    /// <summary>A cube's orientation after it has moved <paramref name="moves"/> cells along <paramref name="swipe"/>: a quarter turn over the leading edge per roll, none for a slide.</summary>
    public Quaternion Turned(Quaternion orientation, int cube, Swipe swipe, int moves)
    {
        if (!rolls[cube]) return orientation;
        var (dx, dz) = swipe.Step();
        var roll = Euler.ToQuaternion(new Vector3(dz * 90f, 0f, -dx * 90f));
        for (int i = 0; i < moves; i++) orientation = Quaternion.Normalize(roll * orientation);
        return orientation;
    }
}
