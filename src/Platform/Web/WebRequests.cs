using System.Security.Cryptography.X509Certificates;

namespace Wobblox.Platform;

/// <summary>
/// The world's web requests: makes them, runs them in the background on one shared client, and
/// posts their outcomes to the main thread's queue, so a request's state only ever changes there.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly HttpFetcher fetcher;
    private readonly Action<Action> postToMainThread;
    private readonly ManualResetEventSlim idle = new(true);
    private readonly object gate = new();
    private int inFlight;

    internal WebRequests(Action<Action> postToMainThread, WebLimits? limits, X509Certificate2? pinnedLoopbackCertificate)
    {
        this.postToMainThread = postToMainThread;
        Limits = limits ?? new WebLimits();
        fetcher = new HttpFetcher(new LoopbackTrust(pinnedLoopbackCertificate), Limits);
    }

    public WebLimits Limits { get; }

    /// <summary>Requests sent whose work has not finished yet.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public TextRequest Get(string url) => new(this, url);

    public TextureRequest GetTexture(string url) => new(this, url);

    internal void Start(WebRequest request, CancellationToken abort)
    {
        lock (gate)
        {
            if (inFlight++ == 0) idle.Reset();
        }
        _ = Task.Run(async () =>
        {
            WebOutcome outcome;
            using var deadline = new RequestDeadline(abort, Limits.Timeout);
            try
            {
                outcome = await request.RunAsync(fetcher, Limits, deadline).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Nothing a server sends may take the game down: an unforeseen fault is a failed request.
                outcome = WebOutcome.Failed(WebResult.ConnectionError, e.Message);
            }
            postToMainThread(() => request.Complete(outcome));
            lock (gate)
            {
                if (--inFlight == 0) idle.Set();
            }
        });
    }

    /// <summary>
    /// Blocks until no request is in flight, bounded by the request timeout. Headless hosts call it
    /// before each frame so that game time does not run ahead of the network.
    /// </summary>
    public bool WaitForInFlight() => idle.Wait(Limits.Timeout + TimeSpan.FromSeconds(2));

    public void Dispose() => fetcher.Dispose();
}
