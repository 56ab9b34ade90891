using BenchmarkDotNet.Attributes;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Bench;

/// <summary>
/// The ads controller on the simulated SDK: a frame with every ad loaded and nothing showing (the
/// main-thread queue with nothing to run), a frame with a test ad open over the game, one
/// whole interstitial cycle (show, close, re-request, reload), a show refused by the interstitial
/// cap (as after every move while the cap holds; its line goes to the log file as well), a show
/// with no interstitial loaded (every unit asked again, each load answered "No fill.", as after
/// every move while the cap keeps the units empty), and the banner manager's periodic show and
/// rebuild of three banners.
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmarks
{
    private const float Dt = 1f / 32f;

    private World world = null!;
    private SimulatedAdsSdk sdk = null!;
    private AdsController controller = null!;
    private BannerAdsManager banners = null!;
    private string? logFolder;

    [GlobalSetup(Targets = [nameof(IdleFrame), nameof(InterstitialCycle)])]
    public void SetupIdle() => Setup(openAd: false, withBanners: false);

    [GlobalSetup(Target = nameof(FrameUnderAnOpenAd))]
    public void SetupOpen() => Setup(openAd: true, withBanners: false);

    [GlobalSetup(Target = nameof(BannerRebuild))]
    public void SetupBanners() => Setup(openAd: false, withBanners: true);

    [GlobalSetup(Target = nameof(CappedInterstitialShow))]
    public void SetupCapped()
    {
        logFolder = Directory.CreateTempSubdirectory("wobblox-bench-").FullName;
        Setup(openAd: true, withBanners: false);
        sdk.Settings.InterstitialCap = double.MaxValue;
        sdk.Overlay!.Close();
        for (int i = 0; i < 32; i++) world.RunFrame(Dt);
    }

    [GlobalSetup(Target = nameof(InterstitialShowWithNoneLoaded))]
    public void SetupNoneLoaded()
    {
        Setup(openAd: false, withBanners: false);
        sdk.Settings.Default = sdk.Settings.Default with { Fill = 0.0 };
        controller.DestroyInterstitialAd_1();
        controller.DestroyInterstitialAd_2();
        controller.DestroyInterstitialAd_3();
    }

    private void Setup(bool openAd, bool withBanners)
    {
        world = new World(new WorldOptions { DataDirectory = logFolder });
        sdk = SimulatedAdsSdk.InstallIn(world, new AdsSimulationSettings { Default = new AdUnitProfile(Latency: 0.0, Countdown: 0.0) });
        AdsController.instance = null;
        var obj = world.CreateObject("Ads");
        controller = obj.AddComponent<AdsController>();
        controller.interstitialAd_1_ID = "int-1";
        controller.interstitialAd_2_ID = "int-2";
        controller.interstitialAd_3_ID = "int-3";
        if (withBanners)
        {
            banners = world.CreateObject("Banners").AddComponent<BannerAdsManager>();
            banners.Banners =
            [
                new BannerAd { BannerPosition = AdPosition.Top, bannerAd_ID = ["ban-a", "ban-b"] },
                new BannerAd { BannerPosition = AdPosition.Bottom, bannerAd_ID = ["ban-c"] },
            ];
        }
        // Past the start and the app-open show: every unit has loaded.
        for (int i = 0; i < 10 * 32; i++) world.RunFrame(Dt);
        sdk.Overlay?.Close();
        world.RunFrame(Dt);
        if (openAd) controller.ShowInterstitialAd();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        if (logFolder != null) Directory.Delete(logFolder, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => world.RunFrame(Dt);

    [Benchmark]
    public void FrameUnderAnOpenAd() => world.RunFrame(Dt);

    [Benchmark]
    public void InterstitialCycle()
    {
        controller.ShowInterstitialAd();
        sdk.Overlay!.Close();
        world.RunFrame(Dt);
        world.RunFrame(Dt);
    }

    [Benchmark]
    public void CappedInterstitialShow()
    {
        controller.ShowInterstitialAd();
        world.RunFrame(Dt);
    }

    [Benchmark]
    public void InterstitialShowWithNoneLoaded()
    {
        controller.ShowInterstitialAd();
        world.RunFrame(Dt);
    }

    [Benchmark]
    public void BannerRebuild()
    {
        banners.ShowBannerAd();
        world.RunFrame(Dt);
    }
}
