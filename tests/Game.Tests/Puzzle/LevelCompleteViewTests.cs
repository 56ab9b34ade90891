using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>
/// The level-complete moment on every shipped level: the banner stays clear of the finished board
/// the whole time it shows, and the screen darkens only in the last moment of the sequence.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class LevelCompleteViewTests
{
    [Theory]
    [MemberData(nameof(PuzzleWorld.ShippedLevels), MemberType = typeof(PuzzleWorld))]
    public void The_banner_stays_clear_of_the_board_until_the_fade_at_the_end(string level)
    {
        using var world = new PuzzleWorld(PuzzleWorld.ShippedMap(level));
        // Let the camera sink into place, as it has by the time a player completes a level.
        world.Player.RunFrames(200);
        foreach (var checkpoint in world.Game.m_Checkpoints) checkpoint.m_Success = true;
        world.Game.CheckGame();
        world.Game.CheckLevelCompletion();
        Assert.True(world.Player.LevelCompleted);

        var banner = world.World.FindObject($"{MapCompiler.LevelAnimator}/Banner")!;
        var fade = world.World.FindObject($"{MapCompiler.LevelAnimator}/Fade")!.GetComponent<UiGroup>()!;
        var camera = Camera.Main(world.World)!;
        var walls = world.World.FindAll<BoxCollider>().Where(c => c.Object.Name.StartsWith("Wall", StringComparison.Ordinal)).ToArray();
        float fadeFrom = MapCompiler.LevelCompleteLength - MapCompiler.LevelCompleteFadeLength;
        for (float t = PuzzlePlayer.FrameSeconds; t < fadeFrom - PuzzlePlayer.FrameSeconds; t += PuzzlePlayer.FrameSeconds)
        {
            world.Player.RunFrames(1);
            Assert.Equal(0f, fade.alpha);
            var board = BoardOnScreen(camera, walls);
            var rect = UiRect.ScreenRectOf(banner);
            Assert.True(rect.Y >= board.Max.Y, $"{level} at {t:F2} s: the banner's foot at {rect.Y:F0} px is below the board's top at {board.Max.Y:F0} px");
            Assert.True(board.Min.Y >= 0f && board.Min.X >= 0f && board.Max.X <= world.World.Screen.Width, $"{level} at {t:F2} s: the board leaves the screen");
        }
        Assert.Equal(1f, UiGroup.AlphaOf(banner));
        world.Player.RunFrames((int)(MapCompiler.LevelCompleteFadeLength / PuzzlePlayer.FrameSeconds) - 2);
        Assert.True(fade.alpha > 0.8f, $"{fade.alpha}");
    }

    /// <summary>The screen box of the tops and feet of every wall: the whole board lies within it.</summary>
    private static (Vector2 Min, Vector2 Max) BoardOnScreen(Camera camera, BoxCollider[] walls)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var wall in walls)
        {
            Vector3 centre = wall.Transform.Position;
            for (int corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var seen = camera.WorldToScreenPoint(centre + offset);
                min = Vector2.Min(min, new Vector2(seen.X, seen.Y));
                max = Vector2.Max(max, new Vector2(seen.X, seen.Y));
            }
        }
        return (min, max);
    }
}
