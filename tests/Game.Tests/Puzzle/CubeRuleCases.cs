namespace Wobblox.Game.Tests.Puzzle;

/// <summary>
/// Positions before and after one swipe, under a push rule for the player cubes (and one for the
/// pushable cubes). The same table runs through the grid model and through the engine; the level
/// completes exactly when the picture after the swipe shows every checkpoint held.
/// </summary>
public static class CubeRuleCases
{
    private const string None = nameof(PushType.DontPushCubes);
    private const string When = nameof(PushType.PushCubesWhenMove);
    private const string After = nameof(PushType.PushCubesAfterMove);

    public static TheoryData<string, string, string, Swipe, string> All => new()
    {
        // A row of player cubes that ends in free space moves together.
        { "row ends in free space", None, None, Swipe.Right, "######\n#PP..#\n#...O#\n######|######\n#.PP.#\n#...O#\n######" },
        // A row that ends at a wall stays, and pushes nothing.
        { "row ends at a wall", When, None, Swipe.Right, "######\n#.PPP#\n#...O#\n######|######\n#.PPP#\n#...O#\n######" },
        // A fixed cube at the end of the row blocks it.
        { "row ends at a fixed cube", When, None, Swipe.Right, "######\n#PPX.#\n#...O#\n######|######\n#PPX.#\n#...O#\n######" },
        // Walls hold one cube back while the other moves.
        { "a wall holds one back", None, None, Swipe.Right, "#####\n#P..#\n#.P##\n#..O#\n#####|#####\n#.P.#\n#.P##\n#..O#\n#####" },
        // A blocked cube that pushes when it moves moves the pushable cube in front, and follows it.
        { "push when moving", When, None, Swipe.Right, "######\n#PB..#\n#...O#\n######|######\n#.PB.#\n#...O#\n######" },
        // The pushed cube pushes on when it pushes as it moves.
        { "push a row", When, When, Swipe.Right, "######\n#PBB.#\n#...O#\n######|######\n#.PBB#\n#...O#\n######" },
        // A pushed cube that does not push is stopped by the cube beyond it.
        { "a pushed cube that does not push on", When, None, Swipe.Right, "######\n#PBB.#\n#...O#\n######|######\n#PBB.#\n#...O#\n######" },
        // The push passes through a fixed cube to the cube beyond it; the pusher stays.
        { "push through a fixed cube", When, None, Swipe.Right, "#######\n#PXB..#\n#....O#\n#######|#######\n#PX.B.#\n#....O#\n#######" },
        // A cube that pushes after its move kicks the cube it lands beside.
        { "push after the move", After, None, Swipe.Right, "#######\n#P.B..#\n#....O#\n#######|#######\n#.P.B.#\n#....O#\n#######" },
        // A cube beside a pushable cube that the player does not move is blocked by it: no two cubes on one cell.
        { "beside a pushable cube, pushing after the move", After, None, Swipe.Right, "######\n#PB..#\n#...O#\n######|######\n#PB..#\n#...O#\n######" },
        { "beside a pushable cube, never pushing", None, None, Swipe.Up, "####\n#.O#\n#B.#\n#P.#\n####|####\n#.O#\n#B.#\n#P.#\n####" },
        // A row of cubes that push after their move lands whole; then, front first (the order the
        // moves started in), each kicks the cube it landed behind, and the kicked cubes kick on in
        // turn: the row spreads out, the same in every direction.
        { "a row of two kicks its front cube on", After, None, Swipe.Right, "########\n#PP...O#\n########|########\n#.P.P.O#\n########" },
        { "a row of three to the right", After, None, Swipe.Right, "##########\n#PPP....O#\n##########|##########\n#.P.P.P.O#\n##########" },
        { "a row of three to the left", After, None, Swipe.Left, "##########\n#O....PPP#\n##########|##########\n#O.P.P.P.#\n##########" },
        { "a row of three upwards", After, None, Swipe.Up, "###\n#O#\n#.#\n#.#\n#P#\n#P#\n#P#\n###|###\n#p#\n#.#\n#P#\n#.#\n#P#\n#.#\n###" },
        { "a row of three downwards", After, None, Swipe.Down, "###\n#P#\n#P#\n#P#\n#.#\n#.#\n#O#\n###|###\n#.#\n#P#\n#.#\n#P#\n#.#\n#p#\n###" },
        // The row's front cube kicks the pushable cube it lands beside, and the rear cube kicks the
        // front one on behind it.
        { "a row kicks what lies ahead", After, None, Swipe.Up, "###\n#O#\n#B#\n#.#\n#P#\n#P#\n###|###\n#b#\n#P#\n#.#\n#P#\n#.#\n###" },
        // A pushing row moves whole in every direction, whichever of its cubes is asked first.
        { "a pushing row to the left", When, None, Swipe.Left, "########\n#..BPP.#\n#O.....#\n########|########\n#.BPP..#\n#O.....#\n########" },
        { "a pushing row to the right", When, None, Swipe.Right, "########\n#.PPB..#\n#.....O#\n########|########\n#..PPB.#\n#.....O#\n########" },
        { "a pushing row upwards", When, None, Swipe.Up, "####\n#..#\n#B.#\n#P.#\n#P.#\n#.O#\n####|####\n#B.#\n#P.#\n#P.#\n#..#\n#.O#\n####" },
        // The chain test looks only through cubes that move in this swipe: a kick stops at a player
        // cube that stayed, and two cubes never end on one cell.
        { "a kick stops at a player cube that stayed", When, After, Swipe.Left, "###########\n#.BPPB.BP.#\n#O........#\n###########|###########\n#BPPB.BP..#\n#O........#\n###########" },
        // A swipe that only passes a push through a fixed cube moves the cube beyond but is no move.
        { "a push through a fixed cube is no move", When, None, Swipe.Right, "#########\n#.PXB.OO#\n#.......#\n#########|#########\n#.PX.BOO#\n#.......#\n#########" },
        // The board completes only once the last kick has ended: here it comes to rest with a checkpoint empty.
        { "the last kick empties a checkpoint", After, None, Swipe.Right, "######\n#POb.#\n######|######\n#.pOB#\n######" },
        // A swipe that fills every checkpoint completes the level.
        { "the last move fills the last checkpoint", After, None, Swipe.Right, "######\n#.POb#\n######|######\n#..pb#\n######" },
        // Moves go along the swipe: down is towards the bottom of the map.
        { "push down", When, None, Swipe.Down, "####\n#P.#\n#B.#\n#..#\n#.O#\n####|####\n#..#\n#P.#\n#B.#\n#.O#\n####" },
    };

    /// <summary>Whether a picture shows every checkpoint held (no empty 'O' left).</summary>
    public static bool AllHeld(string picture) => !picture.Contains('O');

    public static string Map(string grid, string push, string pushable) =>
        PuzzleWorld.MapText(grid, $"push: {push}", $"pushable: {pushable}");
}
