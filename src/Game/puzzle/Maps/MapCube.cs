namespace Wobblox;

/// <summary>A cube of a map: its kind, its cell and where the map shows it.</summary>
public sealed record MapCube(MapPiece Kind, int Column, int Row, int Line, int LineColumn)
{
    public bool IsPlayer => Kind is MapPiece.RollingCube or MapPiece.SlidingCube;
}
