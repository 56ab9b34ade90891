using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>Small builders for scene documents (objects, components, vectors).</summary>
internal static class SceneJson
{
    public static JsonArray Vector(Vector3 v) => new(v.X, v.Y, v.Z);

    public static JsonArray Vector(float x, float y, float z) => new(x, y, z);

    public static JsonObject Component(string type, params (string Field, JsonNode? Value)[] fields)
    {
        var c = new JsonObject { ["type"] = type };
        foreach (var (field, value) in fields) c[field] = value;
        return c;
    }

    public static JsonObject Object(string name, Vector3? position, params JsonObject[] components)
    {
        var o = new JsonObject { ["name"] = name };
        if (position is { } p) o["position"] = Vector(p);
        if (components.Length > 0) o["components"] = new JsonArray(components);
        return o;
    }

    public static JsonObject WithChildren(this JsonObject obj, params JsonObject[] children)
    {
        obj["children"] = new JsonArray(children);
        return obj;
    }

    public static JsonObject With(this JsonObject obj, string key, JsonNode? value)
    {
        obj[key] = value;
        return obj;
    }

    /// <summary>A mesh drawn with a shared material.</summary>
    public static JsonObject[] Drawn(string mesh, string material) =>
    [
        Component(nameof(MeshFilter), (nameof(MeshFilter.mesh), mesh)),
        Component(nameof(MeshRenderer), (nameof(MeshRenderer.sharedMaterial), material)),
    ];
}
