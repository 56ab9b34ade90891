namespace Wobblox.Game.Tests.Puzzle.Maps;

public class MapParserTests
{
    private static PuzzleMap Parse(string text, Func<string, bool>? sceneExists = null) =>
        MapParser.Parse(text, "levels/07-test.txt", sceneExists ?? (_ => true));

    [Theory]
    [InlineData("#####\n#P.Z#\n#####\n", 2, 4, "unknown character 'Z'")]
    [InlineData("#####\n#..O#\n#####\n", 1, 1, "no player cube")]
    [InlineData("#####\n#P.O#\n#####\n#B..\n", 4, 2, "can leave the walls")]
    [InlineData("#####\n#P. O\n#####\n", 2, 2, "can leave the walls")]
    [InlineData("#####\n#P..#\n#####\n", 1, 1, "no checkpoint")]
    [InlineData("#####\n#p..#\n#####\n", 1, 1, "already holds a cube")]
    [InlineData("colour: red\n#####\n#P.O#\n#####\n", 1, 1, "unknown header 'colour'")]
    [InlineData("jelly: maybe\n#####\n#P.O#\n#####\n", 1, 8, "\"on\" or \"off\"")]
    [InlineData("push: Sideways\n#####\n#P.O#\n#####\n", 1, 7, "push rule")]
    [InlineData("preset: Custard\n#####\n#P.O#\n#####\n", 1, 9, "jelly preset")]
    [InlineData("speed: 0.05\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("speed: 1.5\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("speed: NaN\n#####\n#P.O#\n#####\n", 1, 8, "move duration")]
    [InlineData("pushable: 1\n#####\n#P.O#\n#####\n", 1, 11, "push rule")]
    [InlineData("name: a\nnext: 99-nowhere\n\n#####\n#P.O#\n#####\n", 2, 7, "names no scene")]
    public void A_fault_names_the_file_the_line_and_the_column(string text, int line, int column, string problem)
    {
        var fault = Assert.Throws<MapFault>(() => Parse(text, n => n == "known"));
        Assert.Equal((line, column), (fault.Line, fault.Column));
        Assert.Contains(problem, fault.Problem);
        Assert.StartsWith($"levels/07-test.txt:{line}:{column}: ", fault.Message);
    }

    [Fact]
    public void Headers_set_the_level_and_the_grid_keeps_cubes_in_reading_order()
    {
        var map = Parse("name: lv\nnext: known\njelly: off\npush: PushCubesWhenMove\npushable: PushCubesAfterMove\nspeed: 0.25\n\n######\n#S.bX#\n#P..O#\n######\n",
            n => n == "known");
        Assert.Equal(("lv", "known", false), (map.Name, map.Next, map.Jelly));
        Assert.Equal((PushType.PushCubesWhenMove, PushType.PushCubesAfterMove, 0.25f), (map.PlayerPush, map.PushablePush, map.MoveDuration));
        Assert.Equal([MapPiece.SlidingCube, MapPiece.PushableCube, MapPiece.FixedCube, MapPiece.RollingCube], map.Cubes.Select(c => c.Kind));
        Assert.Equal([(3, 1), (4, 2)], map.Checkpoints);
        // Row 1 of 4 counted from the top lies at z = 2.
        Assert.Equal((1, 2), map.WorldCell(map.Cubes[0].Column, map.Cubes[0].Row));
    }

    [Fact]
    public void A_map_without_a_name_takes_the_file_name_and_without_next_loads_nothing()
    {
        var map = Parse("#####\n#P.O#\n#####\n");
        Assert.Equal(("07-test", ""), (map.Name, map.Next));
    }
}
