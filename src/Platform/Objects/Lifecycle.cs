/*
 * Drives a component from creation through start and frame hooks to removal, with flags on the
 * component recording how far it has come. Create enters it in the lists its hook mask calls for,
 * RunStarts makes it eligible for frame hooks, and the Run methods call those hooks. Destruction
 * is requested first and carried out in RemoveDestroyed, which ends by purging the lists in
 * Compact. Hooks may call back into this class at nearly any step, so flags are set before most
 * hooks run and loops tolerate lists that grow.
 */
using System.Diagnostics.CodeAnalysis;

namespace Wobblox.Platform;

/// <summary>
/// Creation, switching, hook dispatch and removal of components. Keeps one list per frame hook so
/// a frame touches only the components that have that hook, and allocates nothing in the steady state.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> all = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> physicsSteps = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<SceneObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    /// <summary>
    /// Reusable components already destroyed but perhaps still in the hook lists; Compact moves
    /// them to the spare stacks.
    /// </summary>
    private readonly List<Component> removedReusable = new();
    private readonly Dictionary<Type, Stack<Component>> spare = new();
    private bool anyRemoved;

    public Lifecycle(World world) => this.world = world;

    /// <summary>
    /// With runCreation false the component is attached but no hook runs and no frame list holds
    /// it. TemplateCopier uses this to fill in fields first and then calls CreateTree.
    /// </summary>
    public Component AddComponent(SceneObject obj, [DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, bool runCreation)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component class.", nameof(type));
        var c = Reused(type) ?? (Component)Activator.CreateInstance(type)!;
        c.Object = obj;
        c.Hooks = HookMasks.For(type);
        obj.ComponentList.Add(c);
        if (runCreation) Create(c);
        return c;
    }

    /// <summary>A removed instance of <paramref name="type"/>, set back to new, if there is one.</summary>
    private Component? Reused(Type type)
    {
        if (!spare.TryGetValue(type, out var instances) || !instances.TryPop(out var c)) return null;
        c.IsDestroyed = false;
        c.Created = false;
        c.Started = false;
        c.EnabledHookRan = false;
        c.Faulted = false;
        c.SetEnabledSilently(true);
        ((IReusableComponent)c).ResetForReuse();
        return c;
    }

    /// <summary>Runs creation for every component of the tree that is active and not yet created, in order.</summary>
    public void CreateTree(SceneObject root)
    {
        // An inactive branch is left uncreated; ActivationChanged creates its components when it
        // becomes active.
        if (!root.ActiveInHierarchy) return;
        var comps = root.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].Created) Create(comps[i]);
        }
        for (int i = 0; i < root.ChildCount; i++) CreateTree(root.GetChild(i));
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        // Set before the hook runs, so a hook that toggles its object's activity cannot enter the
        // component in the lists twice.
        c.Created = true;
        all.Add(c);
        pendingStart.Add(c);
        if ((c.Hooks & HookMask.PhysicsStep) != 0) physicsSteps.Add(c);
        if ((c.Hooks & HookMask.Update) != 0) updates.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) lateUpdates.Add(c);
        Call(c, Hook.Created);
        // Everything is checked again because the creation hook may have switched the component
        // off, deactivated its object or already caused the enabled hook to run.
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy && !c.EnabledHookRan)
        {
            c.EnabledHookRan = true;
            Call(c, Hook.Enabled);
        }
    }

    /// <summary>
    /// Brings the hooks of a tree in line with its effective activity. It also runs after a change
    /// of parent, when activity may be the same as before; EnabledHookRan then keeps the enabled
    /// and disabled hooks from repeating.
    /// </summary>
    public void ActivationChanged(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        bool active = obj.ActiveInHierarchy;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Created) Create(c);
                else if (c.Enabled && !c.EnabledHookRan)
                {
                    c.EnabledHookRan = true;
                    Call(c, Hook.Enabled);
                }
            }
            else
            {
                world.Routines.StopAll(c);
                if (c.EnabledHookRan)
                {
                    c.EnabledHookRan = false;
                    Call(c, Hook.Disabled);
                }
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            // A child that is itself inactive stays inactive whatever its parents do, so its whole
            // branch is skipped.
            if (child.ActiveSelf) ActivationChanged(child);
        }
    }

    /// <summary>
    /// A component enabled under an inactive object matches neither branch; its enabled hook waits
    /// for ActivationChanged. One not yet created is left to Create.
    /// </summary>
    public void EnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed) return;
        if (c.IsActiveAndEnabled && !c.EnabledHookRan)
        {
            c.EnabledHookRan = true;
            Call(c, Hook.Enabled);
        }
        else if (!c.Enabled && c.EnabledHookRan)
        {
            c.EnabledHookRan = false;
            Call(c, Hook.Disabled);
        }
    }

    /// <summary>
    /// Starts the ready components and packs the rest to the front of the list. With A, B and C
    /// pending, B disabled and A's start hook adding D, count is 3: A and C start, B moves to slot
    /// 0 and D to slot 1, and the last two of four entries are cut, leaving B and D for the next
    /// call.
    /// </summary>
    public void RunStarts()
    {
        int count = pendingStart.Count;
        int write = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (i < count && !c.IsDestroyed && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Call(c, Hook.Start);
            }
            else if (!c.IsDestroyed)
            {
                pendingStart[write++] = c;
            }
        }
        pendingStart.RemoveRange(write, pendingStart.Count - write);
    }

    public void RunPhysicsSteps() => Run(physicsSteps, Hook.PhysicsStep);
    public void RunUpdates() => Run(updates, Hook.Update);
    public void RunLateUpdates() => Run(lateUpdates, Hook.LateUpdate);

    /// <summary>Calls a frame hook on every started, active component that has it; those added meanwhile wait for the next call.</summary>
    private void Run(List<Component> withHook, Hook hook)
    {
        // The count is taken once, so the list must not shrink while hooks run. Entries leave it
        // only in Compact, which is why destruction requests are queued.
        int count = withHook.Count;
        for (int i = 0; i < count; i++)
        {
            var c = withHook[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, hook);
        }
    }

    /// <summary>Runs one hook; what it throws is contained to its component.</summary>
    private void Call(Component c, Hook hook)
    {
        try
        {
            hook.Run(c);
        }
        catch (Exception e)
        {
            world.Faults.Contain(c, hook.Name, e);
        }
    }

    /// <summary>
    /// Marks and queues the object; its components get their final hooks in RemoveDestroyed. The
    /// mark alone already stops ComponentMessenger from delivering to the object and its
    /// descendants.
    /// </summary>
    public void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        objectsToDestroy.Add(obj);
    }

    /// <summary>
    /// A component may be queued twice, or along with its object; RemoveDestroyed skips it once it
    /// is destroyed.
    /// </summary>
    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        componentsToDestroy.Add(c);
    }

    /// <summary>Destroys an object tree at once (scene unloads use this).</summary>
    public void DestroyNow(SceneObject obj)
    {
        DestroyTree(obj);
        Detach(obj);
    }

    public void RemoveDestroyed()
    {
        // Final hooks can request more destruction. A request for the list being walked is met in
        // the same pass, while a component requested during the object pass needs another round.
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            for (int i = 0; i < componentsToDestroy.Count; i++)
            {
                var c = componentsToDestroy[i];
                if (c.IsDestroyed) continue;
                DestroyComponent(c);
                c.Object.ComponentList.Remove(c);
                // Only components destroyed on their own get here; those that go with their object
                // are not kept for reuse.
                if (c is IReusableComponent) removedReusable.Add(c);
            }
            componentsToDestroy.Clear();
            for (int i = 0; i < objectsToDestroy.Count; i++)
            {
                var obj = objectsToDestroy[i];
                if (obj.IsDestroyed) continue;
                DestroyNow(obj);
            }
            objectsToDestroy.Clear();
        }
        if (anyRemoved) Compact();
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go before their parent's components, so a parent's final hooks run after those
        // of its descendants.
        for (int i = 0; i < obj.ChildCount; i++) DestroyTree(obj.GetChild(i));
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        obj.IsDestroyed = true;
        // Children that the hooks above attached go too.
        for (int i = 0; i < obj.ChildCount; i++) DestroyTree(obj.GetChild(i));
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // The disabled hook runs only to pair with an earlier enabled hook, and the destroyed hook
        // only after creation, so a never-activated component goes silently.
        if (c.EnabledHookRan)
        {
            c.EnabledHookRan = false;
            Call(c, Hook.Disabled);
        }
        if (c.Created) Call(c, Hook.Destroyed);
        c.IsDestroyed = true;
        // Comes after the final hooks, so routines and timed calls started by them are ended as
        // well.
        world.Routines.StopAll(c);
        world.Routines.CancelTimedCalls(c);
        anyRemoved = true;
    }

    /// <summary>
    /// Unlinks just the top of the tree, and edits the parent's list directly: SetParent would run
    /// ActivationChanged and move the object to the scene's roots.
    /// </summary>
    private static void Detach(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent != null) parent.Children.Remove(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
    }

    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    /// <summary>
    /// Purging must come before the spare stacks are filled. An instance reused while still in the
    /// update list would have IsDestroyed cleared, survive the purge and be entered again, giving
    /// it two updates a frame.
    /// </summary>
    private void Compact()
    {
        anyRemoved = false;
        all.RemoveAll(IsGone);
        physicsSteps.RemoveAll(IsGone);
        updates.RemoveAll(IsGone);
        lateUpdates.RemoveAll(IsGone);
        pendingStart.RemoveAll(IsGone);
        // Out of every list now, so they can be taken up again.
        for (int i = 0; i < removedReusable.Count; i++)
        {
            var c = removedReusable[i];
            if (!spare.TryGetValue(c.GetType(), out var instances)) spare[c.GetType()] = instances = new Stack<Component>();
            instances.Push(c);
        }
        removedReusable.Clear();
    }

    /// <summary>
    /// Appends to results without clearing it, in order of creation. Components not yet created are
    /// not in the list and so are not found.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is T t && all[i].IsActiveAndEnabled) results.Add(t);
        }
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is T t && all[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
