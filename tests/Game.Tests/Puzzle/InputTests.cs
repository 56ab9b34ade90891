/*
 * Feeds fingers, keys and axis values into a level built from a text map, then checks where the
 * cube stands and how many moves were counted. Each test builds its own `PuzzleWorld`, feeds input
 * before running the frame that is to see it, and uses `Settle` to let a running move end before
 * it reads positions. `Touch` leaves the finger down, so a test that wants no repeated move has to
 * lift it.
 */
using System.Numerics;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Swipes, holds, keys and axes through the input manager, in a room where the cube can always move.</summary>
[Collection(GameStatics.Name)]
public class InputTests
{
    /// <summary>
    /// The cube starts in the middle with three free cells to its left and right and two above and
    /// below, so the tests' one or two moves from there never meet a wall.
    /// </summary>
    private const string Room = "#########\n#.......#\n#.......#\n#...P...#\n#.......#\n#......O#\n#########";
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// The first two rows bracket the threshold: 1.41421354 squared is just under 2 and 1.4143
    /// squared just over it. (30, 30) is long enough but favours neither axis, while (-30, 29) goes
    /// left by one pixel.
    /// </summary>
    [Theory]
    [InlineData(1.41421354f, 0f, 0, 0)]
    [InlineData(1.4143f, 0f, 1, 0)]
    [InlineData(0f, -1.4143f, 0, -1)]
    [InlineData(30f, 30f, 0, 0)]
    [InlineData(-30f, 29f, -1, 0)]
    [InlineData(5f, 40f, 0, 1)]
    public void A_swipe_moves_one_cell_along_its_larger_axis_once_it_passes_the_threshold(float dx, float dy, int cellsX, int cellsZ)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        var start = level.Player.CubeCells()[0];
        // From the screen's corner, so that the movement is exactly (dx, dy) in 32-bit floats.
        Touch(level, Vector2.Zero, new Vector2(dx, dy));
        // Lifted before the move settles, since a finger held still after a swipe would repeat the
        // move.
        level.World.Input.FeedFinger(false, Vector2.Zero);
        level.Player.RunFrames(1);
        level.Player.Settle();
        Assert.Equal((start.X + cellsX, start.Z + cellsZ), level.Player.CubeCells()[0]);
        Assert.Equal(cellsX != 0 || cellsZ != 0 ? 1 : 0, level.Cubes.m_NumberOfMoves);
    }

    [Fact]
    public void Equal_movement_on_both_axes_leaves_the_swipe_unrecognised()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        Touch(level, Centre, Centre + new Vector2(-12f, 12f));
        Assert.False(level.Input.m_Moved);
        Assert.Equal(Vector2.Zero, level.Input.m_MoveDirection);
    }

    [Fact]
    public void A_long_swipe_moves_once_and_a_new_swipe_moves_again()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        // The finger travels 290 pixels, many times the threshold, and changes place every frame,
        // so it neither swipes again nor counts as held still.
        Touch(level, [.. Enumerable.Range(0, 30).Select(i => Centre + new Vector2(i * 10f, 0f))]);
        level.Player.Settle();
        Assert.Equal(1, level.Cubes.m_NumberOfMoves);
        // The lift gets a frame of its own, so that what follows is a new touch and not more of
        // the long one.
        level.World.Input.FeedFinger(false, Centre);
        level.Player.RunFrames(1);
        level.Player.Swipe(Swipe.Left);
        level.Player.Settle();
        Assert.Equal(2, level.Cubes.m_NumberOfMoves);
    }

    [Fact]
    public void Holding_still_after_a_swipe_repeats_the_move_and_a_plain_hold_never_moves()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        Touch(level, Centre, Centre);
        level.Player.RunFrames(60);
        Assert.Equal(0, level.Cubes.m_NumberOfMoves);

        var start = level.Player.CubeCells()[0];
        // The finger is still down from the plain hold, so this swipe continues the same touch.
        // Screen down is -Z, hence `start.Z - 2` after two moves.
        Touch(level, Centre, Centre + new Vector2(0f, -20f));
        // The first move takes 8 frames; then 0.2 s held still asks again, every unlocked frame.
        level.Player.RunFrames(8 + 11 + 4);
        Assert.Equal(2, level.Cubes.m_NumberOfMoves);
        level.Player.Settle();
        Assert.Equal((start.X, start.Z - 2), level.Player.CubeCells()[0]);
    }

    /// <summary>
    /// The first move always adds 1 to X. A left swipe then runs twice, 1 - 2 = -1; an upward one
    /// runs twice along Z, giving (1, 2); the (1, 1) nudge has no larger axis and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f, -1, 0)]
    [InlineData(0f, 40f, 1, 2)]
    [InlineData(1f, 1f, 1, 0)]
    public void A_touch_that_begins_while_the_cubes_move_holds_its_own_direction(float dx, float dy, int cellsX, int cellsZ)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        var start = level.Player.CubeCells()[0];
        Touch(level, Centre, Centre + new Vector2(40f, 0f));
        level.World.Input.FeedFinger(false, Centre + new Vector2(40f, 0f));
        level.Player.RunFrames(1);
        // A new touch begins, moves (or barely moves) and rests, all while the first move runs.
        Touch(level, Centre, Centre + new Vector2(dx, dy));
        // Still locked, so the whole second touch fell within the first move.
        Assert.True(level.Input.m_LockControls);
        // The first move ends 6 frames on; 0.2 s of holding then repeats, and when that repeat has
        // ended 9 frames later the next is under way.
        level.Player.RunFrames(6 + 11 + 10);
        // Lifted while the second repeat is under way, so that no third one follows.
        level.World.Input.FeedFinger(false, Centre + new Vector2(dx, dy));
        level.Player.Settle();
        Assert.Equal((start.X + cellsX, start.Z + cellsZ), level.Player.CubeCells()[0]);
    }

    [Fact]
    public void A_move_is_refused_while_cubes_move_and_blocked_moves_are_not_counted()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P..#\n#..O#\n#####"));
        level.Cubes.Move(Vector3.UnitX);
        // Comes before any frame has run, so the first move is still going; it is dropped, not
        // queued, and the count stays 1.
        level.Cubes.Move(Vector3.UnitX);
        level.Player.Settle();
        Assert.Equal(1, level.Cubes.m_NumberOfMoves);
        // The cube is in the top row, so +Z runs into the wall.
        level.Cubes.Move(Vector3.UnitZ);
        level.Player.Settle();
        Assert.Equal(1, level.Cubes.m_NumberOfMoves);
        Assert.Equal((0, 1), level.Player.CubeCells()[0]);
    }

    [Fact]
    public void While_locked_swipes_holds_and_the_key_R_are_ignored_even_after_the_unlock()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        var start = level.Player.CubeCells()[0];
        level.Input.LockControls();
        Touch(level, Centre, Centre + new Vector2(40f, 0f));
        level.World.Input.FeedKeyDown(InputManager.ReloadKey);
        level.Player.RunFrames(1);
        Assert.Equal(Vector2.Zero, level.Input.m_MoveDirection);
        // Unlocked with the finger still down: the swipe was never seen, so holding repeats nothing.
        level.Input.UnlockControls();
        level.Player.RunFrames(100);
        Assert.Equal(0, level.Cubes.m_NumberOfMoves);
        Assert.Equal(start, level.Player.CubeCells()[0]);
        // The same manager is still current, so the key pressed during the lock did not reload the
        // level afterwards.
        Assert.Same(level.Cubes, CubeManager.Instance);
    }

    /// <summary>
    /// The sizes are compared without their signs: -0.2 loses to 0.9, and 0.5 against -0.5 is a tie
    /// that moves nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1, 0)]
    [InlineData(-0.2f, 0.9f, 0, 1)]
    [InlineData(0.5f, -0.5f, 0, 0)]
    public void The_axes_move_the_cubes_by_the_larger_value(float h, float v, int cellsX, int cellsZ)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Room));
        var start = level.Player.CubeCells()[0];
        level.World.Input.FeedAxis("Horizontal", h);
        level.World.Input.FeedAxis("Vertical", v);
        level.Player.RunFrames(1);
        // Back to zero after one frame, so the axes ask for a single move.
        level.World.Input.FeedAxis("Horizontal", 0f);
        level.World.Input.FeedAxis("Vertical", 0f);
        level.Player.Settle();
        Assert.Equal((start.X + cellsX, start.Z + cellsZ), level.Player.CubeCells()[0]);
    }

    [Fact]
    public void With_the_jelly_off_every_cube_has_its_rubber_effect_disabled()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P.PO#\n######", "jelly: off"));
        // The component must still be on each cube, only switched off; a missing one would fail
        // here too.
        Assert.All(level.Cubes.m_CubeControllers, c => Assert.False(c.m_Cube.Object.GetComponent<RubberEffect>()!.Enabled));
    }

    /// <summary>The finger goes down on the first point and moves through the others, a frame each; it stays down.</summary>
    private static void Touch(PuzzleWorld level, params Vector2[] points)
    {
        foreach (var p in points)
        {
            // One frame for each point: the frame sums in the tests count on a two-point touch
            // taking exactly two frames.
            level.World.Input.FeedFinger(true, p);
            level.Player.RunFrames(1);
        }
    }
}
