/*
 * Pins down the order in which a world runs its hooks within a frame, and when loads, destruction,
 * activation, physics steps and input take effect. Recorder components write "label:hook" entries
 * to a journal that belongs to the world, and tests compare it with the expected sequence. Work
 * that must happen in the middle of a frame is handed to a recorder's OnNextUpdate, then RunFrame
 * carries it out. The component classes at the end provide what a recorder doesn't: readings of
 * time and touches, and hooks that change the world while objects are going.
 */
namespace Wobblox.Platform.Tests.Core;

public class FrameOrderTests
{
    private const string First = """
        { "objects": [
            { "name": "A", "components": [ { "type": "Recorder", "label": "a" } ] },
            { "name": "Keeper", "components": [ { "type": "Recorder", "label": "k" } ] } ] }
        """;

    private const string Second = """
        { "objects": [ { "name": "B", "components": [ { "type": "Recorder", "label": "b" } ] } ] }
        """;

    /// <summary>
    /// The first scene is already active when this returns, so the journal holds its created and
    /// enabled entries before any frame has run. Tests that care only about later frames clear it
    /// first.
    /// </summary>
    private static (World world, List<string> journal) Start()
    {
        var world = TestWorlds.WithScenes(("first", First), ("second", Second));
        return (world, Recorder.JournalOf(world));
    }

    private static Recorder RecorderOf(World world, string path) => world.FindObject(path)!.GetComponent<Recorder>()!;

