namespace Wobblox.Platform;

/// <summary>
/// The world's work off the main thread (a solver's search, say): started here, so that a host
/// running frames of a fixed length can wait for it before each frame, as it waits for the network,
/// and a scripted run ends the same way on a busy machine as on an idle one. A player's window never
/// waits: there the work answers when it is done. Work that can stop early watches
/// <see cref="Stopping"/>, which the world's end cancels, so no search outlives its world.
/// </summary>
public sealed class BackgroundWork : IDisposable
{
    /// <summary>The longest a host waits for the work in hand; the work's own budgets end it well before.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);

    private readonly ManualResetEventSlim idle = new(true);
    private readonly object gate = new();
    private readonly CancellationTokenSource stopping = new();
    private int running;

    /// <summary>Cancelled when the world ends.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Work started whose task has not completed yet.</summary>
    public int Running => Volatile.Read(ref running);

    /// <summary>Runs <paramref name="work"/> on the thread pool; its task has completed by the time the work counts as done.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        lock (gate)
        {
            if (running++ == 0) idle.Reset();
        }
        var task = Task.Run(work);
        task.ContinueWith(_ =>
        {
            lock (gate)
            {
                if (--running == 0) idle.Set();
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Blocks until no work is running, at most <see cref="WaitLimit"/>; whether none is.</summary>
    public bool WaitForIdle() => idle.Wait(WaitLimit);

    /// <summary>Tells the work still running to stop: its world has ended.</summary>
    public void Dispose() => stopping.Cancel();
}
