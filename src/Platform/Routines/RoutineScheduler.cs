/*
 * Steps routines and delayed or repeating calls against the world's clock. Start runs a routine's
 * first step at once and lists it only if it is still unfinished; Resume takes it from there, one
 * step a frame at most. StopAll and CancelTimedCalls only set flags, and Resume alone removes
 * entries, after each of its loops, so steps and actions may start, stop or schedule others while
 * the lists are being walked.
 */
using System.Collections;

namespace Wobblox.Platform;

/// <summary>
/// Runs the routines and timed calls of components. A routine runs only while its component's
/// object is active: switching the object off ends it. Both end when their component is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly List<TimedCall> timedCalls = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int ActiveRoutineCount => routines.Count;
    public int TimedCallCount => timedCalls.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            world.Log.Error($"Routine couldn't be started because '{owner.Object.Name}' is inactive.");
            // The caller still gets a routine, already finished, so another routine that waits on
            // it goes on instead of hanging.
            routine.Finish();
            return routine;
        }
        // The first step runs inside this call and its frame is recorded, so a Resume later in the
        // same frame doesn't run a second.
        routine.Advance(world.Clock.TimeExact, world.Clock.FrameCount);
        if (!routine.Finished) routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.Finish();
        }
    }

    /// <summary>
    /// A negative delay counts as zero, and a period of zero or less makes a single call.
    /// </summary>
    internal void Schedule(Component owner, Action action, float delay, float period) =>
        timedCalls.Add(new TimedCall(owner, action, world.Clock.TimeExact + Math.Max(0f, delay), period));

    internal void CancelTimedCalls(Component owner)
    {
        foreach (var t in timedCalls)
        {
            if (t.Owner == owner) t.Cancelled = true;
        }
    }

    /// <summary>Resumes every routine whose wait is over, then every timed call that is due.</summary>
    internal void Resume()
    {
        double now = world.Clock.TimeExact;
        long frame = world.Clock.FrameCount;
        // Fixing the count leaves routines started by a step during this loop for the next Resume.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Finished) continue;
            if (r.Owner.IsDestroyed || !r.Owner.Object.ActiveInHierarchy)
            {
                r.Finish();
                continue;
            }
            if (r.AdvancedInFrame != frame && r.IsReady(now)) Advance(r, now, frame);
        }
        routines.RemoveAll(static r => r.Finished);

        count = timedCalls.Count;
        for (int i = 0; i < count; i++)
        {
            var t = timedCalls[i];
            // A late repeating call catches up: due at 1.0 with period 0.5, at time 2.1 it runs
            // for 1.0, 1.5 and 2.0 and is next due at 2.5. The tiny margin absorbs rounding in the
            // sums.
            while (!t.Cancelled && now + 1e-6 >= t.Due)
            {
                if (t.Owner.IsDestroyed) { t.Cancelled = true; break; }
                if (t.Period > 0f) t.Due += t.Period;
                else t.Cancelled = true;
                try
                {
                    t.Action();
                }
                catch (Exception e)
                {
                    // A call that throws isn't repeated, whatever its period.
                    t.Cancelled = true;
                    world.Faults.Contain(t.Owner, $"{HookFaults.Readable(t.Action.Method.Name)} (timed call)", e);
                }
            }
        }
        timedCalls.RemoveAll(static t => t.Cancelled);
    }

    /// <summary>Runs a routine's next step; a step that throws ends the routine and switches its component off.</summary>
    private void Advance(Routine r, double now, long frame)
    {
        try
        {
            r.Advance(now, frame);
        }
        catch (Exception e)
        {
            r.Finish();
            world.Faults.Contain(r.Owner, $"{r.Name} (routine)", e);
        }
    }

    private sealed class TimedCall(Component owner, Action action, double due, float period)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public bool Cancelled { get; set; }
    }
}
