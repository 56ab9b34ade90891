namespace Wobblox.SimulatedAds;

/// <summary>Work run on pool threads, counted so that a caller can wait until none is left.</summary>
internal sealed class WorkerJobs
{
    private readonly object gate = new();
    private readonly ManualResetEventSlim idle = new(true);
    private int running;

    public void Run(Action job)
    {
        lock (gate)
        {
            running++;
            idle.Reset();
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                job();
            }
            finally
            {
                lock (gate)
                {
                    if (--running == 0) idle.Set();
                }
            }
        }, null);
    }

    public bool WaitUntilIdle(TimeSpan timeout) => idle.Wait(timeout);
}
