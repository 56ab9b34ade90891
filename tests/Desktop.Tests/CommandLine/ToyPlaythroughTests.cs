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

    private JsonElement Play(int round, int level) => Run($"level{round}", Script(level), "--data-dir", In("data"));

    /// <summary>A run of <c>sim</c> offline on <paramref name="script"/>; its dump.</summary>
    private JsonElement Run(string name, string script, params string[] options)
    {
        string file = In(name + ".txt");
        File.WriteAllText(file, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(
            ["sim", "--frames", "1", "--input", file, "--dump", In(name + ".json"), "--offline", .. options],
            new CommandIO(output, errors));
        Assert.True(code == 0, $"{name}: exit {code}: {errors}");
        using var dump = JsonDocument.Parse(File.ReadAllText(In(name + ".json")));
        return dump.RootElement.Clone();
    }

    /// <summary>A run of the toy table at a stored toy level, the hint hand already seen.</summary>
    private JsonElement RunToyLevel(string name, int level, params string[] lines)
    {
        string data = In(name + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "LevelNum": {{level}}, "hand": 1 }""");
        return Run(name, string.Join("\n", lines) + "\n", "--scene", "top", "--data-dir", data);
    }

    /// <summary>The dumped objects by path; of several with one path (the stars of the panel) the first.</summary>
    private static Dictionary<string, JsonElement> Objects(JsonElement dump) =>
        dump.GetProperty("objects").EnumerateArray().GroupBy(o => o.GetProperty("path").GetString()!).ToDictionary(g => g.Key, g => g.First());

    private static bool Active(JsonElement dump, string path) => Objects(dump)[path].GetProperty("active").GetBoolean();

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

    /// <summary>
    /// A box let go at points of the first level's ring, from its far edge (where it comes to rest
    /// half over the rim) round to its near edge: it brings PRESS! up, and the press crushes it and
    /// raises the toy.
    /// </summary>
    [Theory]
    [InlineData(270, 350)]
    [InlineData(270, 390)]
    [InlineData(150, 400)]
    [InlineData(390, 400)]
    [InlineData(100, 560)]
    [InlineData(440, 560)]
    [InlineData(160, 680)]
    [InlineData(270, 720)]
    public void A_box_let_go_anywhere_on_the_ring_is_crushed_by_the_press(int x, int y)
    {
        var dump = RunToyLevel($"drop-{x}-{y}", 0, "wait 0.5", $"drag @YellowBox1 {x} {y} 1", "wait 1", "tap @PressButton", "wait 4");

        Assert.False(Active(dump, "YellowBox1"));
        Assert.True(Active(dump, "Toy1"));
    }

    /// <summary>
    /// After the toy has risen, a second box dragged onto the ring brings PRESS! back: the drag that
    /// began on the box pops no bubble on its way, the button covers none, and one sweep pops them all.
    /// </summary>
    [Fact]
    public void A_second_box_after_the_raise_leaves_every_bubble_to_pop()
    {
        string[] raise = ["wait 0.5", "drag @YellowBox1 @Ring 1", "wait 0.5", "tap @PressButton", "wait 3.6", "drag @YellowBox2 @Ring 1", "wait 0.5"];
        var raised = RunToyLevel("second-box", 0, raise);
        var objects = Objects(raised);
        var domes = objects.Keys.Where(p => p.StartsWith("Toy1/Bubbles1/") && p.EndsWith("/Dome")).ToList();
        Assert.NotEmpty(domes);
        Assert.All(domes, d => Assert.True(objects[d].GetProperty("active").GetBoolean(), $"{d} popped by the drag"));
        Assert.True(Active(raised, "Canvas/PressButton"));

        var swept = RunToyLevel("second-box-swept", 0, [.. raise, "sweep @Bubbles1 3", "wait 1.5"]);
        var log = swept.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Contains("win", log);
        Assert.True(Active(swept, "Canvas/LevelCompletePanel"));
    }

    /// <summary>The third level offers red and yellow: with both on the ring its star comes up in both colours.</summary>
    [Fact]
    public void Both_boxes_on_the_third_level_make_a_two_colour_star()
    {
        var dump = RunToyLevel("star", 2, "wait 0.5", "drag @RedBox1 @Ring 1", "wait 0.5", "drag @YellowBox2 @Ring 1", "wait 0.5", "tap @PressButton", "wait 3.6");

        var colours = dump.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("Toy3/Groups/") && o.TryGetProperty("color", out _))
            .Select(o => string.Join(",", o.GetProperty("color").EnumerateArray().Select(c => c.GetSingle().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))))
            .Distinct()
            .Order();
        Assert.Equal(["1.00,0.00,0.00,1.00", "1.00,0.92,0.02,1.00"], colours);
    }
}
