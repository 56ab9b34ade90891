namespace Wobblox;

/// <summary>The characters of a map grid.</summary>
public static class MapLegend
{
    public const string Characters = "#.PSBXOpsb ";

    /// <summary>The piece a character stands for and whether its cell holds a checkpoint; false for an unknown character.</summary>
    public static bool TryRead(char c, out MapPiece piece, out bool checkpoint)
    {
        checkpoint = c is 'O' or 'p' or 's' or 'b';
        piece = c switch
        {
            ' ' => MapPiece.Void,
            '.' or 'O' => MapPiece.Floor,
            '#' => MapPiece.Wall,
            'P' or 'p' => MapPiece.RollingCube,
            'S' or 's' => MapPiece.SlidingCube,
            'B' or 'b' => MapPiece.PushableCube,
            'X' => MapPiece.FixedCube,
            _ => (MapPiece)(-1),
        };
        return Enum.IsDefined(piece);
    }
}
