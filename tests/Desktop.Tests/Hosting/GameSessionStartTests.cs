/*
 * Starts whole game sessions in a temporary folder and checks where they end up, which thread
 * their ad events run on and which errors reach standard error. Tests go through Start, which
 * redirects the data directory and captures the output, and then drive the world frame by frame
 * themselves. The ad managers are reached through static instances, so these tests share a
 * collection, which keeps them from running in parallel with others that use the same statics.
 */
using System.Collections.Concurrent;
using Wobblox.Game.Tests;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Desktop.Tests.Hosting;

/// <summary>Every run starts in the boot scene, whose last step loads the scene or level the command line asked for.</summary>
[Collection(GameStatics.Name)]
public sealed class GameSessionStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-start-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Replaces any data directory in the options, so settings and logs land in the temporary
    /// folder that Dispose deletes.
    /// </summary>
    private GameSession Start(GameOptions options, bool windowed = false) =>
        GameSession.Start(options with { DataDir = In("data") }, new CommandIO(output, errors), windowed);

    /// <summary>The request, the scene it ends in (the boot scene's start card without one) and the frames the host runs before that: none when a scene was asked for.</summary>
    public static TheoryData<string?, string?, string, int> Requests => new()
    {
        { null, null, "boot", 2 },
        { "boot", null, "boot", 2 },
        { "demo", null, "demo", 0 },
        { "05-slide-maze", null, "05-slide-maze", 0 },
        { null, "mine.txt", "my-own-map", 0 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_boot_scene_starts_the_ads_controller_and_moves_on_to_the_requested_scene(string? scene, string? level, string expected, int hostFrames)
    {
        // Written for every row but used only by the last, which expects the name from the header,
        // my-own-map, and not the file name.
        File.WriteAllText(In("mine.txt"), "name: my-own-map\n\n#####\n#P.O#\n#####\n");
        using var session = Start(new GameOptions { Scene = scene, LevelFile = level is null ? null : In(level) });
        var world = session.World;
        for (int i = 0; i < hostFrames; i++) world.RunFrame(1f / 60f);

        Assert.Equal(expected, world.Scenes.ActiveScene.Name);
        // Two host frames give 2/60, about 0.033 s. With none the clock must read 0: the requested
        // scene was reached without game time passing.
        Assert.Equal(hostFrames / 60.0, world.Clock.TimeExact, 6);
        var controller = AdsController.instance;
        Assert.True(Component.Alive(controller));
        // The controller has to outlive the boot scene, so it sits in the kept scene and not in
        // the active one.
        Assert.Same(world.Scenes.KeptScene, controller!.Object.Scene);
        Assert.True(world.Ads!.DeliverOnMainThread);
        Assert.Null(world.Scenes.RequestedStartScene);
        Assert.Contains(world.Log.Lines, l => l.Text == "Requesting Interstitial ad 1.");
    }

    [Fact]
    public void A_level_started_by_name_gets_every_ad_load_and_event_on_the_main_thread()
    {
        string content = CopyOfContentWithInstantAds();
        using var session = Start(new GameOptions { Scene = "01-first-roll", ContentDir = content }, windowed: true);
        var world = session.World;
        var sdk = Assert.IsType<SimulatedAdsSdk>(world.Ads);
        // This method is synchronous and calls RunFrame itself, so its own thread is the main
        // thread throughout.
        int mainThread = Environment.CurrentManagedThreadId;
        // The handler runs on whichever thread writes the line, possibly several at once, so the
        // queue must be a concurrent one.
        var lines = new ConcurrentQueue<(int Thread, string Text)>();
        world.Log.LineWritten += line => lines.Enqueue((Environment.CurrentManagedThreadId, line.Text));

        // Alternates between letting the workers finish and running a frame, because what a frame
        // delivers can start further ad work. One round might stop halfway through such a chain.
        void Settle()
        {
            for (int i = 0; i < 10; i++)
            {
                Assert.True(sdk.WaitForWorkers(TimeSpan.FromSeconds(30)));
                world.RunFrame(1f / 60f);
            }
        }

        // The first interstitial has to be loaded before it can be shown, and the overlay closed
        // below exists only once the next Settle has opened it.
        Settle();
        BannerAdsManager.instance!.RequestBannerAd();
        AdsController.instance!.ShowInterstitialAd();
        Settle();
        sdk.Overlay!.Close();
        Settle();

        Assert.Equal("01-first-roll", world.Scenes.ActiveScene.Name);
        var texts = lines.Select(l => l.Text).ToList();
        Assert.Contains(world.Log.Lines, l => l.Text == "Initialization complete.");
        // Skipping up to the opening line drops the ad's first load. The "loaded" that remains
        // therefore comes after the close and shows that a fresh ad was fetched.
        Assert.Equal(["Interstitial ad 1 opening.", "Interstitial ad 1 closed.", "Interstitial ad 1 loaded."], texts.Where(t => t.StartsWith("Interstitial ad 1 ") && !t.Contains("paid") && !t.Contains("impression"))
            .SkipWhile(t => t != "Interstitial ad 1 opening."));
        Assert.Contains("Banner0 ad loaded.", texts);
        Assert.Contains("Banner ad recorded an impression.", texts);
        Assert.All(lines, l => Assert.True(l.Thread == mainThread, $"'{l.Text}' ran on thread {l.Thread}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_s_window_shows_on_standard_error_only_what_needs_them_and_a_headless_run_every_error(bool windowed)
    {
        Directory.CreateDirectory(In("data"));
        // Must be in place before the session starts; it provokes the one error that a player has
        // to see.
        File.WriteAllText(In("data/settings.json"), "not json");
        using var session = Start(new GameOptions { Offline = true }, windowed);
        for (int i = 0; i < 120; i++) session.World.RunFrame(1f / 60f);

        var lines = session.World.Log.Lines;
        var shown = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var settingsLine = Assert.Single(lines, l => l.Text.StartsWith("Settings file ", StringComparison.Ordinal));
        var ordinary = lines.Where(l => l.Level == LogLevel.Error && l != settingsLine).Select(l => l.Text).ToList();
        // Without ordinary errors both cases would expect the same output and the comparison below
        // would prove nothing.
        Assert.NotEmpty(ordinary);
        Assert.Equal(windowed ? [settingsLine.Text] : [settingsLine.Text, .. ordinary], shown);
        // The log file keeps the ordinary errors in both modes, even when the window run leaves
        // them off standard error.
        Assert.Contains(File.ReadAllLines(In("data/wobblox.log")), l => l == "E " + ordinary[0]);
    }

    /// <summary>The game's content with an ads file under which every load fills at once.</summary>
    private string CopyOfContentWithInstantAds()
    {
        string source = ContentLibrary.Locate() ?? throw new InvalidOperationException("no content folder");
        string target = In("content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Written after the copying, so it replaces any ads file that came with the content.
        File.WriteAllText(Path.Combine(target, SimulatedAdsSetup.SettingsFile), """{ "default": { "fill": 1.0, "latency": 0.0 } }""");
        return target;
    }
}
