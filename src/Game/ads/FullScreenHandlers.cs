using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The ads controller's load completion and ad handlers for one kind or unit of full-screen ad.
/// The handlers are made once, when the first ad arrives, and attached to each new ad: they write
/// the ad's lines, raise the controller's lists and, once it closes, run <c>afterClosed</c>.
/// Nothing is done once the controller has been destroyed.
/// </summary>
internal sealed class FullScreenHandlers
{
    private readonly AdsController owner;
    private readonly Action? afterClosed;
    private Action? opened;
    private Action? closed;
    private Action? impression;
    private Action? clicked;
    private Action<AdError>? failedToShow;
    private Action<AdValue>? paid;

    public FullScreenHandlers(AdsController owner, FullScreenAdTexts texts, Action? afterClosed = null)
    {
        this.owner = owner;
        Texts = texts;
        this.afterClosed = afterClosed;
    }

    public FullScreenAdTexts Texts { get; }

    /// <summary>Handles a load: logs the outcome and, with an ad, stores it and attaches the handlers.</summary>
    public void Loaded<TAd>(TAd? ad, LoadAdError? error, Action<TAd> store)
        where TAd : class, IFullScreenAd
    {
        if (!Component.Alive(owner)) return;
        if (error != null)
        {
            owner.PrintStatus(Texts.LoadFailedWithError(error.Message));
            return;
        }
        if (ad is null)
        {
            owner.PrintStatus(Texts.LoadFailed);
            return;
        }
        owner.PrintStatus(Texts.Loaded);
        store(ad);
        Attach(ad);
    }

    private void Attach(IFullScreenAd ad)
    {
        ad.Opened += opened ??= Opened;
        ad.Closed += closed ??= Closed;
        ad.ImpressionRecorded += impression ??= () => Status(Texts.Impression);
        ad.Clicked += clicked ??= () => Status(Texts.Click);
        ad.FailedToShow += failedToShow ??= e => Status(Texts.FailedToShow(e.Message));
        ad.Paid += paid ??= v => Status(Texts.Paid(v));
    }

    private void Opened()
    {
        if (!Component.Alive(owner)) return;
        owner.PrintStatus(Texts.Opened);
        owner.OnAdOpeningEvent.Invoke();
    }

    private void Closed()
    {
        if (!Component.Alive(owner)) return;
        owner.PrintStatus(Texts.Closed);
        owner.OnAdClosedEvent.Invoke();
        afterClosed?.Invoke();
    }

    private void Status(string text)
    {
        if (Component.Alive(owner)) owner.PrintStatus(text);
    }
}
