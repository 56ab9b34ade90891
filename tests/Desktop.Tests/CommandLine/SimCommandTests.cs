/*
 * Drives the command line inside the test process and judges it by its exit code, its two text
 * streams and the JSON dump that a run leaves behind. A test writes its scripts, content or stored
 * settings into a temporary folder, calls Run with paths made by In, then reads the results back
 * from the same folder. The exit codes tell the stages apart: 2 for arguments or an input script
 * refused before the run, 1 for a scene, file or component that fails, 0 for a finished run. Since
 * the game keeps static state, these tests must not overlap with others that use it.
 */
using System.Text.Json;
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit runs the classes of one collection one after another. Run plays the game in this very
/// process, so a class working on the same game statics at the same time would disturb its worlds.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class SimCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so the random part of the
    /// name gives every case an empty folder, even when another run is under way on the same
    /// machine.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wobblox-sim-" + Guid.NewGuid().ToString("N"));

    public SimCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only joins the path and creates nothing. A test whose run needs a folder beforehand has to
    /// create it, while a test of a missing file can name one that isn't there.
    /// </summary>
    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Runs one command to its end and hands the exit code back unchecked, because many tests
    /// expect a failure. Output and errors go to separate writers, so a test can also assert which
    /// stream a line was told on.
    /// </summary>
    private (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(args, new CommandIO(output, errors));
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Looks the index up in the content's own build list, so adding or reordering scenes there
    /// doesn't break the test that compares it with the dump.
    /// </summary>
    private static int BuildIndexOf(string scene) =>
        GameContent.Load(null).Scenes.BuildIndexOf(scene);

    /// <summary>
    /// Dropping empty entries means the final line break adds no line: Assert.Single can count
    /// messages, and [^1] is the last line with text. Blank lines in the output go unnoticed.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Ten_frames_of_the_demo_scene_are_dumped()
    {
        // No --dt is given, so this run also pins the default step: the time checked below is 10
        // steps of 1/60 s. The data folder doesn't exist yet; the run has to create it.
        var (code, output, errors) = Run("sim", "--scene", "demo", "--frames", "10", "--dump", In("out.json"), "--data-dir", In("data"));

        Assert.Equal(0, code);
        // Only lines with the program's failure prefix are ruled out; other text on the error
        // stream is allowed here.
        Assert.DoesNotContain("wobblox:", errors);
        Assert.Contains("Ran 10 frames of scene 'demo'", output);
        using var dump = JsonDocument.Parse(File.ReadAllText(In("out.json")));
        var root = dump.RootElement;
        Assert.Equal("demo", root.GetProperty("scene").GetString());
        Assert.Equal(BuildIndexOf("demo"), root.GetProperty("buildIndex").GetInt32());
        // The boot scene starts and hands over in two frames of no length before the ten.
        Assert.Equal(12, root.GetProperty("frame").GetInt32());
        // The two boot frames count in the frame number but add no time, hence 12 frames and yet
        // 10/60 s. Five decimals leave room for the rounding of summed steps.
        Assert.Equal(10 / 60.0, root.GetProperty("time").GetDouble(), 5);
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var paths = objects.Select(o => o.GetProperty("path").GetString()).ToList();
        // What the boot scene keeps comes first; then depth first: each object is followed by its children before its next sibling.
        Assert.Equal("AdsController", paths[0]);
        // The objects kept from the boot scene stand before the camera, so they are skipped by
        // name rather than by a count that would change with them.
        Assert.Equal(["Main Camera", "Sun", "Floor", "Cubes", "Cubes/Red", "Cubes/Blue", "Cubes/Yellow", "Cubes/Yellow/Hat", "Wall"],
            paths.SkipWhile(p => p != "Main Camera").Take(9));
        var hat = objects[paths.IndexOf("Cubes/Yellow/Hat")];
        Assert.True(hat.GetProperty("active").GetBoolean());
        Assert.Equal("Untagged", hat.GetProperty("tag").GetString());
        // These numbers are exact in binary floating point, so they are compared without a
        // tolerance, unlike the angle of the blue cube further down.
        Assert.Equal([0f, 1.25f, 2.5f], hat.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal([0.5f, 0.5f, 0.5f], hat.GetProperty("scale").EnumerateArray().Select(e => e.GetSingle()));
        var blue = objects[paths.IndexOf("Cubes/Blue")];
        Assert.Equal(45f, blue.GetProperty("euler")[1].GetSingle(), 3);
        Assert.Equal("Player", objects[paths.IndexOf("Cubes/Red")].GetProperty("tag").GetString());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("settings").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("log").ValueKind);
        Assert.True(File.Exists(Path.Combine(In("data"), "wobblox.log")));
    }

    [Fact]
    public void Components_missing_what_they_need_are_switched_off_and_the_run_ends_in_exit_1_with_the_first_fault()
    {
        // A content folder needs only a build.json with the scene list and a scenes folder beside
        // it. This scene file holds no name of its own, so it is found by its file name.
        Directory.CreateDirectory(In("content/scenes"));
        File.WriteAllText(In("content/build.json"), """{ "scenes": ["broken"] }""");
        File.WriteAllText(In("content/scenes/broken.json"), """
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" }, { "type": "JellyDecal" } ] },
              { "name": "Cube", "components": [ { "type": "CubeController" } ] },
              { "name": "Manager", "components": [ { "type": "GameManager" } ] } ] }
            """);

        // Without --scene the run takes the build list's one scene. There is no boot scene to hand
        // over from, so the dump's frame count is exactly the 30 asked for.
        var (code, output, errors) = Run("sim", "--content", In("content"), "--frames", "30", "--dump", In("out.json"), "--data-dir", In("data"), "--offline");

        Assert.Equal(1, code);
        Assert.Contains("Ran 30 frames of scene 'broken'", output);
        // What a bare component trips over may depend on managers other tests left behind; where and that it did may not.
        string[] faults =
        [
            "JellyDecal.OnStart on 'Main Camera' (scene 'broken') failed and is switched off: ",
            "CubeController.OnStart on 'Cube' (scene 'broken') failed and is switched off: ",
            "GameManager.OnStart on 'Manager' (scene 'broken') failed and is switched off: ",
        ];
        // More than three lines match: the closing line repeats the first fault behind the
        // program's prefix, so the first three are taken.
        var told = Lines(errors).Where(l => l.Contains("switched off")).ToList();
        // Each line is cut just after its first colon and space, which leaves the component,
        // object and scene and drops the message that may vary.
        Assert.Equal(faults, told.Take(3).Select(l => l[..(l.IndexOf(": ") + 2)]));
        // A run that goes on after a fault still has to end with a reason for exit 1: the last
        // error line is the first fault once more, prefixed.
        Assert.Equal(CommandIO.Prefix + told[0], Lines(errors)[^1]);
        using var dump = JsonDocument.Parse(File.ReadAllText(In("out.json")));
        Assert.Equal(30, dump.RootElement.GetProperty("frame").GetInt32());
        // Here the full texts are compared, message included, and in order. The log side isn't cut
        // to three, so the prefixed repeat must not turn up in it.
        Assert.Equal(told.Take(3), dump.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).Where(l => l!.Contains("switched off")));
    }

    [Fact]
    public void A_scene_name_with_control_characters_is_echoed_escaped()
    {
        Directory.CreateDirectory(In("content/scenes"));
        // A raw string keeps the backslashes, so the file holds JSON escapes and the JSON reader
        // turns them into the real control characters.
        File.WriteAllText(In("content/build.json"), """{ "scenes": ["odd\u000bname\u001b[2J"] }""");
        // The file is called odd.json, but the build list uses the name given inside it, so a
        // scene's own name is what counts where it has one.
        File.WriteAllText(In("content/scenes/odd.json"), """{ "name": "odd\u000bname\u001b[2J", "objects": [] }""");

        var (code, output, errors) = Run("sim", "--content", In("content"), "--frames", "2", "--data-dir", In("data"), "--offline");

        Assert.Equal(0, code);
        Assert.DoesNotContain(CommandIO.Prefix, errors);
        Assert.Contains("Ran 2 frames of scene 'odd\\u000bname\\u001b[2J'", output);
        // Checks both streams for the raw characters, since a terminal would act on an escape
        // character instead of showing it.
        Assert.DoesNotContain(output + errors, c => c is '\v' or '\u001b');
    }

    [Fact]
    public void Stored_settings_and_log_lines_come_from_the_data_directory_into_the_dump()
    {
        // The three runs below share this folder, and settings.json is rewritten before each one.
        // The folder has to exist before the first run for the file to be there when the program
        // starts.
        Directory.CreateDirectory(In("data"));
        File.WriteAllText(Path.Combine(In("data"), "settings.json"), """{ "LevelNum": 3, "hand": 1 }""");
        var (code, _, _) = Run("sim", "--scene", "demo", "--frames", "1", "--dump", In("a.json"), "--data-dir", In("data"));
        Assert.Equal(0, code);
        using (var dump = JsonDocument.Parse(File.ReadAllText(In("a.json"))))
        {
            var settings = dump.RootElement.GetProperty("settings");
            Assert.Equal(3, settings.GetProperty("LevelNum").GetInt32());
            Assert.Equal(1, settings.GetProperty("hand").GetInt32());
        }

        // The text breaks off after the colon, so it isn't valid JSON. The run must still end in
        // 0, with empty settings and one log line that also appears on the error stream.
        File.WriteAllText(Path.Combine(In("data"), "settings.json"), """{ "LevelNum": """);
        var (code2, _, errors) = Run("sim", "--scene", "demo", "--frames", "1", "--dump", In("b.json"), "--data-dir", In("data"));
        Assert.Equal(0, code2);
        using var broken = JsonDocument.Parse(File.ReadAllText(In("b.json")));
        Assert.Empty(broken.RootElement.GetProperty("settings").EnumerateObject());
        string line = Assert.Single(broken.RootElement.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Settings file ")).GetString()!;
        Assert.Contains("moved aside", line);
        Assert.Contains(line, errors);

        // One value past 32 bits costs that key alone: the toy level and the rest play on.
        string partly = """{ "LevelNum": 3, "PuzzleBest_01": 99999999999, "hand": 1 }""";
        // 99999999999 is above 2147483647, the largest 32-bit integer, while its two neighbours
        // fit. The file as a whole is valid JSON, unlike the one before.
        File.WriteAllText(Path.Combine(In("data"), "settings.json"), partly);
        var (code3, _, errors3) = Run("sim", "--scene", "top", "--offline", "--frames", "1", "--dump", In("c.json"), "--data-dir", In("data"));
        Assert.Equal(0, code3);
        using var kept = JsonDocument.Parse(File.ReadAllText(In("c.json")));
        var keptSettings = kept.RootElement.GetProperty("settings");
        Assert.Equal(3, keptSettings.GetProperty("LevelNum").GetInt32());
        Assert.Equal(1, keptSettings.GetProperty("hand").GetInt32());
        Assert.False(keptSettings.TryGetProperty("PuzzleBest_01", out _));
        var log = kept.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        Assert.Contains("LevelNumber 3", log);
        Assert.Contains(log, l => l.EndsWith("\"PuzzleBest_01\" isn't a 32-bit integer (a number out of range or with a fraction); the key is dropped.") && errors3.Contains(l));
        // Dropping a key must not lose the player's text: a copy with the file's exact former
        // content remains. The pattern may match several files, as the second run's file was moved
        // aside too, so one match is enough.
        Assert.Contains(partly, Directory.GetFiles(In("data"), "settings.json.corrupt-*").Select(File.ReadAllText));
    }

    [Fact]
    public void An_input_script_runs_in_game_time_and_may_outlast_the_frames_asked_for()
    {
        // At 0.05 s a frame, 1 s is 20 frames, 0.5 s is 10 and 0.25 s is 5. The leading comment
        // line takes no frame.
        File.WriteAllText(In("moves.txt"), "# one of each\nswipe left\nhold up 0.5\nkey R\naxis Horizontal 1 0.25\ntap 10 10\ndrag 0 0 540 960 0.5\nwait 1\n");
        // The 5 frames asked for are a minimum: the script needs 56, so the run goes on until it
        // is through.
        var (code, output, _) = Run("sim", "--scene", "demo", "--frames", "5", "--dt", "0.05", "--input", In("moves.txt"), "--data-dir", In("data"));
        Assert.Equal(0, code);
        // swipe 3 + hold 3 + 10 still + key 1 + axis 5 + tap 2 + drag 1 + 10 + 1 + wait 20
        Assert.Contains("Ran 56 frames of scene 'demo'", output);
    }

    /// <summary>
    /// y grows downwards: 930 lies in the banner's strip at the bottom, and 700 lies above it,
    /// where the same drag must move the cube.
    /// </summary>
    [Theory]
    [InlineData(930, false)]
    [InlineData(700, true)]
    public void A_drag_that_begins_on_the_levels_banner_leaves_the_cube_where_it_is(int y, bool moves)
    {
        // The level's banner has loaded by 2 s; it spans the bottom 75 pixels of the screen.
        float[] CubeAfter(string script)
        {
            File.WriteAllText(In("drag.txt"), script);
            var (code, _, errors) = Run("sim", "--scene", "01-first-roll", "--input", In("drag.txt"), "--dump", In("out.json"), "--data-dir", In("data"));
            Assert.DoesNotContain("wobblox:", errors);
            Assert.Equal(0, code);
            using var dump = JsonDocument.Parse(File.ReadAllText(In("out.json")));
            var root = dump.RootElement;
            // Proves that a banner was really there in this run; without it, a cube that stayed
            // put would say nothing about the banner.
            Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "Banner ad recorded an impression.");
            var cube = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Cube1");
            return cube.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        }

        // Both scripts last 4.3 s (2 + 0.3 + 2 for the second), so the cube is looked at after
        // about the same time and the drag is what differs.
        var still = CubeAfter("wait 4.3\n");
        var dragged = CubeAfter($"wait 2\ndrag 100 {y} 400 {y} 0.3\nwait 2\n");
        // The positions are compared exactly, so the banner case also relies on two undisturbed
        // runs giving identical numbers.
        Assert.Equal(moves, !still.SequenceEqual(dragged));
    }

    [Fact]
    public void Named_points_follow_the_scene_and_a_name_no_active_object_has_stops_the_run_at_its_line()
    {
        // A sweep over a parent goes through its children: Cubes has Red, Blue and Yellow, which
        // makes two legs sharing the 0.5 s.
        File.WriteAllText(In("named.txt"), "tap @Title\nsweep @Cubes 0.5\n");
        var (code, output, errors) = Run("sim", "--scene", "demo", "--frames", "5", "--dt", "0.05", "--input", In("named.txt"), "--data-dir", In("data"));
        Assert.DoesNotContain("wobblox:", errors);
        Assert.Equal(0, code);
        // tap 2 + sweep over three cubes: down 1 + two legs of 0.25 s, 5 frames each + lift 1
        Assert.Contains("Ran 14 frames of scene 'demo'", output);

        File.WriteAllText(In("lost.txt"), "tap @Cubes/Red\n# a path runs from the root\ndrag @Hat @Yellow/Hat 0.5\n");
        (code, output, errors) = Run("sim", "--scene", "demo", "--input", In("lost.txt"), "--dump", In("out.json"), "--data-dir", In("data"));
        // Names are looked up in the running scene, so this ends in 1, while a script that can't
        // be parsed ends in 2. A stopped run prints no summary and writes no dump.
        Assert.Equal(1, code);
        Assert.Equal($"wobblox: {In("lost.txt")}:3: no active object '@Yellow/Hat'", Assert.Single(Lines(errors), l => l.StartsWith("wobblox:")));
        Assert.DoesNotContain("Ran", output);
        Assert.False(File.Exists(In("out.json")));
    }

    /// <summary>
    /// Arguments, exit code and the start of the one error line. Only the start is given because
    /// the unknown-scene message goes on with the build list. Numbers out of range get the same
    /// message as text that is no number: 1e30 for --dt, 99999999999 for --frames.
    /// </summary>
    public static TheoryData<string[], int, string> Failures => new()
    {
        { ["sim", "--scene", "no-such-scene"], 1, "wobblox: unknown scene 'no-such-scene' (the build list: boot, " },
        { ["play", "--scene", "no-such-scene"], 1, "wobblox: unknown scene 'no-such-scene' (the build list: boot, " },
        { ["sim", "--scene", "demo", "--level", "mine.txt"], 2, "wobblox: give --scene NAME or --level FILE, not both" },
        { ["sim", "--frames", "many"], 2, "wobblox: --frames must be a whole number of 0 or more, not 'many'" },
        { ["sim", "--frames", "-1"], 2, "wobblox: --frames must be a whole number of 0 or more, not '-1'" },
        { ["sim", "--dt", "0"], 2, "wobblox: --dt must be a number of seconds above 0 and at most 1, not '0'" },
        { ["sim", "--dt", "-0.5"], 2, "wobblox: --dt must be a number of seconds above 0 and at most 1, not '-0.5'" },
        { ["sim", "--dt", "fast"], 2, "wobblox: --dt must be a number of seconds above 0 and at most 1, not 'fast'" },
        { ["sim", "--dt", "1e30"], 2, "wobblox: --dt must be a number of seconds above 0 and at most 1, not '1e30'" },
        { ["sim", "--frames", "99999999999"], 2, "wobblox: --frames must be a whole number of 0 or more, not '99999999999'" },
        { ["sim", "--seed", "x"], 2, "wobblox: --seed must be a whole number, not 'x'" },
        { ["sim", "--fps", "30"], 2, "wobblox: Unrecognized command or argument '--fps'." },
        { ["play", "--input", "x.txt"], 2, "wobblox: Unrecognized command or argument '--input'." },
        { ["shot", "--out", "x.png", "--draw-all", "--draw-last"], 2, "wobblox: --draw-all and --draw-last exclude each other" },
        { ["sim", "--input", Path.GetTempPath()], 2, $"wobblox: --input: {Path.GetTempPath()} is a folder, not a file" },
        { ["sim", "--dump", Path.GetTempPath()], 2, $"wobblox: --dump: {Path.GetTempPath()} is a folder, not a file" },
        { ["sim", "--level", Path.GetTempPath()], 2, $"wobblox: --level: {Path.GetTempPath()} is a folder, not a file" },
        { ["sim", "--content", "/nonexistent/content"], 1, "wobblox: /nonexistent/content: not a content folder (it holds no build.json)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_one_line_on_standard_error_and_a_non_zero_exit(string[] args, int expectedCode, string expectedLine)
    {
        // The data folder is added here, so the rows needn't carry it and a row can't touch a
        // player's stored settings.
        var (code, _, errors) = Run([.. args, "--data-dir", In("data")]);
        Assert.Equal(expectedCode, code);
        Assert.StartsWith(expectedLine, Assert.Single(Lines(errors)));
    }

    /// <summary>
    /// The test assembly itself serves as a path that surely exists and is a file.
    /// </summary>
    private static readonly string AFile = typeof(SimCommandTests).Assembly.Location;

    /// <summary>
    /// These rows bring their own folder option, so the test passes them on unchanged. A name of
    /// blanks alone is refused like an empty one.
    /// </summary>
    public static TheoryData<string[], string> BadFolders => new()
    {
        { ["sim", "--data-dir", ""], "wobblox: --data-dir must name a folder" },
        { ["sim", "--data-dir", "  "], "wobblox: --data-dir must name a folder" },
        { ["sim", "--data-dir", AFile], $"wobblox: --data-dir: {AFile} is a file, not a folder" },
        { ["levels", "check", "--content", AFile], $"wobblox: --content: {AFile} is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void An_option_that_names_no_folder_is_refused_before_anything_runs(string[] args, string expectedLine)
    {
        var (code, output, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal(expectedLine, Assert.Single(Lines(errors)));
    }

    [Fact]
    public void A_bad_input_script_stops_the_run_before_it_starts_naming_the_line()
    {
        File.WriteAllText(In("bad.txt"), "wait 1\n\nswipe sideways\n");
        var (code, output, errors) = Run("sim", "--input", In("bad.txt"), "--dump", In("out.json"), "--data-dir", In("data"));
        Assert.Equal(2, code);
        Assert.Equal($"wobblox: {In("bad.txt")}:3: 'sideways' is not a direction (left, right, up or down)", Assert.Single(Lines(errors)));
        Assert.DoesNotContain("Ran", output);
        Assert.False(File.Exists(In("out.json")));
    }

    [Fact]
    public void Unreadable_files_are_named_in_one_line()
    {
        // A missing script ends in 1, whereas a folder given in its place is refused with 2 as a
        // wrong argument. The reason at the end of the line is left unchecked.
        var (code, _, errors) = Run("sim", "--input", In("missing.txt"), "--data-dir", In("data"));
        Assert.Equal(1, code);
        Assert.StartsWith($"wobblox: {In("missing.txt")}: cannot be read: ", Assert.Single(Lines(errors)));

        (code, var output, errors) = Run("sim", "--scene", "demo", "--dump", In("no/such/folder/out.json"), "--data-dir", In("data"));
        Assert.Equal(1, code);
        Assert.Equal($"wobblox: {In("no/such/folder/out.json")}: cannot be written: there is no folder {In("no/such/folder")}", Assert.Single(Lines(errors)));
        // The missing folder must be noticed before any frame runs, so a long run isn't played
        // only to lose its dump.
        Assert.DoesNotContain("Ran", output);
    }
}
