namespace Wobblox.Platform;

/// <summary>How the simulated SDK lets time pass before a load completes.</summary>
public enum SimulatedLatency
{
    /// <summary>Latency in game time; completions are posted by the frame loop when due (tests, headless runs).</summary>
    GameTime,

    /// <summary>Latency in real time on worker threads, as a real SDK works (the window).</summary>
    WorkerThread,
}
