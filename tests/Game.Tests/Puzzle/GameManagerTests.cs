/*
 * Plays small maps in a PuzzleWorld frame by frame and checks when a level counts as complete,
 * what the completion sequence does, and how a reload behaves. A test swipes, lets the cubes
 * settle so that the completion check has run, then reads the state of the GameManager, the input
 * lock, the log and the active scene. Waits are counted in frames, as a length in seconds divided
 * by PuzzlePlayer.FrameSeconds. The managers are reached through static instances, so the class
 * belongs to the GameStatics collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Wobblox.Game.Tests.Ads;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Completion checks, the level-complete sequence and the reload, on real frames.</summary>
[Collection(GameStatics.Name)]
public class GameManagerTests
{
    // The top cube reaches its checkpoint on the first swipe and is then held by the wall; the
    // bottom one reaches the second checkpoint on the third.
    private const string TwoCheckpoints = "######\n#PO###\n#P..O#\n######";
    /// <summary>
    /// Must match the logged text exactly, since the test looks for a whole log entry equal to it.
    /// </summary>
    private const string NoNext = "Assign the var 'NextLevelName' of the component 'GameManager' to load a next level.";

    /// <summary>The lines the ads controller writes each time an interstitial is asked for and none is loaded.</summary>
    private static int InterstitialRequests(World world) => world.Log.Texts.Count(t => t == "loadinter");

    /// <summary>
    /// The scripted SDK goes in through the world's setup callback; the AdsController is added once
    /// the world exists. With no interstitial loaded, each request leaves one "loadinter" line to
    /// count.
    /// </summary>
    private static PuzzleWorld WithAds(string map)
    {
        var level = new PuzzleWorld(map, w => w.Ads = new ScriptedAdsSdk());
        level.World.CreateObject("Ads").AddComponent<AdsController>();
        return level;
    }

    /// <summary>
    /// One swipe moves a cube one cell, so two bring the cube of "#P.O#" from column 1 to the
    /// checkpoint in column 3. Settling in between matters: the second swipe has to meet a resting
    /// cube.
    /// </summary>
    private static void SwipeTwice(PuzzleWorld level)
    {
        for (int i = 0; i < 2; i++)
        {
            level.Player.Swipe(Swipe.Right);
            Assert.True(level.Player.Settle());
        }
    }

    [Fact]
    public void The_level_completes_at_the_first_check_with_every_checkpoint_held_and_every_check_asks_for_an_interstitial()
    {
        using var level = WithAds(PuzzleWorld.MapText(TwoCheckpoints));
        var checkpoints = level.Game.m_Checkpoints;
        Assert.Equal(2, checkpoints.Length);

        // Both cubes move to column 2, where the top one holds its checkpoint. The bottom one
        // still has columns 3 and 4 to go, one for each later swipe.
        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        Assert.Equal(1, checkpoints.Count(c => c.m_Success));
        Assert.False(level.Game.m_CheckGame);
        Assert.False(level.Player.LevelCompleted);

        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        Assert.False(level.Player.LevelCompleted);
        // Two settled moves have made two checks, and each asked once although neither completed
        // the level.
        Assert.Equal(2, InterstitialRequests(level.World));

        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        Assert.True(level.Player.LevelCompleted);
        Assert.True(level.Input.m_LockControls);
        // One request in the check, one at the start of the sequence.
        Assert.Equal(4, InterstitialRequests(level.World));
        Assert.True(CameraController.Instance.m_LevelComplete);
    }

    [Fact]
    public void Without_a_next_level_the_sequence_ends_with_the_log_line_and_the_level_stays()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####"));
        SwipeTwice(level);
        Assert.True(level.Player.LevelCompleted);
        // The division is cut to whole frames, so two more are run to get past the end of the
        // clip.
        level.Player.RunFrames((int)(MapCompiler.LevelCompleteLength / PuzzlePlayer.FrameSeconds) + 2);
        Assert.Contains(NoNext, level.World.Log.Texts);
        Assert.Equal("test", level.World.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Checks both sides of the wait: ten frames before the clip's length the old scene is still
    /// active, and two frames after it the next one is. The next scene is an empty one registered
    /// under the name that the map's "next" line gives.
    /// </summary>
    [Fact]
    public void With_a_next_level_the_sequence_loads_it_after_the_clip()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####", "next: second"),
            w => w.Scenes.Library.Register(JsonSceneSource.FromText("{\"name\":\"second\",\"objects\":[]}", "second", "second")));
        SwipeTwice(level);
        int wait = (int)(MapCompiler.LevelCompleteLength / PuzzlePlayer.FrameSeconds);
        level.Player.RunFrames(wait - 10);
        Assert.Equal("test", level.World.Scenes.ActiveScene.Name);
        level.Player.RunFrames(12);
        Assert.Equal("second", level.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Input_stays_locked_from_completion_to_the_next_scene_even_when_the_last_move_kicks_a_cube()
    {
        // The cube that completes the level kicks the pushable cube beside the checkpoint after it lands.
        using var level = new PuzzleWorld(PuzzleWorld.MapText("########\n#P.OB..#\n########", "next: second"),
            w => w.Scenes.Library.Register(JsonSceneSource.FromText("{\"name\":\"second\",\"objects\":[]}", "second", "second")));
        SwipeTwice(level);
        Assert.True(level.Player.LevelCompleted);
        // The pushable cube has gone from column 4 to column 5, which shows that the kick took
        // place, and the lower-case p is the player cube on its checkpoint.
        Assert.Equal("########\n#..p.B.#\n########", GridPicture.Draw(level.Map, level.Player.CubeCells()));
        Assert.True(level.Input.m_LockControls);

        // A swipe and the reload key are both tried during the sequence. Unchanged cells, a move
        // count still at 2 and a single completion line show that neither got through.
        var cells = level.Player.CubeCells();
        level.Player.Swipe(Swipe.Left);
        level.World.Input.FeedKeyDown(InputManager.ReloadKey);
        level.Player.RunFrames(10);
        Assert.Equal(cells, level.Player.CubeCells());
        Assert.Equal(2, level.Cubes.m_NumberOfMoves);
        Assert.Single(level.World.Log.Texts, t => t == PuzzlePlayer.LevelCompleteLine);
        Assert.True(level.Input.m_LockControls);

        level.Player.RunFrames((int)(MapCompiler.LevelCompleteLength / PuzzlePlayer.FrameSeconds));
        Assert.Equal("second", level.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_reload_begun_while_a_cube_moves_keeps_input_locked_after_the_cube_stops()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        level.Player.Swipe(Swipe.Right);
        // Makes sure the reload really overlaps a move; with the cube already at rest the test
        // would prove nothing.
        Assert.NotEmpty(level.Cubes.m_CubeMoving);
        level.Game.ReloadLevel();
        Assert.True(level.Player.Settle());
        // One more frame after the stop, so that an unlock made at the end of the move would show
        // here.
        level.Player.RunFrames(1);
        Assert.True(level.Input.m_LockControls);
    }

    [Fact]
    public void A_level_without_checkpoints_completes_at_the_first_check_after_CheckGame()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        // An empty array leaves no checkpoint unheld, yet the first move does not complete the
        // level: the check has to be asked for through CheckGame, and it then takes effect when
        // the next move ends.
        level.Game.m_Checkpoints = [];
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        Assert.False(level.Player.LevelCompleted);
        level.Game.CheckGame();
        level.Player.Swipe(Swipe.Left);
        Assert.True(level.Player.Settle());
        Assert.True(level.Player.LevelCompleted);
    }

    [Fact]
    public void Without_a_LevelComplete_clip_the_next_level_loads_without_waiting()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####", "next: second"),
            w => w.Scenes.Library.Register(JsonSceneSource.FromText("{\"name\":\"second\",\"objects\":[]}", "second", "second")));
        // With no stored length for this state there is nothing to wait for, so two frames are
        // enough to reach the next scene.
        level.Game.m_AnimationClipsLength.Remove(GameManager.LevelCompleteState);
        SwipeTwice(level);
        level.Player.RunFrames(2);
        Assert.Equal("second", level.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_key_R_fades_out_then_loads_the_same_level_afresh()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("######\n#P..O#\n######"));
        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        // The reloaded scene has the same name, so a different CubeManager instance is what proves
        // that the load happened.
        var before = CubeManager.Instance;
        level.World.Input.FeedKeyDown(InputManager.ReloadKey);
        level.Player.RunFrames(1);
        Assert.True(level.Input.m_LockControls);
        // Read one frame after the key press, when the reload has begun, because the length
        // belongs to the animator's current state. The load is expected one second after that
        // length: two frames short of it the old manager is still there, two frames past it a new
        // one is.
        float wait = level.Game.m_Animator.CurrentStateLength + 1f;
        level.Player.RunFrames((int)(wait / PuzzlePlayer.FrameSeconds) - 2);
        Assert.Same(before, CubeManager.Instance);
        level.Player.RunFrames(4);
        Assert.NotSame(before, CubeManager.Instance);
        Assert.Equal("test", level.World.Scenes.ActiveScene.Name);
        level.Player.RunFrames(1);
        // The start cell in column 1 has x = -1. The swipe had moved the cube to x = 0, so -1
        // shows that the move was not carried over.
        Assert.Equal((-1, 0), level.Player.CubeCells()[0]);
    }

    [Fact]
    public void A_collider_without_the_tag_changes_nothing_and_a_checkpoint_holds_while_any_tagged_cube_stays()
    {
        // A row of two pushed across the first checkpoint: one cube leaves it as the next arrives.
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#PBbO.#\n#.....#\n#######", "push: PushCubesWhenMove", "pushable: PushCubesWhenMove"));
        // This checkpoint lies under the b in column 3 and is held from the start. After the swipe
        // the cube from column 2 stands on it and the former holder is on the second one in column
        // 4, so both are held and the level completes.
        var first = level.World.FindObject("Checkpoint1")!.GetComponent<CheckPoint>()!;
        Assert.True(first.m_Success);
        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        Assert.True(first.m_Success);
        Assert.True(level.Player.LevelCompleted);

        using var untagged = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####"));
        // The cube still travels to (1, 0), the checkpoint's own cell, so only the missing tag can
        // explain why the checkpoint stays unheld.
        untagged.Cube(1).m_Cube.Object.Tag = "Untagged";
        SwipeTwice(untagged);
        Assert.Equal((1, 0), untagged.Player.CubeCells()[0]);
        Assert.False(untagged.World.FindObject("Checkpoint1")!.GetComponent<CheckPoint>()!.m_Success);
        Assert.False(untagged.Player.LevelCompleted);
    }
}
