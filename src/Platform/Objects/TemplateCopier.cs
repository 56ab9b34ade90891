/*
 * Clones a template object tree in three passes. CopyTree builds the objects and bare components
 * and records each source with its copy in a map, CopyFields then fills the components using that
 * map, and Lifecycle.CreateTree finally runs the creation hooks. The order matters: references can
 * be remapped only once the whole map exists, and hooks should see finished fields and the final
 * pose.
 */
using System.Collections;
using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wobblox.Platform;

/// <summary>
/// Deep copies of an object and its children with their components and public field values.
/// References that point into the copied tree, event listeners included, are remapped into the
/// copy; everything else (assets, objects outside the tree) is shared.
/// </summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(World world, SceneObject template, Vector3 position, Quaternion rotation)
    {
        // Keyed by identity, so a component class that overrides Equals cannot make two sources
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = world.Scenes.ActiveScene;
        var root = CopyTree(world, template, null, scene, map);
        root.Name = template.Name + "(Clone)";
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        foreach (var (source, copy) in map)
        {
            if (source is Component src) CopyFields(src, (Component)copy, map);
        }
        // If the template's root is inactive this creates nothing, and the hooks wait until the
        // copy is activated.
        world.Lifecycle.CreateTree(root);
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, Scene scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, source.Name, scene) { Tag = source.Tag };
        if (parent is null) scene.AddRoot(copy);
        else
        {
            // Must precede adding components: a change of parent runs ActivationChanged, which
            // would create them with their fields still unfilled. The world pose need not be kept,
            // as the local one is written next.
            copy.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = world.Lifecycle.AddComponent(copy, c.GetType(), runCreation: false);
            map[c] = cc;
        }
        for (int i = 0; i < source.ChildCount; i++) CopyTree(world, source.GetChild(i), copy, scene, map);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        target.SetEnabledSilently(source.Enabled);
        // Inherited public fields are included. Private fields and properties are not copied here
        // and keep what construction or reuse gave them.
        foreach (var f in source.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.IsInitOnly || f.DeclaringType == typeof(Component)) continue;
            f.SetValue(target, Remap(f.GetValue(source), map));
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The list a field holds was made by its component, so its type's constructor is compiled.")]
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // A reference outside the tree has no entry and is kept. For an array holding a
                // child and an outside object, the copy holds the child's copy and that same
                // outside object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case EventList events:
                return events.Remapped(map);
            case Array array:
                var arr = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (int i = 0; i < array.Length; i++) arr.SetValue(Remap(array.GetValue(i), map), i);
                return arr;
            // Only an exact List<> is rebuilt; a class derived from it falls to the default and is
            // shared. The new list is not recorded in the map, so two fields holding one list get
            // separate copies.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            default:
                return value;
        }
    }
}
