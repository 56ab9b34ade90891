/*
 * Calls the command line in the test's own process and judges it by exit code, error text and, for
 * a run of the game, the JSON it dumps. Run gives each call fresh writers and hands back what they
 * caught. The tests cover which platforms ask for the promotion, and the refusal of bad option
 * values or a missing folder.
 */
using System.Text.Json;
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>The promotion on the command line: the platform the game presents itself as, and promo-serve's options.</summary>
[Collection(GameStatics.Name)]
public sealed class PromoCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-promo-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = WobbloxCommandLine.Run(args, new CommandIO(output, errors));
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// With no --platform the promotion is asked for, just as with android in either letter case;
    /// ios and desktop are accepted too, but leave it out.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("android", true)]
    [InlineData("ANDROID", true)]
    [InlineData("ios", false)]
    [InlineData("desktop", false)]
    public void The_start_card_asks_for_the_promotion_only_when_playing_as_android(string? platform, bool asks)
    {
        string dump = Path.Combine(folder, "dump.json");
        string[] args = ["sim", "--frames", "30", "--dump", dump, "--data-dir", Path.Combine(folder, "data"), "--offline"];
        var (code, _, errors) = Run(platform is null ? args : [.. args, "--platform", platform]);

        Assert.True(code == 0, errors);
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        var log = document.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToArray();
        Assert.Equal(asks, log.Contains("Start Dowl"));
        Assert.Equal("boot", document.RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// 65536 is one above the highest port number. args[1] is the option's name, which the error
    /// has to contain.
    /// </summary>
    [Theory]
    [InlineData("sim", "--platform", "windows")]
    [InlineData("sim", "--platform", "")]
    [InlineData("sim", "--platform", "0")]
    [InlineData("promo-serve", "--port", "65536")]
    [InlineData("promo-serve", "--port", "-1")]
    public void A_bad_platform_or_port_is_refused_before_anything_runs(params string[] args)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(args[1], errors);
    }

    [Fact]
    public void Promo_serve_refuses_a_folder_that_is_not_there()
    {
        // Nothing creates this folder. The options themselves are well formed, so the exit is
        // Failure and not Usage.
        var (code, _, errors) = Run("promo-serve", "--dir", Path.Combine(folder, "nothing"), "--data-dir", folder);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("no such folder", errors);
    }
}
