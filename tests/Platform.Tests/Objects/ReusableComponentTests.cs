/*
 * Checks when a world hands a destroyed component out again instead of making a new one. The
 * component must implement IReusableComponent, be destroyed on its own rather than with its
 * object, and have the frame of its destruction behind it. Identity checks show whether an
 * instance was taken up, and the shared list of hooks shows that it starts again and in which
 * order it runs.
 */
namespace Wobblox.Platform.Tests.Objects;

public sealed class ReusableComponentTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so neither the world
    /// nor the list carries over.
    /// </summary>
    private readonly World world = new();
    private readonly List<string> hooks = new();

    public void Dispose() => world.Dispose();

    /// <summary>A reusable component that logs its hooks and carries a value a new instance has at 0.</summary>
    private sealed class Reusable : Component, IReusableComponent
    {
        public List<string>? Journal;
        public int Value;

        /// <summary>
        /// Clears what the last use left behind. A Journal that stayed set would let OnCreated
        /// write "created" on reuse, and the first test would fail.
        /// </summary>
        public void ResetForReuse()
        {
            Journal = null;
            Value = 0;
        }

        protected internal override void OnCreated() => Journal?.Add("created");
        protected internal override void OnStart() => Journal?.Add("start " + Value);
        protected internal override void OnPhysicsStep() => Journal?.Add("step " + Object.Name);
    }

    private sealed class Plain : Component
    {
    }

    private Reusable AddTo(SceneObject obj, int value)
    {
        // OnCreated runs inside this call, before the journal is set, so "created" is missing from
        // the expected lists. The start hook comes in the next frame and sees both fields.
        var c = obj.AddComponent<Reusable>();
        c.Journal = hooks;
        c.Value = value;
        return c;
    }

    [Fact]
    public void A_component_destroyed_on_its_own_is_taken_up_after_the_frame_and_starts_over_as_new()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        var first = AddTo(a, 7);
        world.RunFrame(0.02f);
        world.Destroy(first);

        // Not before the end of the frame that destroys it.
        var sameFrame = b.AddComponent<Reusable>();
        Assert.NotSame(first, sameFrame);
        world.RunFrame(0.02f);
        Assert.Empty(a.Components);

        // Removes the start and step lines of the first use, so what follows belongs to the
        // second.
        hooks.Clear();
        var again = AddTo(b, 3);
        Assert.Same(first, again);
        Assert.Same(b, again.Object);
        Assert.False(again.IsDestroyed);
        Assert.True(again.Enabled);
        world.RunFrame(0.02f);

        // The component added in the frame of the destruction has no journal, so it runs without
        // leaving lines here.
        Assert.Equal(["start 3", "step B"], hooks);
        Assert.Equal<Component>([sameFrame, again], b.Components);
    }

    [Fact]
    public void A_taken_up_component_runs_after_those_added_before_it_like_a_new_one()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        var old = AddTo(a, 1);
        AddTo(b, 2);
        world.RunFrame(0.02f);
        world.Destroy(old);
        world.RunFrame(0.02f);

        var again = AddTo(a, 3);
        Assert.Same(old, again);
        hooks.Clear();
        world.RunFrame(0.02f);

        // Although it is back on A, the component steps after B's: it joins at the end and doesn't
        // regain its earlier place.
        Assert.Equal(["start 3", "step B", "step A"], hooks);
    }

    [Fact]
    public void Components_destroyed_with_their_object_or_not_reusable_are_never_taken_up()
    {
        var gone = world.CreateObject("Gone");
        // Each of these two misses one condition: this one is reusable but goes with its object,
        // and the plain one is destroyed on its own but isn't reusable.
        var withObject = gone.AddComponent<Reusable>();
        var plain = world.CreateObject("P").AddComponent<Plain>();
        world.RunFrame(0.02f);
        world.Destroy(gone);
        world.Destroy(plain);
        world.RunFrame(0.02f);

        var host = world.CreateObject("Host");
        Assert.NotSame(withObject, host.AddComponent<Reusable>());
        Assert.NotSame(plain, host.AddComponent<Plain>());
    }
}
