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

    private readonly List<BannerHandlers> handlers = new();
    private readonly RepeatedLines<string> showLines = new(unitId => "BannerShow 0 " + unitId);

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        RequestBannerAd();
        InvokeRepeating(ShowBannerAd, FirstShowDelay, ShowPeriod);
    }

    protected override void OnDestroyed() => DestroyBannerAd();

    public AdRequest CreateAdRequest() => AdRequest.Plain;

    public void PrintStatus(string message) => Log.Info(message);

    public void RequestBannerAd()
    {
        if (World.Ads is not { } ads) return;
        foreach (var slot in Banners)
        {
            var views = slot.bannerView ??= new List<IBannerView>(slot.bannerAd_ID.Count);
            foreach (var old in views) old.Destroy();
            views.Clear();
            for (int j = 0; j < slot.bannerAd_ID.Count; j++)
            {
                var view = ads.CreateBannerView(slot.bannerAd_ID[j], AdSize.Banner, slot.BannerPosition);
                views.Add(view);
                Handlers(j).Attach(view);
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
            Log.Info(showLines.For(slot.bannerAd_ID[0]));
            RequestBannerAd();
            return;
        }
        Log.Info("loadbanner");
    }

    /// <summary>
    /// The handlers of the views at <paramref name="index"/> within their slot (the index is in
    /// their "BannerN ad loaded." line), made once; made again once the event lists are new ones.
    /// </summary>
    private BannerHandlers Handlers(int index)
    {
        if (handlers.Count > 0 && !handlers[0].Lists.Are(OnAdLoadedEvent, OnAdFailedToLoadEvent, OnAdOpeningEvent, OnAdClosedEvent)) handlers.Clear();
        var lists = handlers.Count > 0 ? handlers[0].Lists : new BannerEventLists(OnAdLoadedEvent, OnAdFailedToLoadEvent, OnAdOpeningEvent, OnAdClosedEvent);
        while (handlers.Count <= index)
        {
            string loadedLine = "Banner" + handlers.Count + " ad loaded.";
            handlers.Add(new BannerHandlers(this, PrintStatus, lists, () => Log.Info(loadedLine)));
        }
        return handlers[index];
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
