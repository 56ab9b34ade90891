namespace Wobblox.Platform;

/// <summary>
/// A banner placed at a screen position. It loads ads on request and is displayed once shown,
/// until hidden or destroyed.
/// </summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<LoadAdError>? LoadFailed;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? Opened;
    event Action? Closed;
    event Action<AdValue>? Paid;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
