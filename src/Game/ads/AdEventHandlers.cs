using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The load completions and event handlers that the ads controller attaches to the SDK's
/// full-screen ads, and the status helpers the banner handlers share. Every handler does nothing
/// once its owner has been destroyed.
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

    public static void Status(Component owner, Action<string> status, string text)
    {
        if (Component.Alive(owner)) status(text);
    }

    public static void StatusAndRaise(Component owner, Action<string> status, string text, EventList raised)
    {
        if (!Component.Alive(owner)) return;
        status(text);
        raised.Invoke();
    }
}
