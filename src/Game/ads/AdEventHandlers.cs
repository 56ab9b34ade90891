using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The ads controller's full-screen load completion, and the status helpers the ad handlers share.
/// Every handler does nothing once its owner has been destroyed.
/// </summary>
internal static class AdEventHandlers
{
    /// <summary>Handles a full-screen load: logs the outcome and, with an ad, stores it and attaches the handlers.</summary>
    public static void Loaded<TAd>(AdsController owner, TAd? ad, LoadAdError? error, FullScreenHandlers handlers, Action<TAd> store)
        where TAd : class, IFullScreenAd
    {
        if (!Component.Alive(owner)) return;
        var texts = handlers.Texts;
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
        handlers.Attach(ad);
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
