using System.Numerics;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>
/// The history gives back every kept step newest first, across its chunks (a three-cube level
/// fills one with 170 steps) and across chunks emptied by take-backs and filled again.
/// </summary>
[Collection(GameStatics.Name)]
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

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(170, 0, 0, 0)]
    [InlineData(171, 0, 0, 0)]
    [InlineData(600, 7, 0, 0)]
    [InlineData(400, 0, 250, 200)]
    [InlineData(171, 0, 171, 400)]
    [InlineData(340, 5, 1, 1)]
    public void Every_kept_step_comes_back_newest_first(int first, int skipEvery, int takenBack, int then)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("########\n#PBB..O#\n########", "push: PushCubesWhenMove", "pushable: PushCubesWhenMove"));
        var cubes = level.Cubes.m_CubeControllers;
        var history = new MoveHistory();
        var kept = new List<CubePose[]>();
        int step = 0;

        void Swipes(int count)
        {
            for (int s = 0; s < count; s++, step++)
            {
                Place(cubes, step);
                history.Note(cubes);
                // A swipe that moved nothing: noted, then noted over by the next swipe.
                if (skipEvery > 0 && step % skipEvery == 0) continue;
                kept.Add(Poses(cubes));
                history.Keep();
                // Keeping twice without a new note keeps nothing more.
                history.Keep();
            }
        }

        void TakeBack(int count)
        {
            for (int k = 0; k < count; k++)
            {
                Place(cubes, -1);
                Assert.True(history.TakeBack(cubes));
                Assert.Equal(kept[^1], Poses(cubes));
                kept.RemoveAt(kept.Count - 1);
                Assert.Equal(kept.Count, history.Count);
            }
        }

        Swipes(first);
        Assert.Equal(kept.Count, history.Count);
        TakeBack(takenBack);
        Swipes(then);
        TakeBack(kept.Count);
        Place(cubes, -1);
        Assert.False(history.TakeBack(cubes));
        Assert.Equal(new Vector3(-1, 0, 1), cubes[0].Transform.Position);
    }

    [Fact]
    public void A_note_taken_back_over_keeps_the_poses_noted_not_the_ones_taken_back_to()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("########\n#PBB..O#\n########", "push: PushCubesWhenMove", "pushable: PushCubesWhenMove"));
        var cubes = level.Cubes.m_CubeControllers;
        var history = new MoveHistory();
        Place(cubes, 1);
        var first = Poses(cubes);
        history.Note(cubes);
        history.Keep();
        Place(cubes, 2);
        var second = Poses(cubes);
        history.Note(cubes);
        Assert.True(history.TakeBack(cubes));
        history.Keep();

        Place(cubes, 3);
        Assert.True(history.TakeBack(cubes));
        Assert.Equal(second, Poses(cubes));
        Assert.False(history.TakeBack(cubes));
        Assert.NotEqual(first, second);
    }
}
