using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Wobblox.Platform;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the hooks below; a component overrides
/// only those it needs.
/// <para>Each frame (<see cref="World.RunFrame"/>) runs in this fixed order:</para>
/// <list type="number">
/// <item>A scene load requested during the last frame happens: the old scene's objects go (those
/// kept across loads stay), the new ones are created and <see cref="OnCreated"/> runs for each
/// component in scene order, followed by <see cref="OnEnabled"/>. A load in the background lands
/// one frame later; a scene file that does not load is logged and the old scene goes on.</item>
/// <item>Components that have not started and are active run <see cref="OnStart"/>.</item>
/// <item>Physics steps of fixed length while the accumulated frame time allows (bounded per
/// frame): <see cref="OnPhysicsStep"/> on every component, then the physics world advances
/// bodies and raises <see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/> and
/// <see cref="OnContactBegin"/>.</item>
/// <item>Input for the frame is sampled; pointer hooks (<see cref="OnPointerOver"/>,
/// <see cref="OnPointerDown"/>, <see cref="OnPointerDrag"/>, <see cref="OnPointerUp"/>) run.</item>
/// <item>Work handed to the main thread (<see cref="World.MainThread"/>: ads SDK completions
/// and events, web replies) runs; then
/// <see cref="OnUpdate"/>; then routines and timed calls that are due resume.</item>
/// <item><see cref="OnLateUpdate"/>.</item>
/// <item>The host draws.</item>
/// <item>Objects and components destroyed during the frame are removed
/// (<see cref="OnDestroyed"/>).</item>
/// </list>
/// <para>When fields are set: a component of a scene file gets the scene's values for its public
/// fields, and a template copy the template's values, once every object of the scene or copy
/// exists and before its <see cref="OnCreated"/> runs, so the creation hook already sees them
/// (fields the data leaves out keep the defaults written in the class). A component added at run
/// time (<see cref="SceneObject.AddComponent{T}"/>) runs <see cref="OnCreated"/> at once, before
/// the caller can set anything: values the caller sets afterwards are first seen by
/// <see cref="OnStart"/> and the hooks after it.</para>
/// <para>Creation of an object that starts inactive waits until it first becomes active in the
/// hierarchy. Routines and timed calls belong to their component and end with it.</para>
/// <para>While the clock is paused (<see cref="GameClock.Paused"/>: a full-screen ad covers the
/// game) frames still run every hook, but with no game time: no physics step, and routines and
/// timed calls wait.</para>
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the engine reads of a component class by reflection, kept with every component class
    /// in a trimmed build: its constructor (scenes and templates make components by type), its
    /// public fields (scene data and template copies set them) and its methods (hooks it overrides,
    /// operations an event list calls).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World;

    public string Tag => Object.Tag;
    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledHookRan { get; set; }
    internal HookMask Hooks { get; set; }

    /// <summary>Set once a hook of this component has thrown; it has been switched off and told of.</summary>
    internal bool Faulted { get; set; }

    /// <summary>Switches the component on or off. A switched-off component gets no hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Sets the flag without running hooks; for copies made before their creation.</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool Alive(Component? c) => c is not null && !c.IsDestroyed;

    protected GameClock Clock => World.Clock;
    protected InputState Input => World.Input;
    protected StoredSettings Settings => World.Settings;
    protected GameLog Log => World.Log;
    protected GameRandom Random => World.Random;
    protected SceneLoader Scenes => World.Scenes;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnPointerOver() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => World.Routines.Schedule(this, action, delay, period: -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float period) => World.Routines.Schedule(this, action, delay, period);

    public void CancelInvoke() => World.Routines.CancelTimedCalls(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    protected void Destroy(SceneObject target) => World.Destroy(target);

    /// <summary>Destroys a component at the end of the frame.</summary>
    protected void Destroy(Component target) => World.Destroy(target);

    protected SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        World.Instantiate(template, position, rotation);

    protected void KeepAcrossLoads(SceneObject target) => World.KeepAcrossLoads(target);

    public override string ToString() => $"{GetType().Name} on {Object?.Path}";
}
