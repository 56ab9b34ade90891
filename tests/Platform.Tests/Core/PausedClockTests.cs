/*
 * Checks which clocks stop when a world is paused. A probe component counts its physics steps and
 * routine turns and notes when a half-second wait and a timed call end. The main test runs 8
 * frames, pauses for 64, then resumes for 9, comparing the counts and times after each change.
 * Game time must stand still during the pause, while host time, the frame count and delayed
 * main-thread work go on.
 */
using System.Collections;

namespace Wobblox.Platform.Tests.Core;

/// <summary>A paused clock: frames run, but nothing the game times moves on; the host's time does.</summary>
public sealed class PausedClockTests
{
    private const float Dt = 1f / 32f;

    private sealed class Timed : Component
    {
        public readonly List<string> Seen = new();
        public int Steps;
        public int Frames;
        /// <summary>
        /// Starts at a value no frame gives, so an update that never ran can't pass for a paused
        /// one.
        /// </summary>
        public float LastDeltaTime = -1f;

        protected internal override void OnStart()
        {
            StartRoutine(Waiting());
            StartRoutine(FrameByFrame());
            Invoke(() => Seen.Add($"timed call at {Clock.TimeExact}"), 0.5f);
        }

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnUpdate() => LastDeltaTime = Clock.DeltaTime;

        private IEnumerator Waiting()
        {
            yield return new WaitSeconds(0.5f);
            Seen.Add($"wait over at {Clock.TimeExact}");
        }

        private IEnumerator FrameByFrame()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void While_paused_game_time_physics_routines_and_timed_calls_stand_still_and_all_go_on_after()
    {
        using var world = new World();
        var timed = world.CreateObject("Timed").AddComponent<Timed>();
        var hostWork = new List<double>();
        for (int i = 0; i < 8; i++) world.RunFrame(Dt);
        int steps = timed.Steps, frames = timed.Frames;

        world.Clock.Paused = true;
        // Queued at host time 0.25 and due half a second later, so it runs at 0.75 by the host's
        // clock although game time stays at 0.25.
        world.MainThread.PostAfter(0.5, () => hostWork.Add(world.Clock.HostTime));
        for (int i = 0; i < 64; i++) world.RunFrame(Dt);

        Assert.Equal(0.25, world.Clock.TimeExact);
        Assert.Equal(2.25, world.Clock.HostTime);
        // Zero in place of the earlier 1/32 shows that OnUpdate still runs in paused frames and
        // sees no time pass.
        Assert.Equal(0f, timed.LastDeltaTime);
        Assert.Equal((steps, frames), (timed.Steps, timed.Frames));
        Assert.Empty(timed.Seen);
        Assert.Equal([0.75], hostWork);
        Assert.Equal(72, world.Clock.FrameCount);

        // Started in the first frame, at 1/32 s: both were due half a second of game time later.
        world.Clock.Paused = false;
        for (int i = 0; i < 9; i++) world.RunFrame(Dt);

        Assert.Equal(0.53125, world.Clock.TimeExact);
        Assert.Equal(Dt, timed.LastDeltaTime);
        Assert.True(timed.Steps > steps && timed.Frames == frames + 9);
        // Both fall due in the same frame, and the routine resumes before the timed call runs.
        Assert.Equal(["wait over at 0.53125", "timed call at 0.53125"], timed.Seen);
    }

    [Fact]
    public void The_local_time_moves_with_the_hosts_time()
    {
        using var world = new World();
        var start = world.Clock.LocalNow;
        world.Clock.Paused = true;
        for (int i = 0; i < 32; i++) world.RunFrame(Dt);
        Assert.Equal(TimeSpan.FromSeconds(1), world.Clock.LocalNow - start);
    }
}
