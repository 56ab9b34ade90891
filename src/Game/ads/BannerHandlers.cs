using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The handlers an owner attaches to its banner views, made once and attached to every new view:
/// they write the banner lines and raise the owner's lists, and do nothing once the owner has been
/// destroyed. <c>afterLoaded</c> adds the banner manager's line.
/// </summary>
internal sealed class BannerHandlers
{
    private readonly Action loaded;
    private readonly Action<LoadAdError> loadFailed;
    private readonly Action impression;
    private readonly Action clicked;
    private readonly Action opened;
    private readonly Action closed;
    private readonly Action<AdValue> paid;

    public BannerHandlers(Component owner, Action<string> status, BannerEventLists lists, Action? afterLoaded = null)
    {
        var loadFailedLines = new RepeatedLines<string>(message => "Banner ad failed to load with error: " + message);
        var paidLines = new RepeatedLines<AdValue>(value => PaidEventLine.Format("Banner ad received a paid event.", value));
        Lists = lists;
        loaded = () =>
        {
            if (!Component.Alive(owner)) return;
            status("Banner ad loaded.");
            afterLoaded?.Invoke();
            lists.Loaded.Invoke();
        };
        loadFailed = e => StatusAndRaise(owner, status, loadFailedLines.For(e.Message), lists.FailedToLoad);
        impression = () => Status(owner, status, "Banner ad recorded an impression.");
        clicked = () => Status(owner, status, "Banner ad recorded a click.");
        opened = () => StatusAndRaise(owner, status, "Banner ad opening.", lists.Opening);
        closed = () => StatusAndRaise(owner, status, "Banner ad closed.", lists.Closed);
        paid = v => Status(owner, status, paidLines.For(v));
    }

    /// <summary>The lists the handlers raise.</summary>
    public BannerEventLists Lists { get; }

    public void Attach(IBannerView view)
    {
        view.Loaded += loaded;
        view.LoadFailed += loadFailed;
        view.ImpressionRecorded += impression;
        view.Clicked += clicked;
        view.Opened += opened;
        view.Closed += closed;
        view.Paid += paid;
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
