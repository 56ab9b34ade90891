/*
 * Checks the order in which background work finishes: idle may be reported no sooner than the task
 * itself is complete, a headless run lets work end between frames, and disposing a world signals
 * work to stop. The tests hold or lengthen the work on purpose, so that a wrong order has a chance
 * to show.
 */
namespace Wobblox.Platform.Tests.Core;

public sealed class BackgroundWorkTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<string, Func<int>> Works => new()
    {
        { "answers", () => 7 },
        { "throws", () => throw new InvalidOperationException("no answer") },
    };

    [Theory]
    [MemberData(nameof(Works))]
    public void Once_the_work_counts_as_done_its_task_has_completed(string title, Func<int> work)
    {
        var background = new BackgroundWork();
        // The order under test is a race between threads, so one round could pass by luck.
        for (int round = 0; round < 200; round++)
        {
            // The gate keeps the work unfinished until Running has been read; without it the count
            // could already be back at 0.
            using var go = new ManualResetEventSlim();
            var task = background.Run(() =>
            {
                go.Wait();
                return work();
            });
            Assert.Equal(1, background.Running);

            go.Set();
            Assert.True(background.WaitForIdle(), title);
            // IsCompleted is true for a faulted task too, so the throwing case passes here without
            // its exception being rethrown.
            Assert.True(task.IsCompleted, $"{title}: idle in round {round} before its task completed");
            Assert.Equal(0, background.Running);
        }
    }

    [Fact]
    public void A_headless_frame_sees_the_work_started_the_frame_before_as_done()
    {
        using var world = TestWorlds.Empty();
        Task<long>? work = null;
        bool? doneNextFrame = null;
        int frame = 0;
        world.MainThread.EveryFrame(() =>
        {
            // Frame 1 starts a sum long enough to outlast a frame that nobody waits on; frame 2
            // notes whether it is done.
            if (++frame == 1) work = world.Background.Run(() => SumOfSquares(20_000_000));
            else doneNextFrame = work!.IsCompleted;
            return frame < 2;
        });

        HeadlessRunner.Run(world, 2, Dt);

        Assert.True(doneNextFrame);
    }

    [Fact]
    public async Task The_world_s_end_stops_the_work_that_watches_for_it()
    {
        var world = TestWorlds.Empty();
        var background = world.Background;
        var stopping = background.Stopping;
        var work = background.Run(() =>
        {
            while (!stopping.IsCancellationRequested) Thread.SpinWait(100);
            return "stopped";
        });

        world.Dispose();

        // The time limit turns a loop that misses the signal into a failure instead of a hang.
        Assert.Equal("stopped", await work.WaitAsync(BackgroundWork.WaitLimit));
        Assert.True(background.WaitForIdle());
    }

    private static long SumOfSquares(int n)
    {
        long sum = 0;
        for (long i = 0; i < n; i++) sum += i * i % 7;
        return sum;
    }
}