    /// <summary>
    /// Clearing the world's own list means the next comparison sees only what was recorded since
    /// this one. The copy is needed because the caller reads the entries after the list is emptied.
    /// </summary>
    private static string[] Take(List<string> journal)
    {
        var copy = journal.ToArray();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void A_frame_runs_its_hooks_in_the_documented_order()
    {
        var (world, journal) = Start();
        Assert.Equal(["a:created", "a:enabled", "k:created", "k:enabled"], Take(journal));

        var a = RecorderOf(world, "A");
        // Starting both from inside the update shows where their continuations fall. A delay of
        // 0.02 s is exactly one frame here, so the timed call comes due in the same frame as the
        // routine resumes.
        a.OnNextUpdate = r =>
        {
            r.StartRoutine(Steps(r));
            r.Invoke(() => r.Mark("timed"), 0.02f);
        };
        world.RunFrame(0.02f);
        // A phase goes through both objects before the next phase begins. Start comes once, ahead
        // of the first physics step, and a frame of 0.02 s holds exactly one step.
        Assert.Equal(["a:start", "k:start", "a:step", "k:step", "a:update", "k:update", "a:late", "k:late"], Take(journal));

        // The routine ran to its first wait inside the update; it resumes after the next frame's
        // updates, followed by the timed call that is due, and both come before the late updates.
        world.RunFrame(0.02f);
        Assert.Equal(["a:step", "k:step", "a:update", "k:update", "a:routine resumed", "a:timed", "a:late", "k:late"], Take(journal));

        static System.Collections.IEnumerator Steps(Recorder r)
        {
            // Yielding null waits one frame, which puts the mark below in the frame after the one
            // that started the routine.
            yield return null;
            r.Mark("routine resumed");
        }
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var (world, journal) = Start();
        world.RunFrame(0.02f);
        journal.Clear();
        var a = RecorderOf(world, "A");
        a.OnNextUpdate = r => world.Destroy(r.Object);

        world.RunFrame(0.02f);

        // Although A asks to be destroyed during its own update, it still gets its late update.
        // The disabled and destroyed hooks follow once K's late update is done.
        Assert.Equal(["a:step", "k:step", "a:update", "k:update", "a:late", "k:late", "a:disabled", "a:destroyed"], Take(journal));
        // The reference held by the test outlives the object, so it can still be asked about its
        // state, while a search by name no longer finds it.
        Assert.True(a.IsDestroyed);
        Assert.False(Component.Alive(a));
        Assert.Null(world.FindObject("A"));
    }

    [Fact]
    public void A_load_requested_during_a_frame_takes_effect_at_the_start_of_the_next_and_kept_objects_survive()
    {
        var (world, journal) = Start();
        var keeper = RecorderOf(world, "Keeper");
        // Marked before the load is asked for, so Keeper is left out when the first scene's
        // objects are destroyed.
        world.KeepAcrossLoads(keeper.Object);
        world.RunFrame(0.02f);
        journal.Clear();

        RecorderOf(world, "A").OnNextUpdate = _ => world.Scenes.Load("second");
        world.RunFrame(0.02f);
        Assert.Equal("first", world.Scenes.ActiveScene.Name);
        Assert.Equal(["a:step", "k:step", "a:update", "k:update", "a:late", "k:late"], Take(journal));

        world.RunFrame(0.02f);
        Assert.Equal("second", world.Scenes.ActiveScene.Name);
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        // The old scene is taken down before the new one is built, and B has its start before the
        // frame's steps. Keeper gets no second created or start entry, and it goes ahead of B in
        // each phase.
        Assert.Equal(["a:disabled", "a:destroyed", "b:created", "b:enabled", "b:start", "k:step", "b:step", "k:update", "b:update", "k:late", "b:late"], Take(journal));
        Assert.True(Component.Alive(keeper));
        Assert.Same(keeper.Object, world.FindObject("Keeper"));
    }

    /// <summary>
    /// The second number says which frame after the request shows the new scene. With 1 the loop
    /// below doesn't run at all; with 2 it checks one more frame in the old scene.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_load_asked_for_in_a_frame_takes_effect_after_it_in_the_background_one_frame_later(bool inBackground, int framesAfter)
    {
        var (world, _) = Start();
        world.RunFrame(0.02f);
        RecorderOf(world, "A").OnNextUpdate = _ =>
        {
            if (inBackground) world.Scenes.LoadInBackground(1);
            else world.Scenes.Load(1);
        };
        world.RunFrame(0.02f);

        for (int i = 1; i < framesAfter; i++)
        {
            world.RunFrame(0.02f);
            Assert.Equal("first", world.Scenes.ActiveScene.Name);
        }
        world.RunFrame(0.02f);
        Assert.Equal("second", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_ordinary_load_goes_before_a_background_one_asked_for_at_the_same_time()
    {
        var (world, _) = Start();
        // The background load is asked for first, so the order of the calls can't explain the
        // result. Index 0 is the first scene, which makes the final check show that this request
        // was kept and carried out one frame later.
        world.Scenes.LoadInBackground(0);
        world.Scenes.Load("second");
        world.RunFrame(0.02f);
        Assert.Equal("second", world.Scenes.ActiveScene.Name);
        world.RunFrame(0.02f);
        Assert.Equal("first", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Objects_that_the_old_scenes_hooks_make_as_it_goes_go_with_it()
    {
        var world = TestWorlds.WithScenes(
            ("messy", """{ "objects": [ { "name": "L", "components": [ { "type": "Litterer" } ] }, { "name": "Neighbour" } ] }"""),
            ("second", Second));
        var journal = Recorder.JournalOf(world);
        world.RunFrame(0.02f);

        world.Scenes.Load("second");
        world.RunFrame(0.02f);
        // A second frame gives a leftover object time to record updates, should it have survived
        // the change of scene.
        world.RunFrame(0.02f);

        // Created while the old scene went, and gone with it: no updates in the new scene.
        Assert.Equal(["litter:disabled", "litter:destroyed"], journal.Where(e => e.StartsWith("litter:")));
    }

    /// <summary>
    /// The adoption happens in P's destroyed hook, when P's own destruction is already under way,
    /// so children have to be looked up after the hooks and not only before them.
    /// </summary>
    [Fact]
    public void A_child_that_a_destroyed_objects_hooks_take_in_is_destroyed_with_it()
    {
        var world = TestWorlds.WithScenes(("s", """
            { "objects": [ { "name": "P", "components": [ { "type": "Adopter" } ] },
                           { "name": "Neighbour", "components": [ { "type": "Recorder", "label": "n" } ] } ] }
            """));
        var journal = Recorder.JournalOf(world);
        world.RunFrame(0.02f);
        journal.Clear();

        world.Destroy(world.FindObject("P")!);
        world.RunFrame(0.02f);

        // Neighbour may record ordinary hooks earlier in the same frame, so only the end of the
        // journal is compared.
        Assert.Equal(["n:disabled", "n:destroyed"], journal.TakeLast(2));
        Assert.Null(world.FindObject("Neighbour"));
    }

    /// <summary>
    /// The field "lable" is unknown to Recorder on purpose, and that is what makes the second scene
    /// fail to load.
    /// </summary>
    [Fact]
    public void A_scene_file_that_does_not_load_during_play_is_logged_and_the_old_scene_goes_on()
    {
        var world = TestWorlds.WithScenes(("first", First), ("broken", """
            { "objects": [ { "name": "B", "components": [ { "type": "Recorder", "lable": "b" } ] } ] }
            """));
        var journal = Recorder.JournalOf(world);
        world.RunFrame(0.02f);
        journal.Clear();

        world.Scenes.Load("broken");
        world.RunFrame(0.02f);

        Assert.Equal("first", world.Scenes.ActiveScene.Name);
        // The failed load costs the old scene nothing: A is neither disabled nor destroyed, and
        // the frame that tried the load runs its usual phases.
        Assert.Equal(["a:step", "k:step", "a:update", "k:update", "a:late", "k:late"], Take(journal));
        var error = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("Scene 'broken' couldn't be loaded: broken.json: object 'B', component 'Recorder', field 'lable': unknown field", error.Text);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_when_first_activated()
    {
        var world = TestWorlds.WithScenes(("s", """
            { "objects": [ { "name": "Off", "active": false, "components": [ { "type": "Recorder", "label": "off" } ] } ] }
            """));
        var journal = Recorder.JournalOf(world);
        world.RunFrame(0.02f);
        // An inactive object gets no hooks, not even created, though FindObject can still reach
        // it.
        Assert.Empty(journal);

        world.FindObject("Off")!.SetActive(true);
        world.RunFrame(0.02f);
        Assert.Equal(["off:created", "off:enabled", "off:start", "off:step", "off:update", "off:late"], Take(journal));
    }

    /// <summary>
    /// A step takes 0.02 s and what is left over is carried on. Two frames of 0.05 s give 2 steps
    /// with 0.01 s left, then 3 steps from 0.06 s, so 5 in total. A frame of 1 s would need 50
    /// steps but stops at 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 4, 2)]
    [InlineData(0.03f, 4, 6)]
    [InlineData(0.05f, 2, 5)]
    [InlineData(1f, 1, 8)] // bounded: the rest of the second is dropped
    public void Physics_steps_follow_the_accumulated_frame_time(float dt, int frames, int expectedSteps)
    {
        var (world, journal) = Start();
        for (int i = 0; i < frames; i++) world.RunFrame(dt);
        Assert.Equal(expectedSteps, journal.Count(e => e == "a:step"));
    }

    [Fact]
    public void Input_fed_before_a_frame_reaches_its_updates_but_not_its_physics_steps()
    {
        var world = TestWorlds.WithScenes(("s", """{ "objects": [ { "name": "T", "components": [ { "type": "TimeProbe" } ] } ] }"""));
        var probe = world.FindObject("T")!.GetComponent<TimeProbe>()!;
        world.Input.FeedFinger(true, new System.Numerics.Vector2(10, 10));
        world.RunFrame(0.02f);
        // The frame's step runs before the fed touch is taken in, so it counts 0 while the update
        // of the same frame counts 1. The step of the next frame is the first to see the finger.
        Assert.Equal([0], probe.TouchesInSteps);
        Assert.Equal(1, probe.TouchesInUpdate);
        world.RunFrame(0.02f);
        Assert.Equal([0, 1], probe.TouchesInSteps);
    }

    [Fact]
    public void Time_and_step_length_are_readable_inside_the_hooks()
    {
        var world = TestWorlds.WithScenes(("s", """{ "objects": [ { "name": "T", "components": [ { "type": "TimeProbe" } ] } ] }"""));
        world.RunFrame(0.05f);
        var probe = world.FindObject("T")!.GetComponent<TimeProbe>()!;
        // The same clock property gives the fixed step length inside a physics step and the whole
        // frame time inside an update. A frame of 0.05 s fits two steps, and the remaining 0.01 s
        // doesn't make a third.
        Assert.Equal([0.02f, 0.02f], probe.StepDeltas);
        Assert.Equal(0.05f, probe.UpdateDelta);
        Assert.Equal(1L, world.Clock.FrameCount);
    }
}

/// <summary>
/// Keeps a list for the physics steps, since one frame may run none or several, but a single value
/// for updates, which the latest frame overwrites. The values are read inside the hooks because the
/// clock's answer depends on the phase that is running.
/// </summary>
public sealed class TimeProbe : Component
{
    public List<float> StepDeltas { get; } = new();
    public float UpdateDelta { get; private set; }

    public List<int> TouchesInSteps { get; } = new();
    public int TouchesInUpdate { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        StepDeltas.Add(Clock.DeltaTime);
        TouchesInSteps.Add(Input.TouchCount);
    }

    protected internal override void OnUpdate()
    {
        UpdateDelta = Clock.DeltaTime;
        TouchesInUpdate = Input.TouchCount;
    }
}

/// <summary>Takes the object "Neighbour" in as a child as it goes.</summary>
public sealed class Adopter : Component
{
    /// <summary>
    /// If there is no Neighbour in the world, nothing happens.
    /// </summary>
    protected internal override void OnDestroyed() => World.FindObject("Neighbour")?.Transform.SetParent(Transform);
}

/// <summary>Leaves a new root object with a recorder behind in its scene as it goes.</summary>
public sealed class Litterer : Component
{
    /// <summary>
    /// The label is set only after AddComponent returns, so a hook that runs within that call can't
    /// record itself under "litter".
    /// </summary>
    protected internal override void OnDisabled() => World.CreateObject("Litter").AddComponent<Recorder>().label = "litter";
}
