/*
 * Checks when work handed to a world's main-thread queue runs: posted, delayed and per-frame work
 * all wait for RunFrame, which runs them on its caller's thread. Each test queues callbacks that
 * write to a list, steps the world frame by frame and compares the order of the entries.
 */
namespace Wobblox.Platform.Tests.Core;

public sealed class MainThreadQueueTests
{
    /// <summary>
    /// 1/32 is exact in binary, so clock times summed from it can be compared for equality.
    /// </summary>
    private const float Dt = 1f / 32f;

    [Fact]
    public void Work_posted_from_other_threads_runs_in_the_next_frame_on_the_main_thread_before_the_updates()
    {
        using var world = TestWorlds.WithScenes(("one", """{ "objects": [ { "name": "A", "components": [ { "type": "Recorder", "label": "a" } ] } ] }"""));
        var journal = Recorder.JournalOf(world);
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        world.RunFrame(Dt);
        journal.Clear();

        var posters = Enumerable.Range(0, 4).Select(i => new Thread(() => world.MainThread.Post(() =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            journal.Add("posted");
        }))).ToList();
        posters.ForEach(t => t.Start());
        posters.ForEach(t => t.Join());
        // All four posters have ended, yet nothing has run: Post only queues the work. The list
        // needs no lock because the callbacks later run one after another on one thread.
        Assert.Empty(threads);

        world.RunFrame(Dt);
        Assert.Equal(["posted", "posted", "posted", "posted", "a:update", "a:late"], journal.Where(j => j != "a:step"));
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var world = TestWorlds.Empty();
        var order = new List<string>();
        world.MainThread.Post(() =>
        {
            order.Add("first");
            world.MainThread.Post(() => order.Add("second"));
        });
        world.RunFrame(Dt);
        Assert.Equal(["first"], order);
        world.RunFrame(Dt);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Delayed_work_runs_in_the_first_frame_it_is_due_earliest_first_and_in_posting_order_when_due_together()
    {
        using var world = TestWorlds.Empty();
        var runs = new List<(string What, double At)>();
        void Note(string what) => runs.Add((what, world.Clock.TimeExact));
        world.MainThread.PostAfter(0.25, () => Note("b"));
        world.MainThread.PostAfter(0.125, () => Note("a"));
        world.MainThread.PostAfter(0.25, () => Note("c"));
        // 0.1 s is 3.2 frames, so this runs in the fourth, at 0.125. It comes before "a", though
        // posted last, because it was due earlier.
        world.MainThread.PostAfter(0.1, () => Note("rounded up"));

        for (int i = 0; i < 12; i++) world.RunFrame(Dt);

        Assert.Equal([("rounded up", 0.125), ("a", 0.125), ("b", 0.25), ("c", 0.25)], runs);
    }

    [Fact]
    public void Per_frame_work_runs_after_the_posted_work_until_it_declines()
    {
        using var world = TestWorlds.Empty();
        var order = new List<string>();
        int left = 3;
        world.MainThread.EveryFrame(() =>
        {
            order.Add("tick " + left);
            // The third call brings left to 0 and returns false, which ends the work; the
            // remaining two of the five frames add no tick.
            return --left > 0;
        });
        world.MainThread.Post(() => order.Add("posted"));

        for (int i = 0; i < 5; i++) world.RunFrame(Dt);

        Assert.Equal(["posted", "tick 3", "tick 2", "tick 1"], order);
    }
}
