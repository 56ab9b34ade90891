using Wobblox.Platform;

namespace Wobblox.Game.Tests.Ads;

/// <summary>
/// A headless world with a settings file in a temporary folder, an ads SDK (the scripted stand-in
/// unless given another) and an ads controller whose unit ids are "int-1", "test-int-1" and so on.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    /// <summary>A frame length exact in binary, so that timed calls fall on known frames.</summary>
    public const float Dt = 1f / 32f;

    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-ads-").FullName;
    private int mark;

    public AdsWorld(IAdsSdk? sdk = null)
    {
        GameStatics.RequireCollection();
        World = new World(new WorldOptions { DataDirectory = folder, Seed = 1 });
        if (sdk != null) World.Ads = sdk;
    }

    public World World { get; }
    public ScriptedAdsSdk Sdk => Assert.IsType<ScriptedAdsSdk>(World.Ads);
    public StoredSettings Settings => World.Settings;

    public static AdsWorld Scripted() => new(new ScriptedAdsSdk());

    public AdsController AddController(bool testAds = false, string name = "Ads")
    {
        var controller = World.CreateObject(name).AddComponent<AdsController>();
        controller._TestADs = testAds;
        controller.interstitialAd_1_ID = "int-1";
        controller.interstitialAd_2_ID = "int-2";
        controller.interstitialAd_3_ID = "int-3";
        controller._rewarded_VideoAd_ID_1 = "rew-1";
        controller._rewarded_VideoAd_ID_2 = "rew-2";
        controller._rewarded_VideoAd_ID_3 = "rew-3";
        controller._rewarded_interstitialAd_ID = "rint";
        controller.bannerAd_ID_1 = "ban-1";
        controller.bannerAd_ID_2 = "ban-2";
        controller.bannerAd_ID_3 = "ban-3";
        controller.appOpenAd_ID = "open";
        controller._testInterstitialAd_1_ID = "test-int-1";
        controller._testInterstitialAd_2_ID = "test-int-2";
        controller._testInterstitialAd_3_ID = "test-int-3";
        controller._testRewarded_VideoAd_ID = "test-rew";
        controller._testRewarded_interstitialAd_ID = "test-rint";
        controller._testBannerAd_ID = "test-ban";
        controller._testAppOpenAd_ID = "test-open";
        return controller;
    }

    /// <summary>A controller that has run its start sequence (one frame).</summary>
    public AdsController StartedController(bool testAds = false)
    {
        var controller = AddController(testAds);
        Frame();
        return controller;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Dt);
    }

    /// <summary>Runs frames until the clock has reached <paramref name="time"/> seconds.</summary>
    public void RunUntil(double time)
    {
        while (World.Clock.TimeExact + 1e-9 < time) World.RunFrame(Dt);
    }

    /// <summary>Forgets the lines written so far; <see cref="NewLines"/> returns only later ones.</summary>
    public void Mark() => mark = World.Log.Lines.Length;

    public LogLine[] NewLines() => World.Log.Lines[mark..];

    public string[] NewTexts() => NewLines().Select(l => l.Text).ToArray();

    public static LogLine Info(string text) => new(LogLevel.Info, text);
    public static LogLine Error(string text) => new(LogLevel.Error, text);

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
