using Raylib_cs;

namespace Wobblox.Desktop.Tests.Devices;

public class KeyAxisTests
{
    /// <summary>Keys down now, keys whose press this frame saw, and the horizontal axis.</summary>
    public static TheoryData<KeyboardKey[], KeyboardKey[], float> Frames => new()
    {
        { [], [], 0f },
        { [KeyboardKey.Right], [], 1f },
        { [KeyboardKey.A], [], -1f },
        // Pressed and let go between two frames: down for the frame that sees the press.
        { [], [KeyboardKey.D], 1f },
        { [], [KeyboardKey.Left], -1f },
        // Both sides at once cancel out; keys of the other axis count for nothing.
        { [KeyboardKey.Right], [KeyboardKey.Left], 0f },
        { [KeyboardKey.Up], [KeyboardKey.W], 0f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_key_counts_while_it_is_down_and_for_the_frame_that_sees_a_quick_tap(KeyboardKey[] down, KeyboardKey[] pressed, float expected)
    {
        Assert.Equal(expected, KeyAxis.Horizontal.Value(down.Contains, pressed));
    }
}
