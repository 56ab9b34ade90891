namespace Wobblox.Platform;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly HashSet<SceneObject> rootSet = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for a scene loaded by name only and for the kept scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        if (rootSet.Add(obj)) roots.Add(obj);
    }

    /// <summary>Takes a root out; unloads take the last first, so the search runs from the end.</summary>
    internal void RemoveRoot(SceneObject obj)
    {
        if (rootSet.Remove(obj)) roots.RemoveAt(roots.LastIndexOf(obj));
    }

    /// <summary>The object of this scene at a path of names from its root, or none.</summary>
    public SceneObject? FindObject(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
