/*
 * Checks that an exception in game code is logged and contained while the world goes on. A small
 * scene is built around Thrower, a component told by its "hook" field where to throw, and is then
 * run for a few frames. The tests compare the log with the exact lines expected, then look at
 * which components are still enabled and how many updates the others received. Exceptions from
 * hooks, event listeners and work posted to the main thread are covered.
 */
namespace Wobblox.Platform.Tests.Objects;

public sealed class HookFaultTests
{
    /// <summary>
    /// The placeholder takes the hook's name. The newline in the message is expected as a backslash
    /// and an n, so that a fault stays on one log line.
    /// </summary>
    private const string Boom = "InvalidOperationException: boom in {0}\\nsecond line";

    /// <summary>The object "A" whose component throws from <paramref name="hook"/>, "B" with a bystander and a raiser of an event that A listens to, and a trigger "C" over A.</summary>
    private static World Scene(string hook, string raiserHook = "") => TestWorlds.WithScenes(("faults", $$"""
        { "objects": [
          { "name": "A", "components": [ { "type": "BoxCollider", "isTrigger": true }, { "type": "Thrower", "hook": "{{hook}}" } ] },
          { "name": "B", "components": [ { "type": "Thrower" },
              { "type": "Thrower", "hook": "{{raiserHook}}", "poke": [ { "target": "A", "component": "Thrower", "method": "Boom" } ] } ] },
          { "name": "C", "components": [ { "type": "BoxCollider" } ] }
        ] }
        """));

    /// <summary>
    /// Pairs the value of Thrower's "hook" field with the place the log should name. Routines and
    /// timed calls are marked as such in the line.
    /// </summary>
    public static TheoryData<string, string> Hooks => new()
    {
        { "OnCreated", "Thrower.OnCreated" },
        { "OnEnabled", "Thrower.OnEnabled" },
        { "OnStart", "Thrower.OnStart" },
        { "OnPhysicsStep", "Thrower.OnPhysicsStep" },
        { "OnUpdate", "Thrower.OnUpdate" },
        { "OnLateUpdate", "Thrower.OnLateUpdate" },
        { "OnTriggerEnter", "Thrower.OnTriggerEnter" },
        { "routine", "Thrower.Steps (routine)" },
        { "timed call", "Thrower.Boom (timed call)" },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_hook_that_throws_is_logged_once_and_its_component_switched_off_while_the_game_goes_on(string hook, string where)
    {
        using var world = Scene(hook);
        var bystander = world.FindObject("B")!.GetComponent<Thrower>()!;

        TestWorlds.Run(world, 10);

        string line = $"{where} on 'A' (scene 'faults') failed and is switched off: {string.Format(Boom, hook)} (in Thrower.Boom)";
        // Hooks such as OnUpdate come round again in each of the ten frames, so a single line
        // shows that the component was switched off after its first failure.
        Assert.Equal([line], world.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.Equal(line, world.Faults.FirstLine);
        Assert.False(world.FindObject("A")!.GetComponent<Thrower>()!.Enabled);
        Assert.True(bystander.Enabled);
        // One update per frame: the fault on A cost the bystander none, not even in the frame
        // where it happened.
        Assert.Equal(10, bystander.Updates);
    }

    [Theory]
    [InlineData("OnDisabled")]
    [InlineData("OnDestroyed")]
    public void A_hook_that_throws_on_the_way_out_does_not_stop_the_object_going(string hook)
    {
        using var world = Scene(hook);
        var a = world.FindObject("A")!;
        TestWorlds.Run(world, 2);

        // Each hook is brought on by its own way out: switching the object off, or destroying it.
        if (hook == "OnDisabled") a.SetActive(false);
        else world.Destroy(a);
        TestWorlds.Run(world, 2);

        Assert.Equal([$"Thrower.{hook} on 'A' (scene 'faults') failed and is switched off: {string.Format(Boom, hook)} (in Thrower.Boom)"], world.Log.Texts);
        Assert.Equal(hook == "OnDestroyed", a.IsDestroyed);
        // Passes if the object is either destroyed or inactive, which covers both cases: the one
        // switched off must be inactive, and the destroyed one is let through.
        Assert.False(a.ActiveInHierarchy && !a.IsDestroyed);
    }

    [Fact]
    public void A_listener_that_throws_switches_off_its_own_component_not_the_one_raising_the_event()
    {
        // A has no hook of its own to throw from here. B's second Thrower raises the event, whose
        // listener is Boom on A.
        using var world = Scene("", raiserHook: "listener");
        var onB = new List<Thrower>();
        world.FindObject("B")!.GetComponents(onB);
        // The second Thrower in B's list is the one with the "poke" event; the first is the
        // bystander.
        var raiser = onB[1];

        TestWorlds.Run(world, 3);

        // The hook's name is empty because A's field is. The line names Boom itself as what
        // failed, and no "(in Thrower.Boom)" follows.
        Assert.Equal([$"Thrower.Boom on 'A' (scene 'faults') failed and is switched off: {string.Format(Boom, "")}"], world.Log.Texts);
        Assert.True(raiser.Enabled);
        Assert.Equal(3, raiser.Updates);
        Assert.False(world.FindObject("A")!.GetComponent<Thrower>()!.Enabled);
    }

    [Fact]
    public void Work_handed_to_the_main_thread_that_throws_is_dropped_and_the_rest_runs()
    {
        using var world = Scene("");
        var a = world.FindObject("A")!.GetComponent<Thrower>()!;
        var ran = new List<string>();
        world.MainThread.Post(() => throw new FormatException("bad reply"));
        // This work is a method of a component, so the fault is charged to that component, which
        // is switched off. The lambdas around it belong to none and are just dropped.
        world.MainThread.Post(a.Boom);
        world.MainThread.Post(() => ran.Add("after"));
        // Would throw in each of the three frames if it were kept; its single log line shows that
        // it is dropped after the first.
        world.MainThread.EveryFrame(() => throw new TimeoutException("late"));

        TestWorlds.Run(world, 3);

        Assert.Equal(["after"], ran);
        Assert.Equal(
            [
                "Work handed to the main thread failed and is dropped: FormatException: bad reply"
                    + " (in HookFaultTests.Work_handed_to_the_main_thread_that_throws_is_dropped_and_the_rest_runs)",
                $"Thrower.Boom on 'A' (scene 'faults') failed and is switched off: {string.Format(Boom, "")}",
                "Work handed to the main thread failed and is dropped: TimeoutException: late"
                    + " (in HookFaultTests.Work_handed_to_the_main_thread_that_throws_is_dropped_and_the_rest_runs)",
            ],
            world.Log.Texts);
        Assert.Equal(3, world.Faults.Count);
        Assert.Equal(3, world.FindObject("B")!.GetComponent<Thrower>()!.Updates);
    }
}
