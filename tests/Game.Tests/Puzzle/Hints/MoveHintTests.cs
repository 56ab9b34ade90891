/*
 * Checks the hint arrow and the dead-end message by playing maps through the HUD's MoveHint
 * component. The solver answers through a pending task, so a test runs a frame, waits for that
 * task in real time, and runs another frame before it reads the HUD. The hints are judged against
 * a separate LevelAnalyzer search from the cubes' current cells. The component is found through
 * the static CubeManager, hence the GameStatics collection.
 */
namespace Wobblox.Game.Tests.Puzzle.Hints;

/// <summary>The HINT button and the dead-end line on real frames, with the solver answering off the main thread.</summary>
[Collection(GameStatics.Name)]
public class MoveHintTests
{
    // Two checkpoints for two cubes: the pushable cube shoved into the top right corner can never leave it.
    private const string Corner = "#######\n#O....#\n#.PB..#\n#.....#\n#....O#\n#######";

    /// <summary>
    /// Looked up on each use through the current CubeManager, so a PuzzleWorld must be alive when
    /// it is read.
    /// </summary>
    private static MoveHint Hint => CubeManager.Instance.Object.World.FindObject(LevelHud.Name)!.GetComponent<MoveHint>()!;

    /// <summary>Runs frames until the current board's check has answered (the solver's own time, not game time).</summary>
    private static void Answered(PuzzleWorld level)
    {
        // The first frame lets the component start its check, and the last one lets it show the
        // answer on the main thread. With no task pending the wait is skipped.
        level.Player.RunFrames(1);
        Hint.Pending?.Wait(TimeSpan.FromSeconds(30));
        level.Player.RunFrames(1);
    }

    /// <summary>
    /// Turns the arrow's text back into a swipe. The cast to a nullable type makes "no match" null
    /// instead of the enum's default value, and a fully faded arrow counts as no hint whatever its
    /// text.
    /// </summary>
    private static Swipe? AskForHint(PuzzleWorld level)
    {
        level.World.Input.FeedKeyDown(MoveHint.HintKey);
        Answered(level);
        string shown = Hint.arrowText.text;
        return SwipeDirections.All.Cast<Swipe?>().FirstOrDefault(s => MoveHint.Arrow(s!.Value) == shown && Hint.arrow.alpha > 0f);
    }

    private static int? FewestFromHere(PuzzleWorld level) =>
        LevelAnalyzer.Hint(new GridModel(level.Map), new GridModel(level.Map).Board(level.Player.CubeCells()), SearchBudget.Default).FewestMoves;

    public static TheoryData<string> Maps => new()
    {
        PuzzleWorld.ShippedMap("10-three-cubes.txt"),
        PuzzleWorld.MapText("########\n#P.B..O#\n#......#\n#.O....#\n########", "push: PushCubesAfterMove", "pushable: PushCubesWhenMove"),
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Following_every_hint_completes_the_level_in_its_fewest_moves_each_counted_move_one_nearer(string map)
    {
        using var level = new PuzzleWorld(map);
        int fewest = FewestFromHere(level)!.Value;

        for (int step = 0; !level.Player.LevelCompleted; step++)
        {
            // Bounds the loop, so that hints leading back and forth fail the test instead of
            // hanging it.
            Assert.True(step < 100, "the hints go round in circles");
            int before = FewestFromHere(level)!.Value;
            int movesBefore = level.Cubes.m_NumberOfMoves;
            var swipe = AskForHint(level);
            Assert.NotNull(swipe);
            level.Player.Swipe(swipe.Value);
            Assert.True(level.Player.Settle());
            level.Player.RunFrames(1);
            // Usually 1, so a board 5 moves from the end must now be 4 away. A swipe that only
            // passes a push through a fixed cube counts 0, and the distance must then stay the
            // same.
            int counted = level.Cubes.m_NumberOfMoves - movesBefore;
            if (!level.Player.LevelCompleted) Assert.Equal(before - counted, FewestFromHere(level));
        }
        Assert.Equal(fewest, level.Cubes.m_NumberOfMoves);
        Assert.False(Hint.button.Object.ActiveSelf, "the HINT button stays while the level completes");
    }

    [Fact]
    public void A_move_into_a_dead_end_is_said_on_the_hud_and_an_undo_takes_the_line_away()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Corner, "push: PushCubesWhenMove"));
        // These swipes take the pushable cube to the right wall and the player cube to the cell
        // below it. The board can still be solved after each one, so the message stays empty.
        foreach (var swipe in new[] { Swipe.Right, Swipe.Right, Swipe.Down, Swipe.Right })
        {
            level.Player.Swipe(swipe);
            Assert.True(level.Player.Settle());
            Answered(level);
            Assert.Equal("", Hint.message.text);
        }

        // Shoves the pushable cube into the top right corner, which is no checkpoint. Both cubes
        // are needed for the two checkpoints, so no solution is left.
        level.Player.Swipe(Swipe.Up);
        Assert.True(level.Player.Settle());
        Answered(level);
        Assert.Equal(MoveHint.DeadEndMessage, Hint.message.text);
        Assert.Null(AskForHint(level));

        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.Player.RunFrames(1);
        Answered(level);
        Assert.Equal("", Hint.message.text);
        Assert.NotNull(AskForHint(level));
    }

    [Fact]
    public void The_arrow_fades_away_and_a_hint_asked_while_cubes_move_waits_for_them()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Corner, "push: PushCubesWhenMove"));
        Answered(level);
        level.Player.Swipe(Swipe.Down);
        // Pressed in the same frame as the swipe and not again: the arrow seen after settling
        // comes from this one request.
        level.World.Input.FeedKeyDown(MoveHint.HintKey);
        level.Player.RunFrames(1);
        Assert.True(level.Cubes.m_CubeMoving.Count > 0);
        Assert.Equal(0f, Hint.arrow.alpha);

        Assert.True(level.Player.Settle());
        Answered(level);
        Assert.True(Hint.arrow.alpha > 0f);
        level.Player.RunFrames((int)(MoveHint.ArrowSeconds / PuzzlePlayer.FrameSeconds) + 1);
        Assert.Equal(0f, Hint.arrow.alpha);
    }
}
