/*
 * Pairs the name of each lifecycle hook with a delegate that calls it, so the two travel together
 * as one value.
 */
namespace Wobblox.Platform;

/// <summary>A lifecycle hook of <see cref="Component"/> by name, as the frame loop calls it.</summary>
internal sealed class Hook
{
    /// <summary>
    /// The call is virtual, so the component's own override runs; the lambda captures nothing, and
    /// one delegate serves every component.
    /// </summary>
    public static readonly Hook Created = new(nameof(Component.OnCreated), static c => c.OnCreated());
    public static readonly Hook Enabled = new(nameof(Component.OnEnabled), static c => c.OnEnabled());
    public static readonly Hook Disabled = new(nameof(Component.OnDisabled), static c => c.OnDisabled());
    public static readonly Hook Start = new(nameof(Component.OnStart), static c => c.OnStart());
    public static readonly Hook PhysicsStep = new(nameof(Component.OnPhysicsStep), static c => c.OnPhysicsStep());
    public static readonly Hook Update = new(nameof(Component.OnUpdate), static c => c.OnUpdate());
    public static readonly Hook LateUpdate = new(nameof(Component.OnLateUpdate), static c => c.OnLateUpdate());
    public static readonly Hook Destroyed = new(nameof(Component.OnDestroyed), static c => c.OnDestroyed());

    /// <summary>
    /// Private, so the instances above are the only ones and can be compared by reference.
    /// </summary>
    private Hook(string name, Action<Component> run)
    {
        Name = name;
        Run = run;
    }

    public string Name { get; }
    /// <summary>
    /// Catches nothing: an exception from the hook reaches whoever called Run.
    /// </summary>
    public Action<Component> Run { get; }
}
