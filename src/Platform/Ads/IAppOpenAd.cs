/*
 * Extends the shared full-screen contract with a show that takes no callback.
 */
namespace Wobblox.Platform;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
