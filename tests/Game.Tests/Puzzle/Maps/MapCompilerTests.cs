/*
 * Checks where a compiled board lies in the world and whether the camera shows all of it. The
 * first test builds plain boards of chosen sizes and measures them by their wall colliders. The
 * others load each shipped level, run enough frames for the camera to come to rest, and project
 * the corners of every wall block onto the screen. Since walls enclose the board, having their
 * corners in view means the whole board is.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle.Maps;

/// <summary>Where a compiled map puts the board, and what the camera makes of it.</summary>
[Collection(GameStatics.Name)]
public class MapCompilerTests
{
    /// <summary>
    /// An odd count centres on 0 and an even one on 0.5: six columns, 0 to 5, have their middle at
    /// 2.5, and a shift of two whole cells leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0f, 0f)]
    [InlineData(6, 4, 0.5f, 0.5f)]
    [InlineData(7, 6, 0f, 0.5f)]
    [InlineData(4, 9, 0.5f, 0f)]
    public void A_board_is_shifted_by_whole_cells_to_within_half_a_cell_of_the_origin(int columns, int rows, float centreX, float centreZ)
    {
        // The first inside row starts with the player and the last one ends with the checkpoint;
        // with three rows they are the same row, "#P.O#". Four columns is the least that works, as
        // the middle part is `columns - 4` long.
        var lines = Enumerable.Range(0, rows).Select(r =>
            r == 0 || r == rows - 1 ? new string('#', columns) : "#" + (r == 1 ? "P" : ".") + new string('.', columns - 4) + (r == rows - 2 ? "O" : ".") + "#");
        using var level = new PuzzleWorld(PuzzleWorld.MapText(string.Join("\n", lines)));

        var walls = level.World.FindAll<BoxCollider>().Where(c => c.Object.Name.StartsWith("Wall")).Select(c => c.Transform.Position).ToList();
        // Walls stay on whole X and Z, so an even board is left off centre and not shifted by half
        // a cell.
        Assert.All(walls, p => Assert.Equal(new Vector3(MathF.Round(p.X), 0.5f, MathF.Round(p.Z)), p));
        // The outermost walls give the board's middle because the outer ring is all wall.
        var centre = new Vector3((walls.Min(p => p.X) + walls.Max(p => p.X)) / 2f, 0f, (walls.Min(p => p.Z) + walls.Max(p => p.Z)) / 2f);
        Assert.Equal(new Vector3(centreX, 0f, centreZ), centre);
        Assert.Equal(centre, level.World.FindObject("Board")!.Transform.Position);
        Assert.Equal(centre, level.World.FindObject("Floor")!.Transform.Position);
        // The camera stands straight in front of the board's centre.
        Assert.Equal(centre.X, CameraController.Instance.m_DefaultCameraPosition.X);
        Assert.True(CameraController.Instance.m_DefaultCameraPosition.Z < centre.Z);
    }

    [Theory]
    [MemberData(nameof(PuzzleWorld.ShippedLevels), MemberType = typeof(PuzzleWorld))]
    public void The_level_complete_view_shows_the_whole_board_in_the_middle_of_the_screen(string file)
    {
        using var level = new PuzzleWorld(PuzzleWorld.ShippedMap(file));
        CameraController.Instance.SetLevelCompleteCamera();
        // Time for the camera to travel to the view just asked for.
        level.Player.RunFrames(250);

        var camera = Camera.Main(level.World)!;
        var screen = level.World.Screen;
        var corners = level.World.FindAll<BoxCollider>().Where(c => c.Object.Name.StartsWith("Wall"))
            .SelectMany(c => Corners(c.Transform.Position))
            .Select(camera.WorldToScreenPoint).ToList();
        // Z must be positive as well, because a point behind the camera can also project to a
        // place within the screen.
        Assert.All(corners, p => Assert.True(p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height && p.Z > 0f, $"a wall corner lies at {p}, off the screen"));
        float middle = (corners.Min(p => p.X) + corners.Max(p => p.X)) / 2f;
        // The middle may be off by less than 5% of the width, 27 pixels on a screen 540 wide.
        Assert.True(MathF.Abs(middle - screen.Width / 2f) < screen.Width * 0.05f, $"the board's middle is at x = {middle} of {screen.Width}");
    }

    /// <summary>Every shipped level on the 540-wide screen and on the narrower ones of most phones (9:19.5 and 9:21).</summary>
    public static TheoryData<string, int> ShippedLevelsOnNarrowScreens
    {
        get
        {
            // Each level comes up twice, once for each width.
            var data = new TheoryData<string, int>();
            foreach (var file in PuzzleWorld.ShippedLevels) data.Add(file, 443);
            foreach (var file in PuzzleWorld.ShippedLevels) data.Add(file, 405);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsOnNarrowScreens))]
    public void On_a_narrower_screen_the_whole_board_stays_in_view_at_rest_and_when_complete(string file, int width)
    {
        // The callback runs before the level is built, so the camera starts out with the narrow
        // screen.
        using var level = new PuzzleWorld(PuzzleWorld.ShippedMap(file), world => world.Screen.Width = width);
        level.Player.RunFrames(250);
        AssertWallsOnScreen(level.World, "at rest");
        // The same level goes on from its resting view, so both views are checked at one width.
        CameraController.Instance.SetLevelCompleteCamera();
        level.Player.RunFrames(250);
        AssertWallsOnScreen(level.World, "complete");
    }

    private static void AssertWallsOnScreen(World world, string when)
    {
        var camera = Camera.Main(world)!;
        var screen = world.Screen;
        var corners = world.FindAll<BoxCollider>().Where(c => c.Object.Name.StartsWith("Wall"))
            .SelectMany(c => Corners(c.Transform.Position))
            .Select(camera.WorldToScreenPoint).ToList();
        Assert.All(corners, p => Assert.True(p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height && p.Z > 0f,
            $"{when}, {screen.Width} x {screen.Height}: a wall corner lies at {p}, off the screen"));
    }

    /// <summary>The eight corners of a wall block standing on its cell.</summary>
    private static IEnumerable<Vector3> Corners(Vector3 centre)
    {
        // Half a cell each way from the centre; as walls stand at Y 0.5, their corners lie at
        // heights 0 and 1.
        foreach (float dx in new[] { -0.5f, 0.5f })
        {
            foreach (float dy in new[] { -0.5f, 0.5f })
            {
                foreach (float dz in new[] { -0.5f, 0.5f }) yield return centre + new Vector3(dx, dy, dz);
            }
        }
    }
}
