/*
 * Requests, shows and destroys three banner views, each held in its own field and reached by
 * number through Banner. A request destroys the unit's old view, stores a new one and starts its
 * load. Showing takes the lowest-numbered view held, or requests all three when there is none.
 */
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The controller's three bottom banners.</summary>
public sealed partial class AdsController
{
    /// <summary>
    /// Built from the fields at each request, so a view raises the lists they held at that moment,
    /// even if a field is given a new list later.
    /// </summary>
    private BannerEventLists BannerLists => new(OnAdLoadedEvent, OnAdFailedToLoadEvent, OnAdOpeningEvent, OnAdClosedEvent);

    public void RequestBannerAd_1() => RequestBanner(1);
    public void RequestBannerAd_2() => RequestBanner(2);
    public void RequestBannerAd_3() => RequestBanner(3);

    private void RequestBanner(int n)
    {
        PrintStatus("Requesting Banner ad.");
        string unitId = _TestADs ? _testBannerAd_ID : Pick(n, ref bannerAd_ID_1, ref bannerAd_ID_2, ref bannerAd_ID_3);
        Banner(n)?.Destroy();
        if (Ads is null) return;
        var view = Ads.CreateBannerView(unitId, AdSize.Banner, AdPosition.Bottom);
        Banner(n) = view;
        // Attached before LoadAd, so no event of the load can come too early for the handlers.
        new BannerHandlers(this, PrintStatus, BannerLists).Attach(view);
        view.LoadAd(CreateAdRequest());
    }

    public void Request_Banners()
    {
        for (int n = 1; n <= 3; n++)
        {
            if (Banner(n) is null) RequestBanner(n);
        }
    }

    public void ShowBannerAd()
    {
        for (int n = 1; n <= 3; n++)
        {
            var view = Banner(n);
            if (view is null) continue;
            Log.Error($"bannerView_{n}");
            view.Show();
            return;
        }
        Log.Error("loadbanner");
        Request_Banners();
    }

    public void DestroyBannerAd_1() => bannerView_1?.Destroy();
    public void DestroyBannerAd_2() => bannerView_2?.Destroy();
    public void DestroyBannerAd_3() => bannerView_3?.Destroy();

    private ref IBannerView? Banner(int n) => ref Pick(n, ref bannerView_1, ref bannerView_2, ref bannerView_3);
}
