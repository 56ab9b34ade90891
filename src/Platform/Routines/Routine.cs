using System.Collections;

namespace Wobblox.Platform;

/// <summary>
/// A resumable routine: an iterator whose yields are waits. Yield <c>null</c> to wait one frame,
/// a <see cref="WaitSeconds"/> for game time, an <see cref="IPendingRequest"/> until it completes,
/// another <see cref="Routine"/> until it ends, or a nested iterator to run it in place.
/// </summary>
public sealed class Routine : IPendingRequest
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Name = HookFaults.Readable(steps.GetType().Name);
        stack.Push(steps);
    }

    /// <summary>The name of the iterator the routine was started with.</summary>
    public string Name { get; }

    public Component Owner { get; }
    public bool Finished { get; private set; }
    bool IPendingRequest.IsDone => Finished;

    internal object? Waiting { get; private set; }

    /// <summary>The frame in which the routine last ran a step; it runs at most one step a frame.</summary>
    internal long AdvancedInFrame { get; private set; } = -1;
    internal double WakeTime { get; private set; }

    internal void Finish()
    {
        Finished = true;
        stack.Clear();
        Waiting = null;
    }

    internal bool IsReady(double now) => Waiting switch
    {
        null => true,
        WaitSeconds => now + 1e-6 >= WakeTime,
        IPendingRequest request => request.IsDone,
        _ => true,
    };

    /// <summary>Advances to the next wait; finishes when the outermost iterator ends.</summary>
    internal void Advance(double now, long frame)
    {
        AdvancedInFrame = frame;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            if (Finished) return; // The step stopped its own routine (or switched its object off).
            if (!more)
            {
                stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            if (yielded is WaitSeconds w) WakeTime = now + w.Seconds;
            return;
        }
        Finish();
    }
}
