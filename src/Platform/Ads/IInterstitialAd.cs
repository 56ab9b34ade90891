/*
 * A full-screen ad whose outcome arrives through inherited events, since showing returns nothing.
 */
namespace Wobblox.Platform;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
