using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Undo on real frames: Z and the undo button put every cube back where the swipe found it, and the checkpoints follow.</summary>
[Collection(GameStatics.Name)]
public class MoveUndoTests
{
    // The top cube fills the first checkpoint by a swipe right, the lower one the second by a swipe
    // down; each swipe leaves the other cube blocked.
    private const string CrossedCheckpoints = "#####\n#PO##\n##P##\n##O##\n#####";

    private static CubePose[] Poses(PuzzleWorld level) => [.. level.Cubes.m_CubeControllers.Select(CubePose.Of)];

    private static void Play(PuzzleWorld level, params Swipe[] swipes)
    {
        foreach (var swipe in swipes)
        {
            level.Player.Swipe(swipe);
            Assert.True(level.Player.Settle());
        }
    }

    private static void PressUndo(PuzzleWorld level)
    {
        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.Player.RunFrames(1);
    }

    /// <summary>Maps, swipes, and the moves they count (undone moves still count).</summary>
    public static TheoryData<string, string, Swipe[], int> Levels => new()
    {
        // A roll that pushes a row of two cubes when it starts: all three go back, turned as they were.
        { "push a row", "########\n#PBB..O#\n########", [Swipe.Right], 1 },
        // A kick after the move: the kicked cube goes back too.
        { "kick after", "########\n#P.B..O#\n########", [Swipe.Right], 1 },
        // A push through a fixed cube that moves only the cube beyond: no move, but it is taken back.
        { "push through a fixed cube", "########\n#PXB..O#\n########", [Swipe.Right], 0 },
        // Rolls and slides round corners, several swipes back to the start.
        { "roll and slide", "#######\n#P...O#\n#..S..#\n#....O#\n#######", [Swipe.Right, Swipe.Down, Swipe.Left, Swipe.Up, Swipe.Right], 5 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_undo_takes_back_one_swipe_with_every_cube_in_its_cell_and_orientation(string label, string grid, Swipe[] swipes, int moves)
    {
        string push = label is "push a row" or "push through a fixed cube" ? "push: PushCubesWhenMove" : "push: PushCubesAfterMove";
        using var level = new PuzzleWorld(PuzzleWorld.MapText(grid, push, "pushable: PushCubesWhenMove"));
        var history = new List<CubePose[]> { Poses(level) };
        foreach (var swipe in swipes)
        {
            Play(level, swipe);
            history.Add(Poses(level));
        }
        Assert.NotEqual(history[0], history[^1]);

        for (int back = history.Count - 2; back >= 0; back--)
        {
            PressUndo(level);
            Assert.Equal(history[back], Poses(level));
        }
        // At the start there is nothing left to take back.
        PressUndo(level);
        Assert.Equal(history[0], Poses(level));
        Assert.Equal(moves, level.Cubes.m_NumberOfMoves);
    }

    [Fact]
    public void A_swipe_that_moved_nothing_is_not_a_step_to_undo()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        Play(level, Swipe.Right);
        var afterFirst = Poses(level);
        Play(level, Swipe.Up, Swipe.Down);
        Assert.Equal(afterFirst, Poses(level));
        PressUndo(level);
        Assert.NotEqual(afterFirst, Poses(level));
        Assert.Equal(1, level.Cubes.m_NumberOfMoves);
    }

    [Fact]
    public void An_undo_asked_for_while_cubes_move_waits_until_they_stop()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######", "speed: 0.5"));
        var start = Poses(level);
        level.Player.Swipe(Swipe.Right);
        Assert.NotEmpty(level.Cubes.m_CubeMoving);
        PressUndo(level);
        Assert.NotEmpty(level.Cubes.m_CubeMoving);
        var midway = level.Cube(1).Transform.Rotation;
        Assert.NotEqual(start[0].RootRotation, midway);

        Assert.True(level.Player.Settle());
        level.Player.RunFrames(1);
        Assert.Equal(start, Poses(level));
    }

    [Fact]
    public void The_undo_button_takes_back_a_swipe_and_the_move_count_stays()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        var start = Poses(level);
        Play(level, Swipe.Right);
        var button = level.World.FindObject("Hud/UndoButton")!;
        var point = UiRect.ScreenRectOf(button);
        level.World.Input.FeedFinger(true, point.Min + point.Size / 2f);
        level.Player.RunFrames(1);
        level.World.Input.FeedFinger(false, point.Min + point.Size / 2f);
        level.Player.RunFrames(2);

        Assert.Equal(start, Poses(level));
        Assert.Equal("Moves 1", level.World.FindObject("Hud/MovesText")!.GetComponent<UiText>()!.text);
    }

    [Fact]
    public void A_checkpoint_an_undo_empties_is_empty_again_and_the_level_completes_only_when_both_are_held()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(CrossedCheckpoints));
        var checkpoints = level.Game.m_Checkpoints.OrderBy(c => c.Object.Name).ToArray();
        Play(level, Swipe.Right);
        Assert.True(checkpoints[0].m_Success);

        PressUndo(level);
        level.Player.RunFrames(2);
        Assert.False(checkpoints[0].m_Success);

        Play(level, Swipe.Down);
        Assert.True(checkpoints[1].m_Success);
        Assert.False(level.Player.LevelCompleted);

        Play(level, Swipe.Right);
        Assert.True(level.Player.LevelCompleted);
    }

    [Fact]
    public void Nothing_is_taken_back_once_the_level_is_complete()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####"));
        Play(level, Swipe.Right, Swipe.Right);
        Assert.True(level.Player.LevelCompleted);
        var done = Poses(level);
        PressUndo(level);
        level.Player.RunFrames(5);
        Assert.Equal(done, Poses(level));
    }

    [Fact]
    public void A_swipe_in_the_frame_of_an_undo_starts_from_the_cells_the_undo_restored()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        var start = level.Player.CubeCells();
        Play(level, Swipe.Right, Swipe.Right);
        // Z goes down in the frame the finger moves: the undo runs before the swipe is read.
        var centre = new System.Numerics.Vector2(level.World.Screen.Width / 2f, level.World.Screen.Height / 2f);
        level.World.Input.FeedFinger(true, centre);
        level.Player.RunFrames(1);
        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.World.Input.FeedFinger(true, centre + Swipe.Left.Screen(PuzzlePlayer.SwipePixels));
        level.Player.RunFrames(1);
        level.World.Input.FeedFinger(false, centre);
        level.Player.RunFrames(1);
        Assert.True(level.Player.Settle());
        // Back one cell by the undo, then one more by the swipe: the start.
        Assert.Equal(start, level.Player.CubeCells());
    }
}
