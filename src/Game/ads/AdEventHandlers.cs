using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The load completions and event handlers that the ads controller and the banner manager attach
/// to the SDK's objects. Every handler does nothing once its owner has been destroyed.
/// </summary>
internal static class AdEventHandlers
{
    /// <summary>Handles a full-screen load: logs the outcome and, with an ad, stores it and attaches its handlers.</summary>
    public static void Loaded<TAd>(AdsController owner, TAd? ad, LoadAdError? error, FullScreenAdTexts texts, Action<TAd> store,
        Action? afterClosed = null)
        where TAd : class, IFullScreenAd
    {
        if (!Component.Alive(owner)) return;
        if (error != null)
        {
            owner.PrintStatus(texts.LoadFailedWithError(error.Message));
            return;
        }
        if (ad is null)
        {
            owner.PrintStatus(texts.LoadFailed);
            return;
        }
        owner.PrintStatus(texts.Loaded);
        store(ad);
        AttachFullScreen(owner, ad, texts, afterClosed);
    }

    private static void AttachFullScreen(AdsController owner, IFullScreenAd ad, FullScreenAdTexts texts, Action? afterClosed)
    {
        Action<string> status = owner.PrintStatus;
        ad.Opened += () => StatusAndRaise(owner, status, texts.Opened, owner.OnAdOpeningEvent);
        ad.Closed += () =>
        {
            if (!Component.Alive(owner)) return;
            owner.PrintStatus(texts.Closed);
            owner.OnAdClosedEvent.Invoke();
            afterClosed?.Invoke();
        };
        ad.ImpressionRecorded += () => Status(owner, status, texts.Impression);
        ad.Clicked += () => Status(owner, status, texts.Click);
        ad.FailedToShow += e => Status(owner, status, texts.FailedToShow(e.Message));
        ad.Paid += v => Status(owner, status, texts.Paid(v));
    }

    /// <summary>The banner handlers shared by the controller's banners and the manager's; <paramref name="afterLoaded"/> adds the manager's line.</summary>
    public static void AttachBanner(Component owner, IBannerView view, Action<string> status, BannerEventLists lists, Action? afterLoaded = null)
    {
        view.Loaded += () =>
        {
            if (!Component.Alive(owner)) return;
            status("Banner ad loaded.");
            afterLoaded?.Invoke();
            lists.Loaded.Invoke();
        };
        view.LoadFailed += e => StatusAndRaise(owner, status, "Banner ad failed to load with error: " + e.Message, lists.FailedToLoad);
        view.ImpressionRecorded += () => Status(owner, status, "Banner ad recorded an impression.");
        view.Clicked += () => Status(owner, status, "Banner ad recorded a click.");
        view.Opened += () => StatusAndRaise(owner, status, "Banner ad opening.", lists.Opening);
        view.Closed += () => StatusAndRaise(owner, status, "Banner ad closed.", lists.Closed);
        view.Paid += v => Status(owner, status, PaidEventLine.Format("Banner ad received a paid event.", v));
    }

    private static void Status(Component owner, Action<string> status, string text)
    {
        if (Component.Alive(owner)) status(text);
    }

    private static void StatusAndRaise(Component owner, Action<string> status, string text, EventList raised)
    {
        if (!Component.Alive(owner)) return;
        status(text);
        raised.Invoke();
    }
}
