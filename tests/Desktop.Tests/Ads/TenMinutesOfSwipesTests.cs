using Wobblox.Game.Tests;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Desktop.Tests.Ads;

/// <summary>Ten minutes of swipes from the first level, through the boot scene and on the shipped ads file, as `sim` plays them.</summary>
[Collection(GameStatics.Name)]
public sealed class TenMinutesOfSwipesTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private const int TenMinutes = 36000;

    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-swipes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_two_interstitials_open_within_the_shared_cap(int seed)
    {
        // A swipe every 1.5 s, the four directions in a seeded order.
        var random = new Random(seed);
        string[] directions = ["left", "right", "up", "down"];
        string script = Path.Combine(folder, "swipes.txt");
        File.WriteAllLines(script, Enumerable.Range(0, 400).SelectMany(_ => new[] { "swipe " + directions[random.Next(4)], "wait 1.45" }));
        using var session = GameSession.Start(
            new GameOptions { Scene = "01-first-roll", InputFile = script, Seed = seed, DataDir = Path.Combine(folder, "data") },
            new CommandIO(TextWriter.Null, TextWriter.Null));
        var world = session.World;
        var sdk = Assert.IsType<SimulatedAdsSdk>(world.Ads);
        var opened = new List<double>();
        world.Log.LineWritten += line =>
        {
            if (line.Text is "Interstitial ad 1 opening." or "Interstitial ad 2 opening." or "Interstitial ad 3 opening.") opened.Add(world.Clock.TimeExact);
        };

        HeadlessRunner.Run(world, TenMinutes, Dt, session.Script);

        double cap = sdk.Settings.InterstitialCap;
        Assert.Equal(60, cap);
        Assert.True(opened.Count >= 5, $"only {opened.Count} interstitials in ten minutes");
        Assert.InRange(opened.Count, 1, (int)(world.Clock.TimeExact / cap) + 1);
        // An opening line comes a frame after its ad opened; the cap counts from the opening itself.
        Assert.All(opened.Zip(opened.Skip(1)), pair => Assert.True(pair.Second - pair.First >= cap - Dt, $"{pair.First} then {pair.Second}"));
        Assert.NotEqual("01-first-roll", world.Scenes.ActiveScene.Name);
    }
}
