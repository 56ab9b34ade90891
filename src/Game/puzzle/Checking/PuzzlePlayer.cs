using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Plays a loaded puzzle level headless: swipes fed as touches through the real input, frames of
/// one physics step each, and the cubes' cells read back in registration order.
/// </summary>
public sealed class PuzzlePlayer
{
    public const float FrameSeconds = 0.02f;
    public const float SwipePixels = 40f;
    public const int SettleFrameLimit = 2000;
    public const string LevelCompleteLine = "Level complete!";

    public PuzzlePlayer(World world) => World = world;

    public World World { get; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(FrameSeconds);
    }

    /// <summary>A quick swipe: the finger goes down, moves once by <see cref="SwipePixels"/>, and lifts.</summary>
    public void Swipe(Swipe swipe)
    {
        var centre = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        World.Input.FeedFinger(true, centre);
        RunFrames(1);
        World.Input.FeedFinger(true, centre + swipe.Screen(SwipePixels));
        RunFrames(1);
        World.Input.FeedFinger(false, centre + swipe.Screen(SwipePixels));
        RunFrames(1);
    }

    /// <summary>Runs frames until no cube moves; false if they were still moving after <see cref="SettleFrameLimit"/> frames.</summary>
    public bool Settle()
    {
        for (int i = 0; i < SettleFrameLimit; i++)
        {
            if (CubeManager.Instance.m_CubeMoving.Count == 0) return true;
            RunFrames(1);
        }
        return false;
    }

    /// <summary>The world cell (x, z) under each cube's collider, in registration order.</summary>
    public (int X, int Z)[] CubeCells()
    {
        var cubes = CubeManager.Instance.m_CubeControllers;
        var cells = new (int, int)[cubes.Count];
        for (int i = 0; i < cubes.Count; i++)
        {
            Vector3 p = cubes[i].m_Cube.Transform.Position;
            cells[i] = ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        }
        return cells;
    }

    public bool LevelCompleted => World.Log.Texts.Contains(LevelCompleteLine);
}
