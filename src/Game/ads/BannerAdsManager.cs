using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Banners from a table of slots: one view per unit id at the slot's position. From 3 seconds
/// after its start, every 30 seconds, it shows the first view it holds and builds the set anew.
/// The views it still holds when it is destroyed (its scene ends) are destroyed with it, so no
/// banner outlives its scene on the screen or keeps the scene alive through its handlers.
/// </summary>
public sealed class BannerAdsManager : Component
{
    public static BannerAdsManager? instance;

    public List<BannerAd> Banners = new();
    public EventList OnAdLoadedEvent = new();
    public EventList OnAdFailedToLoadEvent = new();
    public EventList OnAdOpeningEvent = new();
    public EventList OnAdClosedEvent = new();

    private const float FirstShowDelay = 3f;
    private const float ShowPeriod = 30f;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        RequestBannerAd();
        InvokeRepeating(ShowBannerAd, FirstShowDelay, ShowPeriod);
    }

    protected override void OnDestroyed() => DestroyBannerAd();

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => Log.Info(message);

    public void RequestBannerAd()
    {
        var lists = new BannerEventLists(OnAdLoadedEvent, OnAdFailedToLoadEvent, OnAdOpeningEvent, OnAdClosedEvent);
        foreach (var slot in Banners)
        {
            if (slot.bannerView != null)
            {
                foreach (var old in slot.bannerView) old.Destroy();
            }
            slot.bannerView = new List<IBannerView>(slot.bannerAd_ID.Count);
            for (int j = 0; j < slot.bannerAd_ID.Count; j++)
            {
                var view = World.Ads.CreateBannerView(slot.bannerAd_ID[j], AdSize.Banner, slot.BannerPosition);
                slot.bannerView.Add(view);
                string loadedLine = "Banner" + j + " ad loaded.";
                AdEventHandlers.AttachBanner(this, view, PrintStatus, lists, () => Log.Info(loadedLine));
                view.LoadAd(CreateAdRequest());
            }
        }
    }

    public void ShowBannerAd()
    {
        if (Settings.GetInt("Noads") == 2) return;
        // Every entry of a slot's list holds a view, so the first view held is entry 0 of the first non-empty slot.
        foreach (var slot in Banners)
        {
            if (slot.bannerView is not { Count: > 0 } views) continue;
            views[0].Show();
            Log.Info("BannerShow 0 " + slot.bannerAd_ID[0]);
            RequestBannerAd();
            return;
        }
        Log.Info("loadbanner");
    }

    public void HideBanner() => ForEachView(static v => v.Hide());

    public void DestroyBannerAd() => ForEachView(static v => v.Destroy());

    private void ForEachView(Action<IBannerView> action)
    {
        foreach (var slot in Banners)
        {
            if (slot.bannerView is null) continue;
            foreach (var view in slot.bannerView) action(view);
        }
    }
}
