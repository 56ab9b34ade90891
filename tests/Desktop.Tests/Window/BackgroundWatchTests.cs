namespace Wobblox.Desktop.Tests.Window;

public class BackgroundWatchTests
{
    /// <summary>Frames of (minimised, focused) and whether the game is in the background after each.</summary>
    public static TheoryData<(bool Minimised, bool Focused)[], bool[]> Frames => new()
    {
        // Focused, then another window takes the focus, then it comes back.
        { [(false, true), (false, false), (false, true)], [false, true, false] },
        // Minimised while focused, restored without the focus yet, then focused.
        { [(false, true), (true, false), (false, false), (false, true)], [false, true, true, false] },
        // A display without a window manager never gives the focus: never taken for the background.
        { [(false, false), (false, false), (false, false)], [false, false, false] },
        // Minimised counts even before any focus came.
        { [(true, false), (false, false)], [true, false] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_game_is_in_the_background_while_minimised_or_after_losing_the_focus_it_had((bool Minimised, bool Focused)[] frames, bool[] expected)
    {
        var watch = new BackgroundWatch();
        bool before = false;
        for (int i = 0; i < frames.Length; i++)
        {
            bool changed = watch.Update(frames[i].Minimised, frames[i].Focused);
            Assert.Equal(expected[i], watch.InBackground);
            Assert.Equal(expected[i] != before, changed);
            before = expected[i];
        }
    }
}
