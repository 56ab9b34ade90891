using System.Numerics;

namespace Wobblox;

/// <summary>A swipe direction: screen up, down, left or right (world +z, −z, −x, +x).</summary>
public enum Swipe
{
    Up,
    Down,
    Left,
    Right,
}

public static class SwipeDirections
{
    public static readonly Swipe[] All = [Swipe.Up, Swipe.Down, Swipe.Left, Swipe.Right];

    /// <summary>The world cell step of a swipe.</summary>
    public static (int Dx, int Dz) Step(this Swipe swipe) => swipe switch
    {
        Swipe.Up => (0, 1),
        Swipe.Down => (0, -1),
        Swipe.Left => (-1, 0),
        _ => (1, 0),
    };

    /// <summary>The screen movement of a swipe of <paramref name="pixels"/> (screen y up).</summary>
    public static Vector2 Screen(this Swipe swipe, float pixels)
    {
        var (dx, dz) = swipe.Step();
        return new Vector2(dx * pixels, dz * pixels);
    }
}
