/*
 * Fails on demand for the tests around it: the overridden hooks pass their own names to At, which
 * calls Boom when hook matches. The values "routine", "timed call" and "listener" name no hook;
 * they reach Boom or poke through a routine, a delayed call or an event.
 */
using System.Collections;

namespace Wobblox.Platform.Tests.Objects;

/// <summary>Throws from the hook named in <see cref="hook"/>, and counts the frames it sees otherwise.</summary>
public sealed class Thrower : Component
{
    public string hook = "";
    public EventList? poke;

    public int Updates { get; private set; }

    public void Boom() => throw new InvalidOperationException($"boom in {hook}\nsecond line");

    private void At(string name)
    {
        if (hook == name) Boom();
    }

    protected internal override void OnCreated() => At("OnCreated");
    protected internal override void OnEnabled() => At("OnEnabled");
    protected internal override void OnDisabled() => At("OnDisabled");
    protected internal override void OnDestroyed() => At("OnDestroyed");
    protected internal override void OnPhysicsStep() => At("OnPhysicsStep");
    protected internal override void OnLateUpdate() => At("OnLateUpdate");
    protected internal override void OnTriggerEnter(Collider other) => At("OnTriggerEnter");

    protected internal override void OnStart()
    {
        At("OnStart");
        if (hook == "routine") StartRoutine(Steps());
        if (hook == "timed call") Invoke(Boom, 0.05f);
    }

    protected internal override void OnUpdate()
    {
        // Counted before At can throw, so a frame whose OnUpdate fails is still counted.
        Updates++;
        At("OnUpdate");
        if (hook == "listener") poke?.Invoke();
    }

    private IEnumerator Steps()
    {
        // The first resume stops here, so Boom throws on a later one.
        yield return null;
        Boom();
    }
}
