using CsCheck;
using Wobblox.Game.Tests;
using Wobblox.Game.Tests.Puzzle.Solving;
using Wobblox.Platform;
using Xunit.Abstractions;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// The shipped maps, scene files, input scripts, ads file and build list, and a settings file,
/// spoiled in seeded ways and run through the real <c>sim</c>: each either runs or is refused with
/// one clean line that names the spoiled file (or the file it spoils in turn). Every case runs a bounded
/// stretch of game time (20 frames, or as long as its script lasts, which is at most 24 hours and
/// in practice seconds). Set WOBBLOX_FUZZ_CASES for a longer soak.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class MutatedInputTests : IDisposable
{
    private const int DefaultCases = 300;

    private static readonly string[] Scripts =
    [
        File.ReadAllText(CheckoutFile.Find(Path.Combine("docs", "screenshot-input.txt"))),
        "# one of each\nswipe left\nhold up 0.5\nkey R\naxis Horizontal 1 0.25\ntap 10 10\ndrag 0 0 540 960 0.5\nwait 1\n",
        "wait 0.5\nswipe right\nwait 0.3\nswipe down\nhold left 0.4\nswipe up\nkey R\nwait 0.5\n",
        "tap @PlayButton\nwait 1\nswipe left\n",
    ];

    private readonly ITestOutputHelper report;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wobblox-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string content;
    private readonly string[] maps;
    private readonly string[] scenes;
    /// <summary>
    /// Tally of how runs ended, filled by Judge through Count and printed once at the end of the
    /// test.
    /// </summary>
    private readonly Dictionary<string, int> outcomes = new();

    public MutatedInputTests(ITestOutputHelper report)
    {
        this.report = report;
        content = Path.Combine(folder, "content");
        // CopyFolder also creates the temp folder itself, since content lies inside it; Run later
        // writes map.txt, moves.txt and data next to it.
        CopyFolder(ContentLibrary.Locate()!, content);
        maps = LevelFolder.Files(Path.Combine(content, PuzzleLevels.FolderName));
        // The file system promises no order, so the sort makes an index pick the same scene on
        // every machine and a failing case can be repeated.
        scenes = Directory.GetFiles(Path.Combine(content, "scenes"), "*.json").Order(StringComparer.Ordinal).ToArray();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum InputKind
    {
        Map,
        Scene,
        Script,
        Ads,
        Build,
        Settings,
    }

    /// <summary>
    /// Index is any number from 0 to 999 and is reduced modulo the count of files or scripts, so
    /// index 7 with four scripts picks script 3.
    /// </summary>
    public sealed record Case(InputKind Kind, int Index, Mutation[] Mutations);

    /// <summary>Small changes more often than those that spoil a file outright, so that many spoiled files still load and run.</summary>
    private static readonly Gen<MutationKind> Kinds = Gen.Frequency(
        (3, Gen.Const(MutationKind.FlipByte)),
        (3, Gen.Const(MutationKind.HugeNumber)),
        (2, Gen.Const(MutationKind.ControlCharacter)),
        (1, Gen.Const(MutationKind.Truncate)),
        (1, Gen.Const(MutationKind.DeepNesting)),
        (1, Gen.Const(MutationKind.LongLine)),
        (2, Gen.Const(MutationKind.DuplicateKey)),
        (2, Gen.Const(MutationKind.InvalidUtf8)));

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Kinds and above Cases.
    /// Each kind of mutation reduces choice to its own range.
    /// </summary>
    private static readonly Gen<Mutation> Mutations =
        Gen.Select(Kinds, Gen.Double[0, 1], Gen.Int[0, 9999], (kind, at, choice) => new Mutation(kind, at, choice));

    private static readonly Gen<Case> Cases =
        Gen.Select(Gen.Enum<InputKind>(), Gen.Int[0, 999], Mutations.Array[1, 2], (kind, index, mutations) => new Case(kind, index, mutations));

    [Fact]
    public void Spoiled_content_settings_and_scripts_run_or_are_refused_with_one_clean_line_naming_the_file()
    {
        int cases = int.TryParse(Environment.GetEnvironmentVariable("WOBBLOX_FUZZ_CASES"), out int n) && n > 0 ? n : DefaultCases;

        SeededCheck.Sample(Cases, Run, cases, Describe);

        report.WriteLine($"{cases} cases: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")));
    }

    private string Describe(Case c) => $"{c.Kind} {Source(c)} with {string.Join(", ", c.Mutations.Select(m => m.ToString()))}";

    private string Source(Case c) => c.Kind switch
    {
        InputKind.Map => Path.GetFileName(maps[c.Index % maps.Length]),
        InputKind.Scene => Path.GetFileName(scenes[c.Index % scenes.Length]),
        InputKind.Script => $"script {c.Index % Scripts.Length}",
        InputKind.Ads => "ads.json",
        InputKind.Build => ContentLibrary.BuildFile,
        _ => StoredSettings.FileName,
    };

    private void Run(Case c)
    {
        string data = Path.Combine(folder, "data");
        string[] run = ["--frames", "20", "--dt", "0.25", "--data-dir", data, "--offline", "--content", content];
        var (code, output, errors) = c.Kind switch
        {
            InputKind.Map => Sim([.. run, "--level", Spoil(File.ReadAllBytes(maps[c.Index % maps.Length]), c, Path.Combine(folder, "map.txt"))]),
            InputKind.Script => Sim([.. run, "--scene", "01-first-roll", "--input", Spoil(System.Text.Encoding.UTF8.GetBytes(Scripts[c.Index % Scripts.Length]), c, Path.Combine(folder, "moves.txt"))]),
            InputKind.Scene => RunSpoiled(c, scenes[c.Index % scenes.Length], [.. run, "--scene", Path.GetFileNameWithoutExtension(scenes[c.Index % scenes.Length])]),
            InputKind.Ads => RunSpoiled(c, Path.Combine(content, "ads.json"), [.. run, "--scene", "01-first-roll"]),
            InputKind.Build => RunSpoiled(c, Path.Combine(content, ContentLibrary.BuildFile), [.. run, "--scene", "home"]),
            _ => RunWithSpoiledSettings(c, data, [.. run, "--scene", "levels"]),
        };
        Judge(code, output, errors, c.Kind switch
        {
            InputKind.Map => "map.txt",
            InputKind.Script => "moves.txt",
            InputKind.Scene => Path.GetFileName(scenes[c.Index % scenes.Length]),
            _ => Source(c),
        });
    }

    /// <summary>A settings file of some progress, as a player's data folder holds it.</summary>
    private static readonly byte[] Settings = File.ReadAllBytes(CheckoutFile.Find(Path.Combine("docs", "levels-screenshot-settings.json")));

    private static (int, string, string) RunWithSpoiledSettings(Case c, string data, string[] args)
    {
        Directory.CreateDirectory(data);
        Spoil(Settings, c, Path.Combine(data, StoredSettings.FileName));
        return Sim(args);
    }

    /// <summary>Runs with a file of the content spoiled, and puts it back after.</summary>
    private static (int, string, string) RunSpoiled(Case c, string file, string[] args)
    {
        byte[] original = File.ReadAllBytes(file);
        try
        {
            Spoil(original, c, file);
            return Sim(args);
        }
        finally
        {
            File.WriteAllBytes(file, original);
        }
    }

    /// <summary>
    /// Mutations apply in order, each to the result of the one before, so the second one's place is
    /// a fraction of the changed length. The file left by an earlier case is overwritten.
    /// </summary>
    private static string Spoil(byte[] bytes, Case c, string path)
    {
        foreach (var m in c.Mutations) bytes = m.Apply(bytes);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Runs in this process, so an exception that escapes the command line fails the case directly.
    /// </summary>
    private static (int, string, string) Sim(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(["sim", .. args], new CommandIO(output, errors));
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// A run ends with exit 0 and no refusal, or with exit 1 or 2 and one refusal as the last line,
    /// naming the <paramref name="spoiled"/> file or the build list a spoiled scene name leaves
    /// wrong; nothing is a stack trace or holds a raw control character.
    /// </summary>
    private void Judge(int code, string output, string errors, string spoiled)
    {
        var errorLines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var refusals = errorLines.Where(l => l.StartsWith(CommandIO.Prefix, StringComparison.Ordinal)).ToArray();
        foreach (var line in output.Split('\n').Concat(errorLines))
        {
            Assert.DoesNotContain(line, char.IsControl);
            Assert.False(line.StartsWith("   at ", StringComparison.Ordinal), line);
        }
        if (code == ExitCodes.Success)
        {
            Assert.Empty(refusals);
            Count("ran");
            return;
        }
        Assert.True(code is ExitCodes.Failure or ExitCodes.Usage, $"exit {code}: {errors}");
        string refusal = Assert.Single(refusals);
        Assert.Equal(refusal, errorLines[^1]);
        Assert.DoesNotContain("the game stopped on an error", refusal);
        Assert.True(refusal.Length < CommandIO.Prefix.Length + CommandIO.MaxMessageLength + 40, refusal);
        if (refusal.Contains("switched off"))
        {
            Count("ran with a component switched off");
            return;
        }
        Assert.True(refusal.Contains(spoiled) || refusal.Contains(ContentLibrary.BuildFile) || refusal.Contains("unknown scene"), refusal);
        Count($"refused with exit {code}");
    }

    private void Count(string outcome) => outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

    /// <summary>
    /// File.Copy refuses to overwrite, so the target must not hold the same files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
