using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Where the broad-phase cells lie: cubes of two units whose lines sit a quarter unit off the
/// half-unit lattice, so that boxes placed on the game's grid never straddle a line by a rounding error.
/// Cell indices stop at <see cref="MaxIndex"/> each way: whatever lies beyond (or is not a number)
/// shares the outermost cells, so no index arithmetic can overflow.
/// </summary>
internal static class GridLayout
{
    public const float CellSize = 2f;
    public const float Offset = 0.25f;

    /// <summary>The largest cell index either way; cells this far reach past anything a scene may place.</summary>
    public const int MaxIndex = 1 << 16;

    public static int Index(float coordinate)
    {
        float cell = MathF.Floor((coordinate - Offset) / CellSize);
        if (cell >= MaxIndex) return MaxIndex;
        if (cell <= -MaxIndex) return -MaxIndex;
        return float.IsNaN(cell) ? 0 : (int)cell;
    }

    public static CellKey CellOf(Vector3 p) => new(Index(p.X), Index(p.Y), Index(p.Z));

    /// <summary>The world coordinate of the low side of cell <paramref name="index"/>.</summary>
    public static float Start(int index) => index * CellSize + Offset;
}
