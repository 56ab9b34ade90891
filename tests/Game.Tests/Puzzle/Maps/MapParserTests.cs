/*
 * Checks what the map parser makes of headers and grid, and how exactly it places a fault. `Parse`
 * gives every text the same file name and, unless told otherwise, accepts any scene as `next`.
 * Most cases are short texts with one mistake; `Board` builds the large ones that lie on or just
 * past the limits of 64 columns, 64 rows and 64 cubes.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle.Maps;

public class MapParserTests
{
    /// <summary>
    /// The file name matters: faults quote it, and a map without a `name` header is called
    /// "07-test" after it.
    /// </summary>
    private static PuzzleMap Parse(string text, Func<string, bool>? sceneExists = null) =>
        MapParser.Parse(text, "levels/07-test.txt", sceneExists ?? (_ => true));

    /// <summary>
    /// Lines and columns count from 1. A fault in a value points at the part that is wrong: in
    /// "teaches: pushing, jumping" the second idea starts at column 19. A repeated header is blamed
    /// on its second line, and something missing from the whole map, such as a player cube, on 1:1.
    /// </summary>
    [Theory]
    [InlineData("#####\n#P.Z#\n#####\n", 2, 4, "unknown character 'Z'")]
    [InlineData("#####\n#..O#\n#####\n", 1, 1, "no player cube")]
    [InlineData("#####\n#P.O#\n#####\n#B..\n", 4, 2, "can leave the walls")]
    [InlineData("#####\n#P. O\n#####\n", 2, 2, "can leave the walls")]
    [InlineData("#####\n#P..#\n#####\n", 1, 1, "no checkpoint")]
    [InlineData("#####\n#p..#\n#####\n", 1, 1, "already holds a cube")]
    [InlineData("colour: red\n#####\n#P.O#\n#####\n", 1, 1, "unknown header 'colour'")]
    [InlineData("jelly: maybe\n#####\n#P.O#\n#####\n", 1, 8, "\"on\" or \"off\"")]
    [MemberData(nameof(LongValues))]
    [InlineData("push: Sideways\n#####\n#P.O#\n#####\n", 1, 7, "push rule")]
    [InlineData("preset: Custard\n#####\n#P.O#\n#####\n", 1, 9, "jelly preset")]
    [InlineData("speed: 0.05\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("speed: 1.5\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("speed: NaN\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("pushable: 1\n#####\n#P.O#\n#####\n", 1, 11, "push rule")]
    [InlineData("par: 0\n#####\n#P.O#\n#####\n", 1, 6, "'par' is the fewest moves")]
    [InlineData("par: -3\n#####\n#P.O#\n#####\n", 1, 6, "'par' is the fewest moves")]
    [InlineData("par: 2.5\n#####\n#P.O#\n#####\n", 1, 6, "'par' is the fewest moves")]
    [InlineData("par: 10000\n#####\n#P.O#\n#####\n", 1, 6, "'par' is the fewest moves")]
    [InlineData("teaches: pushing, jumping\n#####\n#P.O#\n#####\n", 1, 19, "'teaches' names ideas among rolling, several-cubes, pushing, push-through, kicks")]
    [InlineData("teaches: kicks,kicks\n#####\n#P.O#\n#####\n", 1, 16, "'teaches' names 'kicks' twice")]
    [InlineData("teaches:\n#####\n#P.O#\n#####\n", 1, 9, "'teaches' names ideas among")]
    [InlineData("name: a\nnext: 99-nowhere\n\n#####\n#P.O#\n#####\n", 2, 7, "names no scene")]
    [InlineData("name: a\npar: 3\nname: b\n#####\n#P.O#\n#####\n", 3, 1, "a second 'name' line (the first is line 1)")]
    [InlineData("par: 3\n\npar: 3\n#####\n#P.O#\n#####\n", 3, 1, "a second 'par' line (the first is line 1)")]
    [InlineData("#####\n#P\v.O#\n#####\n", 2, 3, "unknown character '\\u000b'")]
    [InlineData("name: a\u001bb\n#####\n#P.O#\n#####\n", 1, 7, "'name' holds a control character")]
    [InlineData("next: x\u007f\n#####\n#P.O#\n#####\n", 1, 7, "'next' holds a control character")]
    [MemberData(nameof(OversizeMaps))]
    public void A_fault_names_the_file_the_line_and_the_column(string text, int line, int column, string problem)
    {
        // Only "known" exists as a scene here, which is what makes `next: 99-nowhere` a fault.
        var fault = Assert.Throws<MapFault>(() => Parse(text, n => n == "known"));
        Assert.Equal((line, column), (fault.Line, fault.Column));
        Assert.Contains(problem, fault.Problem);
        Assert.StartsWith($"levels/07-test.txt:{line}:{column}: ", fault.Message);
        Assert.DoesNotContain(fault.Message, char.IsControl);
    }

    /// <summary>A header value as long as a line may be: the fault quotes a little of it and keeps its place.</summary>
    public static TheoryData<string, int, int, string> LongValues => new()
    {
        { "jelly: " + new string('x', 100_000) + "\n#####\n#P.O#\n#####\n", 1, 8, $"not '{new string('x', TextEscape.QuotedLength)}… ({100_000 - TextEscape.QuotedLength} more characters)'" },
    };

    /// <summary>A closed board of <paramref name="columns"/> × <paramref name="rows"/> cells whose inside holds <paramref name="cubes"/> cubes from the top left and a checkpoint.</summary>
    private static string Board(int columns, int rows, int cubes)
    {
        var lines = new List<string> { new('#', columns) };
        int left = cubes;
        for (int r = 1; r < rows - 1; r++)
        {
            var inside = new char[columns - 2];
            // Cubes fill the inside row by row; once `left` reaches 0 the remaining cells are
            // floor.
            for (int c = 0; c < inside.Length; c++) inside[c] = left-- > 0 ? 'P' : '.';
            // Written after the cubes, so it would replace one in that cell: ask for fewer cubes
            // than there are inside cells.
            if (r == rows - 2) inside[^1] = 'O';
            lines.Add("#" + new string(inside) + "#");
        }
        lines.Add(new string('#', columns));
        return string.Join('\n', lines) + "\n";
    }

    public static TheoryData<string, int, int, string> OversizeMaps => new()
    {
        { Board(64, 65, 1), 65, 1, "more than 64 rows" },
        { Board(65, 10, 1), 1, 65, "longer than 64 cells" },
        { "name: wide\n" + Board(5, 5, 1).Replace("#P.", "#P." + new string('#', 100_000)), 3, 65, "longer than 64 cells" },
        { Board(64, 64, 65), 3, 4, "more than 64 cubes" },
        { "name: tall\n" + Board(5, 10_000, 1), 66, 1, "more than 64 rows" },
    };

    [Fact]
    public void A_map_of_the_largest_size_loads()
    {
        // All three limits are inclusive.
        var map = Parse(Board(64, 64, 64));
        Assert.Equal((64, 64, 64), (map.Columns, map.Rows, map.Cubes.Count));
    }

    /// <summary>
    /// Spaces are cells without floor. They do no harm beyond the walls or sealed between them;
    /// only a space that a cube could reach makes the map a fault.
    /// </summary>
    [Theory]
    [InlineData("#######\n#P.O# #\n#######\n")]
    [InlineData("#######\n#P.O###\n#####  \n")]
    [InlineData("  #####\n  #P.O#\n  #####\n")]
    public void Void_cells_walled_off_from_every_cube_leave_the_map_playable(string text) => Assert.Single(Parse(text).Cubes);

    [Fact]
    public void Headers_set_the_level_and_the_grid_keeps_cubes_in_reading_order()
    {
        // The blank line between headers and grid is skipped. The 'b' gives both a pushable cube
        // and a checkpoint at (3, 1), counted from 0, so this grid has four cubes and two
        // checkpoints.
        var map = Parse("name: lv\nnext: known\njelly: off\npush: PushCubesWhenMove\npushable: PushCubesAfterMove\nspeed: 0.25\npar: 7\n\n######\n#S.bX#\n#P..O#\n######\n",
            n => n == "known");
        Assert.Equal(("lv", "known", false), (map.Name, map.Next, map.Jelly));
        Assert.Equal((PushType.PushCubesWhenMove, PushType.PushCubesAfterMove, 0.25f, 7), (map.PlayerPush, map.PushablePush, map.MoveDuration, map.Par));
        Assert.Equal([MapPiece.SlidingCube, MapPiece.PushableCube, MapPiece.FixedCube, MapPiece.RollingCube], map.Cubes.Select(c => c.Kind));
        Assert.Equal([(3, 1), (4, 2)], map.Checkpoints);
        // Column 1 of 6 lies at x = -1 and row 1 of 4, counted from the top, at z = 1.
        Assert.Equal((-1, 1), map.WorldCell(map.Cubes[0].Column, map.Cubes[0].Row));
    }

    /// <summary>
    /// Spaces around the commas are ignored and the written order is kept. Leaving the header out
    /// gives an empty list, whereas "teaches:" with nothing after it is a fault.
    /// </summary>
    [Theory]
    [InlineData("teaches: rolling", new[] { LevelIdea.Rolling })]
    [InlineData("teaches: push-through ,kicks,  several-cubes", new[] { LevelIdea.PushThrough, LevelIdea.Kicks, LevelIdea.SeveralCubes })]
    [InlineData("jelly: on", new LevelIdea[0])]
    public void The_teaches_header_names_the_ideas_in_its_order(string header, LevelIdea[] ideas) =>
        Assert.Equal(ideas, Parse($"{header}\n#####\n#P.O#\n#####\n").Teaches);

    [Fact]
    public void A_map_without_a_name_takes_the_file_name_and_without_next_loads_nothing()
    {
        // The name is the file's, without folder and extension.
        var map = Parse("#####\n#P.O#\n#####\n");
        Assert.Equal(("07-test", ""), (map.Name, map.Next));
    }
}
