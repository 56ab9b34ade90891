/*
 * Requests an app-open ad, stores it with an expiry time once the load completes, and shows it
 * only while it can show and has not expired; OnStart makes the request and schedules the show.
 */
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The controller's app-open ad: loaded at start, shown once while it is under four hours old.</summary>
public sealed partial class AdsController
{
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && Clock.LocalNow < appOpenExpireTime;

    private FullScreenHandlers? appOpenHandlers;

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus(FullScreenAdTexts.AppOpen.Requesting);
        string unitId = _TestADs ? _testAppOpenAd_ID : appOpenAd_ID;
        DestroyAppOpenAd();
        Ads?.LoadAppOpen(unitId, ScreenOrientation.Portrait, CreateAdRequest(),
            (ad, error) => (appOpenHandlers ??= new(this, FullScreenAdTexts.AppOpen)).Loaded(ad, error, a =>
            {
                appOpenAd = a;
                // The four hours run from the completed load, not from the request: an ad stored
                // at 10:00 is refused from 14:00 on.
                appOpenExpireTime = Clock.LocalNow + APPOPEN_TIMEOUT;
            }));
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable) appOpenAd!.Show();
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd is null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }
}
