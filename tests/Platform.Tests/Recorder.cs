/*
 * Keeps a text journal per world: the hook overrides and Mark both go through Note, which appends
 * to the list that JournalOf returns, so a test can read back what ran and in what order.
 */
using System.Runtime.CompilerServices;

namespace Wobblox.Platform.Tests;

/// <summary>Writes "label:hook" into its world's journal for every hook it gets.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Keyed weakly by world, so parallel worlds get separate journals and a journal does not keep
    /// its world alive.
    /// </summary>
    private static readonly ConditionalWeakTable<World, List<string>> Journals = new();

    public string label = "";

    /// <summary>Run in the next update only.</summary>
    public Action<Recorder>? OnNextUpdate { get; set; }

    public static List<string> JournalOf(World world) => Journals.GetOrCreateValue(world);

    private void Note(string hook) => JournalOf(World).Add($"{label}:{hook}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void OnUpdate()
    {
        Note("update");
        // Cleared before the call, so an action that sets OnNextUpdate again schedules the
        // following update instead of having its new value wiped.
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    public void Mark(string what) => Note(what);
}
