using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// Where and when the simulated SDK's completions and events run. With worker latency a load
/// completes on a pool thread after real time has passed; otherwise the main-thread queue runs it
/// when due. Until <see cref="OnMainThread"/> is switched on, work finished on a worker stays
/// there, as a real SDK's does; once it is on, everything is posted to the main thread.
/// </summary>
internal sealed class AdDelivery
{
    private readonly MainThreadQueue mainThread;
    private readonly SimulatedLatency latency;
    private readonly WorkerJobs workers = new();
    private volatile bool onMainThread;

    public AdDelivery(MainThreadQueue mainThread, SimulatedLatency latency)
    {
        this.mainThread = mainThread;
        this.latency = latency;
    }

    public bool OnMainThread
    {
        get => onMainThread;
        set => onMainThread = value;
    }

    /// <summary>Runs <paramref name="completion"/> after <paramref name="seconds"/>, by the frame loop's time or on a worker.</summary>
    public void After(double seconds, Action completion)
    {
        if (latency == SimulatedLatency.HostTime) mainThread.PostAfter(seconds, completion);
        else OnWorkerAfter(seconds, completion);
    }

    /// <summary>The worker's part, apart, so that its closure is made only for a worker.</summary>
    private void OnWorkerAfter(double seconds, Action completion)
    {
        var delay = TimeSpan.FromSeconds(Math.Max(0.0, seconds));
        workers.Run(() =>
        {
            // The simulated network's latency: a worker of the SDK, never the game's thread, waits it out.
#pragma warning disable RS0030 // Blocks an SDK worker thread, never the frame loop.
            if (delay > TimeSpan.Zero) Thread.Sleep(delay);
#pragma warning restore RS0030
            if (onMainThread) mainThread.Post(completion);
            else completion();
        });
    }

    /// <summary>Hands an event raised by the SDK itself (a show, a close, a reward) to where the game gets it.</summary>
    public void Raise(Action work)
    {
        if (onMainThread) mainThread.Post(work);
        else if (latency == SimulatedLatency.WorkerThread) workers.Run(work);
        else work();
    }

    /// <summary>Waits until no worker job is left (worker latency); tests use it in place of sleeping.</summary>
    public bool WaitForWorkers(TimeSpan timeout) => workers.WaitUntilIdle(timeout);
}
