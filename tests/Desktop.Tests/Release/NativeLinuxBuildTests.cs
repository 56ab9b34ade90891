using System.Text.Json;
using Wobblox.Desktop.Tests.CommandLine;
using Wobblox.Desktop.Tests.Window;
using static Wobblox.Desktop.Tests.Release.ReleaseArchives;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>
/// The Linux build is compiled ahead of time and trimmed: what the engine finds by reflection (the
/// components a scene names, their fields, the settings writer) must all still be there. Each scene
/// is played by the native build and by the developer build, and the two must end the same way:
/// the same objects, components, settings and log, their numbers alike to the last digits floats
/// may round differently in.
/// </summary>
public sealed class NativeLinuxBuildTests(NativeLinuxBuildTests.UnpackedBuild build) : IClassFixture<NativeLinuxBuildTests.UnpackedBuild>
{
    /// <summary>A scene, the input played on it and the frames run.</summary>
    public static readonly TheoryData<string, string?, int> Plays = new()
    {
        { "boot", null, 240 },
        { "home", null, 120 },
        { "levels", null, 60 },
        { "10-three-cubes", "docs/screenshot-input.txt", 150 },
        { "top", "docs/toys-screenshot-input.txt", 470 },
        { "demo", null, 300 },
        { "boot", RandomPlay, 3000 },
        { "01-first-roll", RandomPlay, 3000 },
    };

    /// <summary>Marks a seeded random play (<see cref="UnpackedBuild.RandomScript"/>).</summary>
    private const string RandomPlay = "random";

    [ReleaseTheory("linux-x64")]
    [MemberData(nameof(Plays))]
    public async Task A_scene_plays_as_in_the_developer_build(string scene, string? input, int frames)
    {
        string name = $"{scene}-{input?.Replace('/', '-') ?? "still"}";
        string[] args = ["sim", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--offline", "--seed", "3"];
        if (input != null) args = [.. args, "--input", input == RandomPlay ? build.RandomScript(scene) : CheckoutFile.Find(input)];

        // The two builds play side by side, each in a process and a data folder of its own.
        var native = Task.Run(() => build.Sim(name + "-native", args, developer: false));
        var developer = Task.Run(() => build.Sim(name + "-developer", args, developer: true));

        AssertAlike((await developer).RootElement, (await native).RootElement, "$");
    }

    [ReleaseFact("linux-x64")]
    public async Task Every_level_checks_as_in_the_developer_build()
    {
        var nativeRun = Task.Run(() => Run(Command(build.Program, "levels", "check")));
        var (developerCode, developerOutput, developerErrors) = DeveloperLevelsCheck.Result;
        var (code, native) = await nativeRun;

        Assert.True(code == 0, native);
        Assert.Equal(developerCode, code);
        Assert.Equal(developerOutput + developerErrors, native);
    }

    /// <summary>Equal JSON, but for numbers, which may differ in their last digits.</summary>
    private static void AssertAlike(JsonElement expected, JsonElement actual, string path)
    {
        Assert.True(expected.ValueKind == actual.ValueKind, $"{path}: {actual.ValueKind} where the developer build has {expected.ValueKind}");
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var names = expected.EnumerateObject().Select(p => p.Name).ToList();
                Assert.True(names.SequenceEqual(actual.EnumerateObject().Select(p => p.Name)), $"{path}: members {string.Join(", ", actual.EnumerateObject().Select(p => p.Name))} where the developer build has {string.Join(", ", names)}");
                foreach (var name in names) AssertAlike(expected.GetProperty(name), actual.GetProperty(name), $"{path}.{name}");
                break;
            case JsonValueKind.Array:
                Assert.True(expected.GetArrayLength() == actual.GetArrayLength(), $"{path}: {actual.GetArrayLength()} items where the developer build has {expected.GetArrayLength()}");
                for (int i = 0; i < expected.GetArrayLength(); i++) AssertAlike(expected[i], actual[i], $"{path}[{i}]");
                break;
            case JsonValueKind.Number:
                double e = expected.GetDouble(), a = actual.GetDouble();
                Assert.True(Math.Abs(e - a) <= 1e-3 * Math.Max(1, Math.Abs(e)), $"{path}: {a} where the developer build has {e}");
                break;
            default:
                Assert.True(expected.GetRawText() == actual.GetRawText(), $"{path}: {actual.GetRawText()} where the developer build has {expected.GetRawText()}");
                break;
        }
    }

    /// <summary>The Linux archive unpacked once for the class, and a seeded random play through every screen.</summary>
    public sealed class UnpackedBuild : IDisposable
    {
        public string Folder { get; } = Directory.CreateTempSubdirectory("wobblox-native").FullName;

        public string Program => Path.Combine(Folder, "wobblox", "wobblox");

        public UnpackedBuild()
        {
            if (Has("linux-x64")) Unpack(Archive("linux-x64"), Folder);
        }

        /// <summary>
        /// Ninety taps anywhere, drags and swipes every way, half a second apart, as a player finding
        /// their way would; from the start card, its button first (the toy table is then the likely way).
        /// </summary>
        public string RandomScript(string scene)
        {
            var random = new Random(11);
            string[] swipes = ["swipe left", "swipe right", "swipe up", "swipe down"];
            string Point() => $"{random.Next(20, 520)} {random.Next(40, 920)}";
            var lines = new List<string> { "wait 1" };
            if (scene == "boot") lines.AddRange(["tap @PlayButton", "wait 1"]);
            for (int i = 0; i < 90; i++)
            {
                int kind = random.Next(10);
                lines.Add(kind < 3 ? swipes[random.Next(4)] : kind < 5 ? $"drag {Point()} {Point()} 0.4" : $"tap {Point()}");
                lines.Add("wait 0.5");
            }
            string script = Path.Combine(Folder, $"random-{scene}.txt");
            File.WriteAllLines(script, lines);
            return script;
        }

        /// <summary>A sim run of one build with a data folder of its own; its dump.</summary>
        public JsonDocument Sim(string name, string[] args, bool developer)
        {
            string dump = Path.Combine(Folder, name + ".json");
            string[] all = [.. args, "--dump", dump, "--data-dir", Directory.CreateDirectory(Path.Combine(Folder, name)).FullName];
            var (code, output) = developer ? WindowRunner.RunWithoutDisplay(all) : Run(Command(Program, all));
            Assert.True(code == 0, output);
            Assert.DoesNotContain("is missing native code", output);
            return JsonDocument.Parse(File.ReadAllText(dump));
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
