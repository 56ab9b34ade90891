using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>Small builders for scene documents (objects, components, vectors).</summary>
internal static class SceneJson
{
    public const string ComponentsKey = "components";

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
        if (components.Length > 0) o[ComponentsKey] = new JsonArray(components);
        return o;
    }

    public static JsonObject WithChildren(this JsonObject obj, params JsonObject[] children)
    {
        obj["children"] = new JsonArray(children);
        return obj;
    }

    /// <summary>Adds a component to an object made with <see cref="Object"/> with components.</summary>
    public static JsonObject WithComponent(this JsonObject obj, JsonNode component)
    {
        obj[ComponentsKey]!.AsArray().Add(component);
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

    /// <summary>An on-screen rectangle: anchored at one point of its parent, its centre moved by the offset, in reference pixels.</summary>
    public static JsonObject Rect(float anchorX, float anchorY, float x, float y, float width, float height) =>
        Component(nameof(UiRect), (nameof(UiRect.anchorMin), new JsonArray(anchorX, anchorY)), (nameof(UiRect.anchorMax), new JsonArray(anchorX, anchorY)),
            (nameof(UiRect.offset), new JsonArray(x, y)), (nameof(UiRect.size), new JsonArray(width, height)));

    /// <summary>A rectangle that fills its parent, less <paramref name="sideInset"/> reference units at the left and the right.</summary>
    public static JsonObject FullRect(float sideInset = 0f) =>
        Component(nameof(UiRect), (nameof(UiRect.anchorMin), new JsonArray(0f, 0f)), (nameof(UiRect.anchorMax), new JsonArray(1f, 1f)), (nameof(UiRect.size), new JsonArray(-2f * sideInset, 0f)));

    public static JsonObject Text(string text, float fontSize, string color) =>
        Component(nameof(UiText), (nameof(UiText.text), text), (nameof(UiText.fontSize), fontSize), (nameof(UiText.color), color));

    /// <summary>A text that fills its parent, as a button's label.</summary>
    public static JsonObject Label(string text, float fontSize, string color) => Object("Label", null, FullRect(), Text(text, fontSize, color));

    /// <summary>One listener: <paramref name="method"/> of the component <paramref name="component"/> on the object at <paramref name="target"/>.</summary>
    public static JsonArray Call(string target, string component, string method) =>
        new(new JsonObject { ["target"] = target, ["component"] = component, ["method"] = method });

    /// <summary>A rounded button whose click calls <paramref name="method"/> of the component on the object at <paramref name="target"/>; its label is the child "Label".</summary>
    public static JsonObject Button(string name, JsonObject rect, string color, string label, float fontSize, string target, string component, string method, float roundness = 0.5f) =>
        Object(name, null, rect,
                Component(nameof(UiImage), (nameof(UiImage.color), color), (nameof(UiImage.roundness), roundness)),
                Component(nameof(Platform.Button), (nameof(Platform.Button.onClick), Call(target, component, method))))
            .WithChildren(Label(label, fontSize, "#ffffff"));
}
