/*
 * Turns a map and a list of cube positions back into the text form the maps are written in, so
 * that a failed comparison shows two readable pictures. Draw lays down the ground first and then
 * sets the cubes over it, with a lower-case letter for a cube on a checkpoint.
 */
namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Draws a map's grid with its cubes on given world cells, for comparing a position with the picture a test expects.</summary>
internal static class GridPicture
{
    public static string Draw(PuzzleMap map, IReadOnlyList<(int X, int Z)> cells)
    {
        var rows = new List<char[]>();
        for (int r = 0; r < map.Rows; r++)
        {
            var row = new char[map.Columns];
            for (int c = 0; c < map.Columns; c++)
            {
                bool checkpoint = map.Checkpoints.Contains((c, r));
                row[c] = map.Cells[c, r] switch
                {
                    MapPiece.Wall => '#',
                    MapPiece.Void => ' ',
                    _ => checkpoint ? 'O' : '.',
                };
            }
            rows.Add(row);
        }
        var (left, top) = map.WorldCell(0, 0);
        // The cells must be in the order of map.Cubes, since the index alone decides which kind of
        // cube is drawn.
        for (int i = 0; i < cells.Count; i++)
        {
            // Rows count downwards while Z grows upwards, hence the reversed subtraction: with top
            // = 1, a cube at Z = 0 is in row 1.
            int c = cells[i].X - left, r = top - cells[i].Z;
            char letter = map.Cubes[i].Kind switch
            {
                MapPiece.SlidingCube => 'S',
                MapPiece.PushableCube => 'B',
                MapPiece.FixedCube => 'X',
                _ => 'P',
            };
            // Two cubes on one cell show as '2'.
            rows[r][c] = rows[r][c] is 'P' or 'S' or 'B' or 'X' or 'p' or 's' or 'b' ? '2'
                : rows[r][c] == 'O' && letter != 'X' ? char.ToLowerInvariant(letter) : letter;
        }
        // Void cells at the end of a row are trimmed, so expected pictures need no trailing
        // spaces.
        return string.Join("\n", rows.Select(r => new string(r).TrimEnd()));
    }
}
