/*
 * Checks when routines and timed calls of a component run, and what ends them. Start gives a world
 * with one Recorder whose start-up hooks are already over, and the tests then step frames of 0.1 s
 * and read the marks that routines leave in its journal. The expected frame numbers follow from
 * that step and from the order in which routines resume within a frame. Tests about ending also
 * read the world's counts of active routines and timed calls, which must fall to 0.
 */
using System.Collections;

namespace Wobblox.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Stays pending until the test sets IsDone, which lets the test choose the frame in which the
    /// wait ends.
    /// </summary>
    private sealed class Request : IPendingRequest
    {
        public bool IsDone { get; set; }
    }

    private static (World world, Recorder host, List<string> journal) Start()
    {
        var world = TestWorlds.WithScenes(("s", """
            { "objects": [ { "name": "Host", "components": [ { "type": "Recorder", "label": "h" } ] } ] }
            """));
        // One frame lets the creation and start hooks run, and the journal is then emptied, so
        // tests see only what they cause.
        world.RunFrame(0.1f);
        var journal = Recorder.JournalOf(world);
        journal.Clear();
        return (world, world.FindObject("Host")!.GetComponent<Recorder>()!, journal);
    }

    /// <summary>Runs frames of 0.1 s and returns the frame (1-based) in which each mark first appeared.</summary>
    private static Dictionary<string, int> FramesOfMarks(World world, List<string> journal, int frames)
    {
        // Frames are counted from this call, not from the start of the world, so a second call
        // begins at 1 again.
        var seen = new Dictionary<string, int>();
        for (int f = 1; f <= frames; f++)
        {
            journal.Clear();
            world.RunFrame(0.1f);
            // The hooks that come with a frame are dropped by their ending; the rest is cut after
            // the first colon, so "h:nested" becomes "nested". TryAdd keeps the first frame if a
            // mark comes twice.
            foreach (var e in journal.Where(e => !e.EndsWith(":update") && !e.EndsWith(":late") && !e.EndsWith(":step")))
                seen.TryAdd(e[(e.IndexOf(':') + 1)..], f);
        }
        return seen;
    }

    [Fact]
    public void Waits_resume_after_frames_game_time_requests_and_other_routines()
    {
        var (world, host, journal) = Start();
        var request = new Request();
        Routine? inner = null;
        // Runs at once up to the first yield, which is why "begun" is in the journal before a
        // frame has passed.
        host.StartRoutine(Waits());
        IEnumerator Waits()
        {
            host.Mark("begun");
            yield return null;
            host.Mark("next frame");
            yield return new WaitSeconds(0.3f);
            host.Mark("after 0.3 s");
            yield return request;
            host.Mark("request done");
            inner = host.StartRoutine(Inner());
            yield return inner;
            host.Mark("inner routine done");
            yield return Nested();
            host.Mark("end");
        }
        IEnumerator Inner()
        {
            yield return new WaitSeconds(0.2f);
        }
        IEnumerator Nested()
        {
            host.Mark("nested");
            yield return null;
        }

        Assert.Equal(["h:begun"], journal);
        var frames = FramesOfMarks(world, journal, 3);
        Assert.Equal(1, frames["next frame"]);
        Assert.False(frames.ContainsKey("after 0.3 s"));
        // Frames 4 and 5 of the world. The request is still open, so the routine stops behind the
        // 0.3 s mark.
        frames = FramesOfMarks(world, journal, 2);
        Assert.Equal(1, frames["after 0.3 s"]); // 0.3 s after the wait began in frame 1, i.e. in frame 4
        Assert.False(frames.ContainsKey("request done"));

        request.IsDone = true;
        frames = FramesOfMarks(world, journal, 6);
        Assert.Equal(1, frames["request done"]);
        // The inner wait ends 0.2 s after frame 1, in frame 3; the outer routine, which resumes
        // before it in a frame, sees it finished in frame 4.
        Assert.Equal(4, frames["inner routine done"]);
        // A yielded enumerator starts in the same frame, unlike a routine waited for, which is
        // only noticed on the outer one's next turn. Its single null takes it to frame 5, where
        // the outer routine goes straight on to "end".
        Assert.Equal(4, frames["nested"]);
        Assert.Equal(5, frames["end"]);
        Assert.True(inner!.Finished);
        Assert.Equal(0, world.Routines.ActiveRoutineCount);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var (world, host, journal) = Start();
        host.StartRoutine(Ticks(host));
        world.RunFrame(0.1f);
        // Switched off and on with no frame between, so a routine that was merely paused would
        // tick again in the frames below.
        host.Object.SetActive(false);
        host.Object.SetActive(true);
        journal.Clear();
        for (int i = 0; i < 3; i++) world.RunFrame(0.1f);
        Assert.DoesNotContain("h:tick", journal);
        Assert.Equal(0, world.Routines.ActiveRoutineCount);
    }

    [Fact]
    public void A_routine_may_switch_its_own_object_off()
    {
        var (world, host, _) = Start();
        host.StartRoutine(SwitchOff());
        IEnumerator SwitchOff()
        {
            // The wait moves the switch-off into RunFrame, so the routine is ended while the world
            // is in the middle of stepping it.
            yield return null;
            host.Object.SetActive(false);
        }
        world.RunFrame(0.1f);
        Assert.Equal(0, world.Routines.ActiveRoutineCount);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_and_logged()
    {
        var (world, host, journal) = Start();
        host.Object.SetActive(false);
        // The refusal is no exception: the caller gets a routine that is already finished, and an
        // error in the log.
        var routine = host.StartRoutine(Ticks(host));
        Assert.True(routine.Finished);
        Assert.DoesNotContain("h:tick", journal);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Host' is inactive"));
    }

    [Fact]
    public void Timed_calls_run_once_or_repeat_in_game_time()
    {
        var (world, host, journal) = Start();
        // 0.25 s falls between frames 2 and 3, so the call comes in frame 3, the first at or past
        // its time.
        host.Invoke(() => host.Mark("once"), 0.25f);
        // First after 0.1 s, then every 0.2 s: 0.1, 0.3, 0.5 and 0.7 s, which are frames 1, 3, 5
        // and 7.
        host.InvokeRepeating(() => host.Mark("repeat"), 0.1f, 0.2f);
        var calls = new List<(int frame, string what)>();
        for (int f = 1; f <= 8; f++)
        {
            journal.Clear();
            world.RunFrame(0.1f);
            calls.AddRange(journal.Where(e => e is "h:once" or "h:repeat").Select(e => (f, e[2..])));
        }
        Assert.Equal([(1, "repeat"), (3, "once"), (3, "repeat"), (5, "repeat"), (7, "repeat")], calls);

        // The next repeat would be due at 0.9 s, in the first of the two frames below, so its
        // absence shows the cancelling.
        host.CancelInvoke();
        journal.Clear();
        world.RunFrame(0.1f);
        world.RunFrame(0.1f);
        Assert.DoesNotContain("h:repeat", journal);
    }

    [Fact]
    public void Destroying_the_component_ends_its_routines_and_timed_calls()
    {
        var (world, host, journal) = Start();
        host.StartRoutine(Ticks(host));
        host.InvokeRepeating(() => host.Mark("timed"), 0.1f, 0.1f);
        world.RunFrame(0.1f);
        // Both must have run once, or their silence after the destruction would prove nothing.
        Assert.Contains("h:tick", journal);
        Assert.Contains("h:timed", journal);

        world.Destroy(host);
        // Run before the journal is cleared, so entries written by the removal itself do not
        // count. After that not even an update may appear.
        world.RunFrame(0.1f);
        journal.Clear();
        for (int i = 0; i < 3; i++) world.RunFrame(0.1f);
        Assert.Empty(journal);
        Assert.Equal(0, world.Routines.ActiveRoutineCount);
        Assert.Equal(0, world.Routines.TimedCallCount);
    }

    [Fact]
    public void Unloading_the_scene_ends_what_its_components_started()
    {
        var world = TestWorlds.WithScenes(
            ("s", """{ "objects": [ { "name": "Host", "components": [ { "type": "Recorder", "label": "h" } ] } ] }"""),
            ("t", """{ "objects": [] }"""));
        var host = world.FindObject("Host")!.GetComponent<Recorder>()!;
        host.StartRoutine(Ticks(host));
        // Due only at 0.5 s, and the test ends after 0.1 s, so the count of 0 must come from the
        // unloading.
        host.InvokeRepeating(() => host.Mark("timed"), 0.5f, 0.5f);
        world.Scenes.Load("t");
        world.RunFrame(0.1f);
        Assert.Equal(0, world.Routines.ActiveRoutineCount);
        Assert.Equal(0, world.Routines.TimedCallCount);
    }

    /// <summary>
    /// Never finishes by itself, so a routine count of 0 means that something else ended it.
    /// </summary>
    private static IEnumerator Ticks(Recorder host)
    {
        while (true)
        {
            yield return null;
            host.Mark("tick");
        }
    }
}
