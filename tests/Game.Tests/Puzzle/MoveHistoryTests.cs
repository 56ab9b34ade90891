/*
 * Drives MoveHistory directly with the cubes of a loaded level, without playing any swipe. Place
 * gives the cubes poses that belong to one step, Note records them, Keep turns the note into a
 * step, and TakeBack writes the newest step back into the cubes and removes it. The tests hold
 * their own copies of the poses and compare them with the cubes after each TakeBack.
 */
using System.Numerics;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>The history gives back every kept step in reverse order, across the growth of its buffer.</summary>
public class MoveHistoryTests
{
    private static CubePose[] Poses(List<CubeController> cubes) => [.. cubes.Select(CubePose.Of)];

    // A pose no other step has: step s puts cube i at its own place and turn.
    private static void Place(List<CubeController> cubes, int step)
    {
        for (int i = 0; i < cubes.Count; i++)
        {
            cubes[i].Transform.Position = new Vector3(step, i, -step);
            cubes[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.01f + i);
            // The inner cube gets its own local pose besides that of its root, so a history that
            // restored only one of the two would fail.
            cubes[i].m_Cube.Transform.LocalPosition = new Vector3(0, step * 0.5f, i);
            cubes[i].m_Cube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, step * 0.02f);
        }
    }

    /// <summary>
    /// Skipping lowers the number of kept steps: 65 steps with every third skipped keep 43, and 300
    /// with every seventh skipped keep 257.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(64, 0)]
    [InlineData(65, 3)]
    [InlineData(300, 7)]
    public void Every_kept_step_comes_back_newest_first_and_unkept_notes_are_not_kept(int steps, int skipEvery)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("########\n#PBB..O#\n########", "push: PushCubesWhenMove", "pushable: PushCubesWhenMove"));
        var cubes = level.Cubes.m_CubeControllers;
        var history = new MoveHistory();
        var kept = new List<CubePose[]>();
        for (int s = 0; s < steps; s++)
        {
            Place(cubes, s);
            history.Note(cubes);
            // A swipe that moved nothing: noted, then noted over by the next swipe.
            if (skipEvery > 0 && s % skipEvery == 0) continue;
            kept.Add(Poses(cubes));
            history.Keep();
            // Keeping twice without a new note keeps nothing more.
            history.Keep();
        }
        Assert.Equal(kept.Count, history.Count);

        // Moves the cubes to a pose that was never noted. Without this they would still stand in
        // the last kept pose, and a TakeBack that wrote nothing would pass its first check.
        Place(cubes, steps);
        for (int k = kept.Count - 1; k >= 0; k--)
        {
            Assert.True(history.TakeBack(cubes));
            Assert.Equal(kept[k], Poses(cubes));
        }
        Assert.False(history.TakeBack(cubes));
        Assert.Equal(0, history.Count);
    }

    [Fact]
    public void Steps_kept_after_a_take_back_follow_the_steps_still_kept()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("########\n#PBB..O#\n########", "push: PushCubesWhenMove", "pushable: PushCubesWhenMove"));
        var cubes = level.Cubes.m_CubeControllers;
        var history = new MoveHistory();
        var poses = new List<CubePose[]>();
        for (int s = 0; s < 3; s++)
        {
            Place(cubes, s);
            poses.Add(Poses(cubes));
            history.Note(cubes);
            history.Keep();
        }
        // Two of three steps go, leaving step 0. The step kept next must come back first, then
        // step 0, and steps 1 and 2 must not reappear.
        history.TakeBack(cubes);
        history.TakeBack(cubes);
        Place(cubes, 10);
        var tenth = Poses(cubes);
        history.Note(cubes);
        history.Keep();

        Place(cubes, 20);
        Assert.True(history.TakeBack(cubes));
        Assert.Equal(tenth, Poses(cubes));
        Assert.True(history.TakeBack(cubes));
        Assert.Equal(poses[0], Poses(cubes));
        Assert.False(history.TakeBack(cubes));
    }
}
