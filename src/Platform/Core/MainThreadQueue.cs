using System.Collections.Concurrent;

namespace Wobblox.Platform;

/// <summary>
/// Work handed to the main thread: SDK completions, web replies, anything finished elsewhere.
/// Any thread may <see cref="Post"/>; main-thread code may also ask for work after a delay
/// (<see cref="PostAfter"/>) or on every frame (<see cref="EveryFrame"/>). The frame loop runs it
/// all at one point of each frame, between input and the per-frame hooks. Delays count the host's
/// time, which goes on while the game is paused.
/// </summary>
public sealed class MainThreadQueue
{
    private const double DueSlack = 1e-9;

    private readonly GameClock clock;
    private readonly HookFaults faults;
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Delayed> delayed = new();
    private readonly List<Delayed> due = new();
    private readonly List<Func<bool>> everyFrame = new();
    private long sequence;

    internal MainThreadQueue(GameClock clock, HookFaults faults)
    {
        this.clock = clock;
        this.faults = faults;
    }

    /// <summary>Runs <paramref name="work"/> in the next frame; safe from any thread.</summary>
    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> in the first frame at least <paramref name="seconds"/> of the host's time from now. Main thread only.</summary>
    public void PostAfter(double seconds, Action work) => delayed.Add(new Delayed(clock.HostTime + seconds, sequence++, work));

    /// <summary>Runs <paramref name="work"/> once a frame, after the posted work, until it returns false. Main thread only.</summary>
    public void EveryFrame(Func<bool> work) => everyFrame.Add(work);

    /// <summary>The frame loop's call: delayed work now due (earliest first), then what was posted, then the per-frame work.</summary>
    internal void Run()
    {
        if (delayed.Count > 0) RunDue();
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--) faults.Run(work, Told);
        for (int i = 0; i < everyFrame.Count; i++)
        {
            if (!KeepsGoing(everyFrame[i])) everyFrame.RemoveAt(i--);
        }
    }

    private void RunDue()
    {
        double now = clock.HostTime + DueSlack;
        due.Clear();
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Due > now) continue;
            due.Add(delayed[i]);
            delayed.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(EarlierFirst);
        for (int i = 0; i < due.Count; i++) faults.Run(due[i].Work, Told);
        due.Clear();
    }

    private const string Told = "Work handed to the main thread";

    /// <summary>Runs per-frame work; work that throws is dropped.</summary>
    private bool KeepsGoing(Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception e)
        {
            faults.Contain(Told, e);
            return false;
        }
    }

    private static readonly Comparison<Delayed> EarlierFirst =
        static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    private readonly record struct Delayed(double Due, long Sequence, Action Work);
}
