/*
 * Builds a scene's object tree from JSON in two passes that share one pending list. Populate calls
 * ReadObject for each root; it creates the object, adds its components without setting their
 * fields, queues them with their JSON, and calls itself for the children. Only when the whole tree
 * stands does a FieldBinder work through the queue. Faults are thrown as SceneLoadException with
 * the object's path, or the parent's path while the object has no usable name.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>
/// Turns a scene document into objects. First every object and component is made, then every
/// field is set, so references may point anywhere in the scene. Creation hooks run afterwards,
/// in scene order, by the scene loader.
/// <code>
/// { "name": "demo",
///   "objects": [ { "name": "Cube", "tag": "Player", "active": true,
///                  "position": [0, 0.5, 0], "euler": [0, 45, 0], "scale": [1, 1, 1],
///                  "components": [ { "type": "BoxCollider", "size": [1, 1, 1] } ],
///                  "children": [ ... ] } ] }
/// </code>
/// </summary>
internal static class SceneDocumentReader
{
    /// <summary>
    /// The member names ReadObject accepts, case-sensitive. A new member must be added here as well
    /// as read there, or documents that use it are refused.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "active", "position", "euler", "scale", "components", "children",
    };

    public static void Populate(World world, Scene scene, JsonObject document, string origin)
    {
        // Checked before anything is created, so a misspelt top-level member is reported at once.
        foreach (var (key, _) in document)
        {
            if (key is not ("name" or "objects"))
                throw new SceneLoadException(origin, null, null, null, $"unknown member '{TextEscape.Quoted(key)}' (expected \"name\" and \"objects\")");
        }
        if (document["objects"] is not JsonArray objects)
            throw new SceneLoadException(origin, null, null, null, "needs an \"objects\" array");

        // Filled in document order: an object's own components come before those of its children.
        var pending = new List<(Component component, JsonObject data, string path)>();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = ReadObject(world, scene, null, objects[i], $"objects[{i}]", origin, pending);
            // Only roots are added to the scene; children hang from their parent's transform. A
            // root joins after its subtree is read, which is soon enough because paths are first
            // looked up by the binder.
            scene.AddRoot(obj);
        }
        var binder = new FieldBinder(world, scene, origin);
        // By now a field in objects[0] can refer to an object or component in objects[3], or to
        // one deep inside another root.
        foreach (var (component, data, path) in pending) binder.Bind(component, data, path);
    }

    /// <summary>Reads the object at <paramref name="place"/> ("objects[2]", or "children[0]" of <paramref name="parent"/>), with its children.</summary>
    private static SceneObject ReadObject(World world, Scene scene, SceneObject? parent, JsonNode? node, string place, string origin,
        List<(Component, JsonObject, string)> pending)
    {
        string parentPath = parent?.Path ?? "";
        if (node is not JsonObject data)
            throw new SceneLoadException(origin, parent?.Path, null, null, $"the entry at {place} must be a JSON object");
        // A missing, non-string or empty name is refused, since names form the paths used by
        // references and messages.
        if (data["name"] is not JsonValue nameValue || !nameValue.TryGetValue<string>(out var name) || name.Length == 0)
            throw new SceneLoadException(origin, parent?.Path, null, null, $"the object at {place} needs a \"name\"");
        // A Door under the root Room gets the path "Room/Door".
        string path = parent is null ? name : parentPath + "/" + name;
        foreach (var (key, _) in data)
        {
            if (!ObjectKeys.Contains(key)) throw new SceneLoadException(origin, path, null, null, $"unknown member '{TextEscape.Quoted(key)}'");
        }

        var obj = new SceneObject(world, name, scene);
        // The parent is set before the position, angles and scale, which are local values: [0, 1,
        // 0] means one unit up from the parent, not from the world's origin.
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        // A missing or null tag falls back to the default, while a tag of another kind is a fault.
        obj.Tag = ReadString(data["tag"], origin, path, "tag") ?? SceneObject.DefaultTag;
        // A missing or null member leaves the transform's starting value alone. Position and
        // angles share one limit; scale has its own.
        if (data["position"] is { } p) obj.Transform.LocalPosition = ReadVector(p, SceneNumbers.PlaceLimit, origin, path, "position");
        if (data["euler"] is { } e) obj.Transform.LocalEulerAngles = ReadVector(e, SceneNumbers.PlaceLimit, origin, path, "euler");
        if (data["scale"] is { } s) obj.Transform.LocalScale = ReadVector(s, SceneNumbers.SizeLimit, origin, path, "scale");
        if (data["active"] is { } a)
        {
            if (a is not JsonValue av || !av.TryGetValue<bool>(out var active))
                throw new SceneLoadException(origin, path, null, "active", "must be true or false");
            // Only false needs a call; true is accepted and changes nothing.
            if (!active) obj.SetActive(false);
        }

        if (data["components"] is { } comps)
        {
            if (comps is not JsonArray list) throw new SceneLoadException(origin, path, null, null, "\"components\" must be an array");
            foreach (var c in list)
            {
                if (c is not JsonObject cdata) throw new SceneLoadException(origin, path, null, null, "a component entry must be a JSON object");
                string? typeName = ReadString(cdata["type"], origin, path, "type");
                if (typeName is null) throw new SceneLoadException(origin, path, null, null, "a component needs a \"type\"");
                if (!ComponentCatalog.TryFind(typeName, out var type))
                    throw new SceneLoadException(origin, path, typeName, null, "unknown component");
                // Creation is held back because no field is set yet and objects this component
                // refers to may not exist; the loader runs it after Populate returns.
                var component = world.Lifecycle.AddComponent(obj, type, runCreation: false);
                // The whole entry is queued, "type" included, and the binder skips that member.
                pending.Add((component, cdata, path));
            }
        }

        if (data["children"] is { } children)
        {
            if (children is not JsonArray list) throw new SceneLoadException(origin, path, null, null, "\"children\" must be an array");
            // The returned child is not needed here, as it has already attached itself to its
            // parent. Its place restarts at children[0] under each parent, so messages pair it
            // with the parent's path.
            for (int i = 0; i < list.Count; i++) ReadObject(world, scene, obj, list[i], $"children[{i}]", origin, pending);
        }
        return obj;
    }

    /// <summary>
    /// Null means the member is absent or JSON null, and the caller decides whether that is
    /// allowed: a tag may be missing, a component type may not.
    /// </summary>
    private static string? ReadString(JsonNode? node, string origin, string path, string field)
    {
        if (node is null) return null;
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        throw new SceneLoadException(origin, path, null, field, "must be a string");
    }

    private static Vector3 ReadVector(JsonNode node, float limit, string origin, string path, string field)
    {
        if (node is JsonArray arr && arr.Count == 3)
        {
            Vector3 v;
            try
            {
                // A null element, as in [0, null, 0], raises the NullReferenceException caught
                // below, and a string or nested array makes GetValue throw; all end in the same
                // message.
                v = new Vector3(arr[0]!.GetValue<float>(), arr[1]!.GetValue<float>(), arr[2]!.GetValue<float>());
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or NullReferenceException or JsonException)
            {
                throw new SceneLoadException(origin, path, null, field, "must be an array of three numbers");
            }
            // Each axis is checked alone, and a number out of range gets a message that states the
            // range rather than the shape.
            if (SceneNumbers.Holds(v.X, limit) && SceneNumbers.Holds(v.Y, limit) && SceneNumbers.Holds(v.Z, limit)) return v;
            throw new SceneLoadException(origin, path, null, field, $"must be three numbers {SceneNumbers.Range(limit)}");
        }
        throw new SceneLoadException(origin, path, null, field, "must be an array of three numbers");
    }
}
