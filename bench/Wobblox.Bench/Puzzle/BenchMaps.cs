namespace Wobblox.Bench.Puzzle;

/// <summary>
/// Maps the solver is measured on, kept here so the figures stay comparable whatever the shipped
/// set becomes: the relay yard (once level 22: about 1.8 million reachable positions) and the old
/// grand finale (once level 24).
/// </summary>
public static class BenchMaps
{
    public const string RelayText = "name: relay\npush: PushCubesWhenMove\n\n#########\n#P..X...#\n#....B..#\n#S..X...#\n#....B..#\n#.......#\n#..OOOO.#\n#########\n";

    public const string FinaleText = "name: finale\npush: PushCubesWhenMove\npushable: PushCubesAfterMove\n\n#########\n#P..#...#\n#..B..X.#\n#S.....O#\n#...XB..#\n#.#.....#\n#OO.#...#\n#########\n";

    public static GridModel Relay() => Model(RelayText);

    public static GridModel Finale() => Model(FinaleText);

    private static GridModel Model(string text) => new(MapParser.Parse(text, "bench-map.txt", _ => true));
}
