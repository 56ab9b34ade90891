namespace Wobblox.Platform;

/// <summary>
/// A loaded full-screen ad. It can be shown once: a later show raises <see cref="FailedToShow"/>
/// ("The ad has already been shown."), and a destroyed ad shows nothing. Its events arrive on
/// the main thread once main-thread delivery is on (<see cref="IAdsSdk.DeliverOnMainThread"/>).
/// </summary>
public interface IFullScreenAd
{
    event Action? Opened;
    event Action? Closed;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action<AdError>? FailedToShow;
    event Action<AdValue>? Paid;

    bool CanShowAd();

    void Destroy();
}
