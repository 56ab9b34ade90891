namespace Wobblox.Platform;

/// <summary>The integer coordinates of a cell of the broad-phase grid.</summary>
internal readonly record struct CellKey(int X, int Y, int Z);
