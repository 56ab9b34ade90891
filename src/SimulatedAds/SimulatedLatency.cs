namespace Wobblox.SimulatedAds;

/// <summary>How the simulated SDK lets time pass before a load completes.</summary>
public enum SimulatedLatency
{
    /// <summary>Latency in the host's time, counted by the frame loop, which runs each completion when due (tests, headless runs).</summary>
    HostTime,

    /// <summary>Latency in real time on worker threads, as a real SDK works (the window).</summary>
    WorkerThread,
}
