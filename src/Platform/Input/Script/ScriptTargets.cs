using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// The screen points that names of an input script stand for: the first active object of that name
/// in depth-first order (a name with '/' is a path from the root); an on-screen element's rectangle
/// centre, a 3D object's world position seen through the main camera.
/// </summary>
internal sealed class ScriptTargets(World world, string origin)
{
    private readonly List<SceneObject> objects = new();

    public Vector2 PointOf(ScriptPoint point, int line) =>
        point.Target is { } name ? ScreenPointOf(Find(name, line), name, line) : point.Position;

    /// <summary>The points of the active direct children of the named object, in child order.</summary>
    public List<Vector2> ChildPointsOf(string name, int line)
    {
        var parent = Find(name, line);
        var points = new List<Vector2>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) points.Add(ScreenPointOf(child, child.Path, line));
        }
        return points.Count > 0 ? points : throw Fail(line, $"'@{name}' has no active children to sweep");
    }

    private SceneObject Find(string name, int line)
    {
        bool byPath = name.Contains('/');
        objects.Clear();
        world.CollectObjects(objects);
        foreach (var obj in objects)
        {
            if ((byPath ? obj.Path : obj.Name) == name && obj.ActiveInHierarchy) return obj;
        }
        throw Fail(line, $"no active object '@{name}'");
    }

    private Vector2 ScreenPointOf(SceneObject obj, string name, int line)
    {
        Vector2 point;
        if (obj.GetComponentInParent<Canvas>() != null)
        {
            var rect = UiRect.ScreenRectOf(obj);
            point = rect.Min + rect.Size / 2f;
        }
        else
        {
            var camera = Camera.Main(world) ?? throw Fail(line, $"no camera shows '@{name}'");
            Vector3 seen = camera.WorldToScreenPoint(obj.Transform.Position);
            if (seen.Z < camera.nearClip) throw Fail(line, $"'@{name}' is behind the camera");
            point = new Vector2(seen.X, seen.Y);
        }
        if (point.X < 0f || point.X > world.Screen.Width || point.Y < 0f || point.Y > world.Screen.Height)
            throw Fail(line, $"'@{name}' lies outside the screen");
        return point;
    }

    private InputScriptTargetException Fail(int line, string problem) => new(origin, line, problem);
}
