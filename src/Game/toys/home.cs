using Wobblox.Platform;

namespace Wobblox;

#pragma warning disable CS8981, IDE1006 // scene files name this component "home"
/// <summary>The home screen's toys button: loads the toy scene, then asks the banner manager for its banner.</summary>
public sealed class home : Component
#pragma warning restore CS8981, IDE1006
{
    public void homebtn()
    {
        Scenes.Load("top");
        // The load takes effect next frame, so this still reaches the home screen's banner manager.
        if (Alive(BannerAdsManager.instance)) BannerAdsManager.instance!.ShowBannerAd();
    }
}
