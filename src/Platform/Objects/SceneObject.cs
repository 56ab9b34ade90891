using System.Diagnostics.CodeAnalysis;

namespace Wobblox.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform with a parent and ordered
/// children, and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; the kept scene for objects that survive loads.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Object.activeSelf) return false;
            }
            return true;
        }
    }

    public SceneObject? Parent => Transform.Parent?.Object;
    public int ChildCount => Transform.ChildCount;
    public SceneObject GetChild(int index) => Transform.GetChild(index).Object;

    /// <summary>Names from the root joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        World.Lifecycle.ActivationChanged(this);
    }

    public T AddComponent<[DynamicallyAccessedMembers(Component.ReflectedMembers)] T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) => World.Lifecycle.AddComponent(this, type, runCreation: true);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>The first component of the kind on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c != null) return c;
        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? Find(string relativePath) => Transform.Find(relativePath)?.Object;

    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is null) Scene?.RemoveRoot(this);
        if (Parent is null) Scene?.AddRoot(this);
        else if (Scene != Parent.Scene) SetSceneOfTree(Parent.Scene);
        World.Lifecycle.ActivationChanged(this);
    }

    /// <summary>Puts this object and everything under it in <paramref name="scene"/>.</summary>
    internal void SetSceneOfTree(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < ChildCount; i++) GetChild(i).SetSceneOfTree(scene);
    }

    public override string ToString() => Path;
}
