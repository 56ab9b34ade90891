using System.Text.Json;
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// All five toy levels and round to the first again, each a run of the program from the start card
/// with the same data directory, played by input scripts the way a player plays them.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class ToyPlaythroughTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wobblox-toys-" + Guid.NewGuid().ToString("N"));

    public ToyPlaythroughTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>The boxes a player drags onto the ring in each level, in order.</summary>
    private static readonly string[][] Boxes =
    [
        ["YellowBox1"],
        ["GreenBox1"],
        ["RedBox1", "YellowBox2"],
        ["RedBox1", "YellowBox1"],
        ["YellowBox1", "RedBox1"],
    ];

    private static string Script(int level)
    {
        var lines = new List<string> { "wait 0.5", "tap @PlayButton", "wait 1" };
        foreach (var box in Boxes[level]) lines.AddRange([$"drag @{box} @Ring 1", "wait 0.5"]);
        lines.AddRange(["tap @PressButton", "wait 3.6", $"sweep @Bubbles{level + 1} 3", "wait 1.5", "tap @NextButton", "wait 0.5"]);
        return string.Join("\n", lines) + "\n";
    }

    private JsonElement Play(int round, int level)
    {
        string script = In($"level{round}.txt");
        File.WriteAllText(script, Script(level));
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(
            ["sim", "--frames", "1", "--input", script, "--dump", In($"dump{round}.json"), "--data-dir", In("data"), "--offline"],
            new CommandIO(output, errors));
        Assert.True(code == 0, $"round {round}: exit {code}: {errors}");
        using var dump = JsonDocument.Parse(File.ReadAllText(In($"dump{round}.json")));
        return dump.RootElement.Clone();
    }

    [Fact]
    public void Five_levels_are_played_from_a_fresh_data_directory_and_the_sixth_is_the_first_again()
    {
        for (int round = 0; round < 6; round++)
        {
            int level = round % 5;
            var dump = Play(round, level);
            var log = dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
            var settings = dump.GetProperty("settings");

            Assert.Equal("top", dump.GetProperty("scene").GetString());
            Assert.Equal(2, dump.GetProperty("buildIndex").GetInt32());
            // The level played, won once, then the next one set up by the reload.
            Assert.Equal([$"LevelNumber {level}", "win", $"LevelNumber {(level + 1) % 5}"], log.Where(l => l.StartsWith("LevelNumber") || l == "win"));
            Assert.Equal((level + 1) % 5, settings.GetProperty("LevelNum").GetInt32());
            Assert.Equal(round + 2, settings.GetProperty("LevelNum_D").GetInt32());
            Assert.Equal(1, settings.GetProperty("hand").GetInt32());
            Assert.Equal(Boxes[level].Length == 2, log.Any(l => l.StartsWith("bubble")));
        }
    }
}
