using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The handlers the ads controller attaches to each new full-screen ad of one kind or unit, made
/// once: they write the ad's lines, raise the controller's lists and, once it closes, run
/// <c>afterClosed</c>; they do nothing once the controller has been destroyed.
/// </summary>
internal sealed class FullScreenHandlers
{
    private readonly Action opened;
    private readonly Action closed;
    private readonly Action impression;
    private readonly Action clicked;
    private readonly Action<AdError> failedToShow;
    private readonly Action<AdValue> paid;

    public FullScreenHandlers(AdsController owner, FullScreenAdTexts texts, Action? afterClosed = null)
    {
        Texts = texts;
        Action<string> status = owner.PrintStatus;
        opened = () => AdEventHandlers.StatusAndRaise(owner, status, texts.Opened, owner.OnAdOpeningEvent);
        closed = () =>
        {
            if (!Component.Alive(owner)) return;
            owner.PrintStatus(texts.Closed);
            owner.OnAdClosedEvent.Invoke();
            afterClosed?.Invoke();
        };
        impression = () => AdEventHandlers.Status(owner, status, texts.Impression);
        clicked = () => AdEventHandlers.Status(owner, status, texts.Click);
        failedToShow = e => AdEventHandlers.Status(owner, status, texts.FailedToShow(e.Message));
        paid = v => AdEventHandlers.Status(owner, status, texts.Paid(v));
    }

    public FullScreenAdTexts Texts { get; }

    public void Attach(IFullScreenAd ad)
    {
        ad.Opened += opened;
        ad.Closed += closed;
        ad.ImpressionRecorded += impression;
        ad.Clicked += clicked;
        ad.FailedToShow += failedToShow;
        ad.Paid += paid;
    }
}
