using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Where the broad-phase cells lie: cubes of two units whose lines sit a quarter unit off the
/// half-unit lattice, so that boxes placed on the game's grid never straddle a line by a rounding error.
/// </summary>
internal static class GridLayout
{
    public const float CellSize = 2f;
    public const float Offset = 0.25f;

    public static int Index(float coordinate) => (int)MathF.Floor((coordinate - Offset) / CellSize);

    public static CellKey CellOf(Vector3 p) => new(Index(p.X), Index(p.Y), Index(p.Z));

    /// <summary>The world coordinate of the low side of cell <paramref name="index"/>.</summary>
    public static float Start(int index) => index * CellSize + Offset;
}
