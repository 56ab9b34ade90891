using System.Text;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>The shipped levels' fewest swipes, as input scripts.</summary>
internal static class LevelSolutions
{
    /// <summary>The fewest swipes that clear a shipped level, as an input script that waits for the level to settle first.</summary>
    public static string Script(string level)
    {
        var content = GameContent.Load(null);
        var map = MapParser.Read(File.ReadAllText(Path.Combine(content.Root, PuzzleLevels.FolderName, level + ".txt")), level);
        var script = new StringBuilder("wait 1\n");
        foreach (var swipe in GridSolver.Solve(new GridModel(map))!) script.Append($"swipe {swipe.ToString().ToLowerInvariant()}\nwait 0.4\n");
        return script.ToString();
    }
}
