using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Desktop;

/// <summary>
/// Gives a world the simulated ads SDK, answering as content/ads.json says, reachable as the
/// machine is (read again only after the system reports a network change). In the window loads take real time on workers and the player closes the ads; a
/// headless run takes latency in game time and lets each ad close itself a little after it may.
/// </summary>
public static class SimulatedAdsSetup
{
    public const string SettingsFile = "ads.json";
    public const float HeadlessAutoCloseSeconds = 2f;

    /// <summary>Gives <paramref name="world"/> a simulated SDK set up from the content's ads file.</summary>
    /// <param name="world">The world the SDK serves.</param>
    /// <param name="contentRoot">The content folder holding the ads file.</param>
    /// <param name="offline">Play as if the machine had no network.</param>
    /// <param name="windowed">Whether a window and a player are there.</param>
    /// <param name="seed">The run's seed; it varies the fill draws of the file's seed.</param>
    public static SimulatedAdsSdk Install(World world, string contentRoot, bool offline, bool windowed, int seed)
    {
        var latency = windowed ? SimulatedLatency.WorkerThread : SimulatedLatency.HostTime;
        var settings = AdsSimulationSettings.FromFile(System.IO.Path.Combine(contentRoot, SettingsFile), world.Log);
        settings.Seed = unchecked(settings.Seed * 31 + seed);
        var changes = offline ? new NetworkChangeCount() : NetworkChangeCount.Machine;
        var reachability = new CachedReachability(new MachineReachability(offline).Read, changes);
        var sdk = SimulatedAdsSdk.InstallIn(world, settings, latency, reachability.Read);
        sdk.AutoCloseAfter = windowed ? null : HeadlessAutoCloseSeconds;
        return sdk;
    }
}
