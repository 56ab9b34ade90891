/*
 * Checks how CameraController moves to its designed position and turns its look point to the
 * board, or to the origin once the level is complete. Each test builds a PuzzleWorld, which runs
 * the first frame itself, and then takes the camera from the static Instance, so the level must
 * exist before the camera is asked for. Later frames come from the level's player, or straight
 * from the world where a test picks the frame length.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>
/// The camera is reached through a static, so these tests share a collection, whose tests xUnit
/// does not run in parallel.
/// </summary>
[Collection(GameStatics.Name)]
public class CameraControllerTests
{
    private const string Board = "######\n#P..O#\n######";

    [Fact]
    public void The_camera_starts_fifty_units_up_looking_at_the_origin_and_approaches_its_goals()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Board));
        var camera = CameraController.Instance;
        Vector3 designed = camera.m_DefaultCameraPosition;
        Vector3 start = designed + new Vector3(0f, CameraController.INITIAL_CAMERA_HEIGHT, 0f);
        Vector3 board = level.World.FindObject("Board")!.Transform.Position;

        // The first frame (run by the fixture) closed dt × damping of each gap.
        float f = PuzzlePlayer.FrameSeconds * 2f;
        AssertClose(VectorMath.Slerp(start, designed, f), camera.Transform.Position, 1e-3f);
        AssertClose(board * f, camera.m_LookAtTarget, 1e-4f);

        // Each frame closes only a part of the gap that is left, so the goals are approached and
        // compared with a tolerance.
        level.Player.RunFrames(300);
        AssertClose(designed, camera.Transform.Position, 1e-2f);
        AssertClose(board, camera.m_LookAtTarget, 1e-2f);
        AssertClose(Vector3.Normalize(board - designed), camera.Transform.Forward, 1e-2f);
    }

    /// <summary>
    /// The products of dt and damping are 1, 1, 1.2 and 1. At 1.2 the step must stop at the goal
    /// and not overshoot it, which is why the test compares exactly.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0.4f, 3f)]
    [InlineData(1f, 1f)]
    public void A_frame_whose_damping_reaches_one_lands_exactly_on_the_goals_and_the_level_complete_view_on_the_origin(float dt, float damping)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#P...O#\n#.....#\n#######"));
        var camera = CameraController.Instance;
        camera.m_CameraMoveDamping = camera.m_LookAtDamping = damping;
        // The board's centre is half a cell off the origin, so the look point has somewhere to go.
        Vector3 board = level.World.FindObject("Board")!.Transform.Position;
        Assert.NotEqual(Vector3.Zero, board);
        level.World.RunFrame(dt);
        Assert.Equal(camera.m_DefaultCameraPosition, camera.Transform.Position);
        Assert.Equal(board, camera.m_LookAtTarget);
        // Only the look point gets a new goal, the origin; the position stays where it was.
        camera.SetLevelCompleteCamera();
        level.World.RunFrame(dt);
        Assert.Equal(Vector3.Zero, camera.m_LookAtTarget);
        Assert.Equal(camera.m_DefaultCameraPosition, camera.Transform.Position);
    }

    [Fact]
    public void Without_a_look_at_object_the_camera_never_turns()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(Board));
        var camera = CameraController.Instance;
        camera.m_LookAtTransform = null;
        // This is the rotation left by the fixture's first frame, which ran while the look-at
        // object was still set.
        var rotation = camera.Transform.Rotation;
        level.Player.RunFrames(200);
        camera.SetLevelCompleteCamera();
        level.Player.RunFrames(200);
        Assert.Equal(rotation, camera.Transform.Rotation);
        AssertClose(camera.m_DefaultCameraPosition, camera.Transform.Position, 0.1f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
