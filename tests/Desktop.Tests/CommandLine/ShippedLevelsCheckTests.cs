namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// The game's own levels checked by the built program, as test.sh and a player run it. In a process
/// of its own, the check's worlds leave this one's game statics alone, so the class runs beside the others.
/// </summary>
public sealed class ShippedLevelsCheckTests
{
    [Fact]
    public void The_game_s_own_levels_all_pass()
    {
        var (code, output, errors) = DeveloperLevelsCheck.Result;
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Contains("36 levels pass.", output);
        // Every shipped map states its par, and it is the fewest moves found.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var levels = lines[1..Array.IndexOf(lines, "36 levels pass.")];
        Assert.Equal(36, levels.Length);
        // Then each chapter's curve: its title, then its levels with their ideas and difficulty.
        Assert.Contains("chapter 1  ROLL AND SLIDE", lines);
        Assert.Matches(@"^  36-grand-finale\s+pushing, push-through, several-cubes\s+\d+\s+\d+\.\d%\s+\d\.\d\d $", lines[^1]);
        Assert.All(levels, row => Assert.Matches(@"\s(\d+)\s+yes\s+\1\s", row));
    }
}
