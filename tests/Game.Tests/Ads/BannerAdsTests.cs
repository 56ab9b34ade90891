/*
 * Checks how banner views are built, shown, reported and destroyed, both by BannerAdsManager with
 * its slots and by AdsController with its own three banners. A test adds its components to a fresh
 * headless world, usually runs one frame so that their start sequence requests views, then raises
 * events on the scripted views or moves the clock on. Results are read from the views' call
 * counters, the event lists and the log lines written since Mark. Slots and ids must be set before
 * that first frame, because the start sequence reads them.
 */
using Wobblox.Platform;
using static Wobblox.Game.Tests.Ads.AdsWorld;

namespace Wobblox.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because
/// BannerAdsManager.instance is static and shared by every world in the process.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class BannerAdsTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each theory row, so no views, log lines or
    /// settings carry over.
    /// </summary>
    private readonly AdsWorld ads = Scripted();

    public void Dispose() => ads.Dispose();

    private ScriptedAdsSdk Sdk => ads.Sdk;

    /// <summary>The two-slot table: A and B at the top, C at the bottom.</summary>
    private BannerAdsManager TwoSlotManager()
    {
        // AddComponent already sets the static instance but builds no view; that waits for the
        // first frame or a RequestBannerAd call, so the slots can still be filled in here.
        var manager = ads.World.CreateObject("Banners").AddComponent<BannerAdsManager>();
        manager.Banners =
        [
            new BannerAd { BannerPosition = AdPosition.Top, bannerAd_ID = ["A", "B"] },
            new BannerAd { BannerPosition = AdPosition.Bottom, bannerAd_ID = ["C"] },
        ];
        return manager;
    }

    /// <summary>
    /// Sdk.Banners keeps destroyed views in creation order, so the current set has to be filtered
    /// out. Each read makes a new list, and a set that must outlive a rebuild has to be held in a
    /// local.
    /// </summary>
    private List<ScriptedBanner> Alive => Sdk.Banners.Where(b => !b.Destroyed).ToList();

    [Fact]
    public void The_manager_makes_one_view_per_unit_id_at_its_slot_position()
    {
        var manager = TwoSlotManager();
        Assert.Same(manager, BannerAdsManager.instance);
        ads.Frame();

        Assert.Equal(new[] { ("A", AdPosition.Top), ("B", AdPosition.Top), ("C", AdPosition.Bottom) },
            Sdk.Banners.Select(b => (b.UnitId, b.Position)));
        // Checking LoadCalls as well as Size shows that building a view also starts its load,
        // exactly once.
        Assert.All(Sdk.Banners, b => Assert.Equal((new AdSize(320, 50), 1), (b.Size, b.LoadCalls)));
        Assert.Equal(new[] { "A", "B" }, manager.Banners[0].bannerView!.Cast<ScriptedBanner>().Select(v => v.UnitId));
    }

    [Fact]
    public void A_scene_stores_the_slot_positions_as_numbers_0_to_6()
    {
        // Registration comes before the load because the scene text names its component only by
        // the string "BannerAdsManager".
        GameComponents.Register();
        // Scenes store the position as the bare enum number, so reordering AdPosition would
        // silently move banners in stored scenes: 1 has to stay Bottom and 6 Center.
        ads.World.Scenes.Library.Register(JsonSceneSource.FromText("""
            { "objects": [ { "name": "Banners", "components": [ { "type": "BannerAdsManager", "Banners": [
                { "BannerPosition": 0, "bannerAd_ID": ["p0"] }, { "BannerPosition": 1, "bannerAd_ID": ["p1"] },
                { "BannerPosition": 2, "bannerAd_ID": ["p2"] }, { "BannerPosition": 3, "bannerAd_ID": ["p3"] },
                { "BannerPosition": 4, "bannerAd_ID": ["p4"] }, { "BannerPosition": 5, "bannerAd_ID": ["p5"] },
                { "BannerPosition": 6, "bannerAd_ID": ["p6"] } ] } ] } ] }
            """, "banners.json", "banners"));

        ads.World.Scenes.LoadNow("banners");
        // LoadNow only brings in the objects; the views are requested when the manager starts in
        // this frame.
        ads.Frame();

        Assert.Equal(new[]
        {
            ("p0", AdPosition.Top), ("p1", AdPosition.Bottom), ("p2", AdPosition.TopLeft), ("p3", AdPosition.TopRight),
            ("p4", AdPosition.BottomLeft), ("p5", AdPosition.BottomRight), ("p6", AdPosition.Center),
        }, Sdk.Banners.Select(b => (b.UnitId, b.Position)));
    }

    [Fact]
    public void A_loaded_view_writes_both_lines_with_its_index_within_its_slot()
    {
        var manager = TwoSlotManager();
        int loaded = 0, failed = 0;
        manager.OnAdLoadedEvent.AddListener(() => loaded++);
        manager.OnAdFailedToLoadEvent.AddListener(() => failed++);
        ads.Frame();
        ads.Mark();

        // The index restarts in each slot: A and B are 0 and 1 of the first slot, and C is 0 again
        // in the second.
        foreach (var view in Sdk.Banners) view.RaiseLoaded();
        // B is index 1 in its slot, yet the failure line carries no index and has no second line,
        // unlike the loaded event.
        Sdk.Banners[1].RaiseLoadFailed("No fill.");

        Assert.Equal(new[]
        {
            "Banner ad loaded.", "Banner0 ad loaded.",
            "Banner ad loaded.", "Banner1 ad loaded.",
            "Banner ad loaded.", "Banner0 ad loaded.",
            "Banner ad failed to load with error: No fill.",
        }, ads.NewTexts());
        Assert.Equal((3, 1), (loaded, failed));
    }

    [Fact]
    public void Banner_events_write_their_lines_and_raise_the_owner_lists()
    {
        var manager = TwoSlotManager();
        int opening = 0, closed = 0;
        manager.OnAdOpeningEvent.AddListener(() => opening++);
        manager.OnAdClosedEvent.AddListener(() => closed++);
        ads.Frame();
        ads.Mark();

        // View 2 is C, the only view of the second slot, so the events also prove that slots after
        // the first are wired to the manager's lists.
        var view = Sdk.Banners[2];
        view.RaiseImpression();
        view.RaiseClicked();
        view.RaiseOpened();
        view.RaiseClosed();
        view.RaisePaid("EUR", 1500);

        Assert.Equal(new[]
        {
            "Banner ad recorded an impression.",
            "Banner ad recorded a click.",
            "Banner ad opening.",
            "Banner ad closed.",
            "Banner ad received a paid event. (currency: EUR, value: 1500",
        }, ads.NewTexts());
        // Only opening and closing are counted here; impressions, clicks and paid events are
        // checked by their log lines alone.
        Assert.Equal((1, 1), (opening, closed));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void From_3_seconds_every_30_the_first_view_is_shown_and_the_set_rebuilt_unless_Noads_is_2(int noads, bool rebuilds)
    {
        // The setting is stored before the manager exists, so it is in place whenever the manager
        // reads it.
        ads.Settings.SetInt("Noads", noads);
        TwoSlotManager();
        ads.Frame();
        // Times are measured from the end of the start frame. With Dt at 1/32 s, 3 s is exactly 96
        // frames and 30 s is 960, so stopping one Dt early tests the last frame before the tick.
        double start = ads.World.Clock.TimeExact;
        // A copy is needed because the rebuild adds its new views to the same SDK list.
        var firstSet = Sdk.Banners.ToList();
        ads.Mark();

        ads.RunUntil(start + 3.0 - Dt);
        Assert.Empty(ads.NewLines());
        ads.RunUntil(start + 3.0);

        if (!rebuilds)
        {
            // 70 s passes the moments at 3, 33 and 63 s, so a timer that merely skipped its first
            // turn would be caught.
            ads.RunUntil(start + 70.0);
            Assert.Empty(ads.NewLines());
            Assert.Equal(firstSet, Alive);
            Assert.All(firstSet, b => Assert.Equal(0, b.ShowCalls));
            return;
        }
        Assert.Equal(new[] { Info("BannerShow 0 A") }, ads.NewLines());
        // The view is shown and then destroyed in the same tick, so its ShowCalls counter still
        // reads 1 on the dead view.
        Assert.Equal(1, firstSet[0].ShowCalls);
        Assert.All(firstSet, b => Assert.True(b.Destroyed));
        var secondSet = Alive;
        Assert.Equal(new[] { "A", "B", "C" }, secondSet.Select(b => b.UnitId));

        ads.RunUntil(start + 33.0 - Dt);
        // Mark has not moved since the start, so the single line is still the one from 3 s; the
        // second tick brings the total to two.
        Assert.Single(ads.NewLines());
        ads.RunUntil(start + 33.0);
        Assert.Equal(2, ads.NewLines().Length);
        Assert.Equal(1, secondSet[0].ShowCalls);
        Assert.All(secondSet, b => Assert.True(b.Destroyed));
        Assert.Equal(3, Alive.Count);
    }

    [Fact]
    public void Rebuilt_views_write_their_own_index_and_details_and_raise_the_lists_the_manager_holds_then()
    {
        var manager = TwoSlotManager();
        int oldLoaded = 0, newLoaded = 0, failed = 0;
        manager.OnAdLoadedEvent.AddListener(() => oldLoaded++);
        manager.OnAdFailedToLoadEvent.AddListener(() => failed++);
        ads.Frame();
        // This extra rebuild still uses the first loaded list. Its views and those of the start
        // frame are dead by the time events are raised, which is why oldLoaded ends at 0.
        manager.RequestBannerAd();
        // Only the loaded list is replaced. The failure list stays the same object across all
        // builds, so its early listener still counts both failures.
        manager.OnAdLoadedEvent = new EventList();
        manager.OnAdLoadedEvent.AddListener(() => newLoaded++);
        manager.RequestBannerAd();
        ads.Mark();

        foreach (var view in Alive) view.RaiseLoaded();
        Alive[0].RaiseLoadFailed("No fill.");
        Alive[1].RaiseLoadFailed("Timed out.");
        // The paid events differ from each other in one field at a time, USD 150, USD 160 and EUR
        // 150, so a line that reused another view's currency or value would show up.
        Alive[2].RaisePaid("USD", 150);
        Alive[0].RaisePaid("USD", 160);
        Alive[1].RaisePaid("EUR", 150);

        Assert.Equal(new[]
        {
            "Banner ad loaded.", "Banner0 ad loaded.",
            "Banner ad loaded.", "Banner1 ad loaded.",
            "Banner ad loaded.", "Banner0 ad loaded.",
            "Banner ad failed to load with error: No fill.",
            "Banner ad failed to load with error: Timed out.",
            "Banner ad received a paid event. (currency: USD, value: 150",
            "Banner ad received a paid event. (currency: USD, value: 160",
            "Banner ad received a paid event. (currency: EUR, value: 150",
        }, ads.NewTexts());
        Assert.Equal((0, 3, 2), (oldLoaded, newLoaded, failed));
    }

    [Fact]
    public void Requesting_twice_leaves_one_view_per_unit_id()
    {
        var manager = TwoSlotManager();
        // No frame runs in this test, so all six views come from these two calls: three destroyed
        // by the second call and three alive.
        manager.RequestBannerAd();
        manager.RequestBannerAd();

        Assert.Equal(new[] { "A", "B", "C" }, Alive.Select(b => b.UnitId));
        Assert.Equal(6, Sdk.Banners.Count);
    }

    [Fact]
    public void A_manager_without_views_writes_loadbanner()
    {
        var manager = ads.World.CreateObject("Banners").AddComponent<BannerAdsManager>();
        // The slot has a position but no unit ids, so the start frame has nothing to build and
        // ShowBannerAd finds no view to show.
        manager.Banners = [new BannerAd { BannerPosition = AdPosition.Center }];
        ads.Frame();
        ads.Mark();

        manager.ShowBannerAd();

        Assert.Equal(new[] { Info("loadbanner") }, ads.NewLines());
        Assert.Empty(Sdk.Banners);
    }

    [Fact]
    public void Hide_and_destroy_reach_every_view()
    {
        var manager = TwoSlotManager();
        ads.Frame();

        manager.HideBanner();
        Assert.All(Sdk.Banners, b => Assert.Equal(1, b.HideCalls));
        manager.DestroyBannerAd();
        Assert.All(Sdk.Banners, b => Assert.True(b.Destroyed));
        // Destroying does not empty the slot: its list still holds the two dead views until a
        // rebuild replaces them.
        Assert.Equal(2, manager.Banners[0].bannerView!.Count);
    }

    [Fact]
    public void The_controller_start_builds_the_manager_set_too_and_the_later_build_wins()
    {
        TwoSlotManager();
        ads.AddController();
        ads.Frame();

        // Six views are two full builds of A, B and C, one from the manager's start and one from
        // the controller's. No "ban-" id appears, as the controller does not request its own
        // banners at start.
        Assert.Equal(6, Sdk.Banners.Count);
        Assert.Equal(new[] { "A", "B", "C" }, Alive.Select(b => b.UnitId));
    }

    [Fact]
    public void The_controller_first_show_requests_its_banners_and_the_second_shows_banner_1()
    {
        var controller = ads.StartedController();
        ads.Mark();

        controller.ShowBannerAd();
        // With no view yet, the first call writes an error-level line and requests all three
        // banners without showing any; a caller needs a second call to show one.
        Assert.Equal(new[]
        {
            Error("loadbanner"),
            Info("Requesting Banner ad."), Info("Requesting Banner ad."), Info("Requesting Banner ad."),
        }, ads.NewLines());
        Assert.Equal(new[] { ("ban-1", AdPosition.Bottom), ("ban-2", AdPosition.Bottom), ("ban-3", AdPosition.Bottom) },
            Sdk.Banners.Select(b => (b.UnitId, b.Position)));
        Assert.All(Sdk.Banners, b => Assert.Equal(0, b.ShowCalls));

        ads.Mark();
        controller.ShowBannerAd();
        Assert.Equal(new[] { Error("bannerView_1") }, ads.NewLines());
        Assert.Equal(1, Sdk.Banners[0].ShowCalls);
    }

    [Fact]
    public void Controller_banner_lines_and_event_lists()
    {
        var controller = ads.StartedController();
        int loaded = 0, failed = 0;
        controller.OnAdLoadedEvent.AddListener(() => loaded++);
        controller.OnAdFailedToLoadEvent.AddListener(() => failed++);
        controller.Request_Banners();
        ads.Mark();

        Sdk.Banners[0].RaiseLoaded();
        Sdk.Banners[1].RaiseLoadFailed("No fill.");

        // The controller's loaded event writes one line without an index, where the manager's
        // writes two.
        Assert.Equal(new[] { "Banner ad loaded.", "Banner ad failed to load with error: No fill." }, ads.NewTexts());
        Assert.Equal((1, 1), (loaded, failed));
    }

    [Fact]
    public void A_destroyed_controller_banner_stays_in_its_field_and_is_not_requested_again()
    {
        var controller = ads.StartedController();
        controller.Request_Banners();
        var first = controller.bannerView_2;

        controller.DestroyBannerAd_2();
        // Request_Banners skips a field that is already filled, even with a destroyed view, so the
        // count stays at 3. RequestBannerAd_2 has no such check and creates a fourth.
        controller.Request_Banners();
        Assert.Same(first, controller.bannerView_2);
        Assert.Equal(3, Sdk.Banners.Count);

        controller.RequestBannerAd_2();
        Assert.NotSame(first, controller.bannerView_2);
        Assert.Equal(4, Sdk.Banners.Count);
    }

    [Fact]
    public void Test_ads_give_every_controller_banner_the_test_id_but_not_the_manager_slots()
    {
        TwoSlotManager();
        var controller = ads.StartedController(testAds: true);
        controller.Request_Banners();

        // The manager's set appears twice because both components build it at start; the
        // controller's three banners follow and share one test id.
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C", "test-ban", "test-ban", "test-ban" }, Sdk.Banners.Select(b => b.UnitId));
    }
}
