/*
 * Turns the JSON members of a component entry into typed values and stores them by reflection in
 * the component's public fields. Bind hands each member to Convert, which wraps ConvertValue; that
 * picks a reader by the field's type, and lists, dictionaries and records come back to Convert for
 * their elements, so values may nest. Two things travel down with the calls: the limit on the size
 * of numbers, and a field label that grows for messages, as in waves[2].speed. References are
 * looked up by path during binding, so the scene's objects and components must exist before Bind
 * is called.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>
/// Sets a component's public fields from scene data by name. Understands numbers, strings, bools,
/// enums by name, vectors, colours, lists and arrays, plain records, references to objects,
/// transforms and components by path from the scene root, shared assets by name, and event lists
/// bound to a component's operation.
/// </summary>
internal sealed class FieldBinder
{
    /// <summary>Why reading a field's type by reflection is sound in a trimmed build.</summary>
    private const string FieldTypesKept = "The types read are those of component fields, whose assemblies a trimmed build keeps whole.";

    private readonly World world;
    private readonly Scene scene;
    private readonly string origin;

    public FieldBinder(World world, Scene scene, string origin)
    {
        this.world = world;
        this.scene = scene;
        this.origin = origin;
    }

    /// <summary>
    /// Applies the members in document order and stops at the first fault, so fields set before it
    /// keep their new values. The path serves only for messages; references are not relative to it.
    /// </summary>
    public void Bind(Component component, JsonObject data, string objectPath)
    {
        var type = component.GetType();
        foreach (var (key, value) in data)
        {
            // The component's class was already chosen from this member; without the skip it would
            // be looked up as a field and refused as unknown.
            if (key == "type") continue;
            if (key == "enabled")
            {
                // Only a JSON true or false passes; null, 1 or the string "true" is a fault.
                component.SetEnabledSilently(value is JsonValue v && v.TryGetValue<bool>(out var on) ? on
                    : throw Fail(objectPath, type.Name, key, "must be true or false"));
                continue;
            }
            // The lookup is case-sensitive and finds neither properties nor static fields, so such
            // names are refused below.
            var field = type.GetField(key, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || field.IsInitOnly) throw Fail(objectPath, type.Name, key, "unknown field");
            field.SetValue(component, Convert(value, field.FieldType, SceneNumbers.LimitOf(field), objectPath, type.Name, key));
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fail(...)"
    /// inside an expression and the compiler knows the path ends there.
    /// </summary>
    private SceneLoadException Fail(string path, string component, string field, string problem) =>
        new(origin, path, component, field, problem);

    /// <summary>Reads a value of <paramref name="type"/>; its numbers must lie within <paramref name="limit"/> of zero.</summary>
    private object? Convert(JsonNode? node, Type type, float limit, string path, string comp, string field)
    {
        try
        {
            return ConvertValue(node, type, limit, path, comp, field);
        }
        catch (SceneLoadException)
        {
            // A nested call has already named the exact element, such as points[2], so its message
            // must not be replaced by a broader one.
            throw;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or OverflowException or ArgumentException)
        {
            // Readers may simply let GetValue throw on the wrong kind of value: "abc" for an int
            // field arrives here and becomes "expected a whole number". Exceptions outside the
            // list above pass through unchanged.
            throw Fail(path, comp, field, $"expected {Describe(type)}");
        }
    }

    /// <summary>
    /// Tests the type from the most specific case to the most general, and the order matters:
    /// Vector3 is a value type and List&lt;T&gt; has a parameterless constructor, so both would be
    /// read as plain records if that test came earlier. The result is boxed, ready for SetValue.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = FieldTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = FieldTypesKept)]
    private object? ConvertValue(JsonNode? node, Type type, float limit, string path, string comp, string field)
    {
        if (node is null)
        {
            // JSON null clears a string, list, asset or reference field, but a value type has no
            // null to hold. The readers below can therefore count on a node.
            if (!type.IsValueType) return null;
            throw Fail(path, comp, field, $"expected {Describe(type)}, not null");
        }
        // Nothing is converted between kinds: the number 5 for a string field fails with "expected
        // a string".
        if (type == typeof(string)) return Scalar(node).GetValue<string>();
        if (type == typeof(bool)) return Scalar(node).GetValue<bool>();
        if (type == typeof(int)) return Scalar(node).GetValue<int>();
        if (type == typeof(long)) return Scalar(node).GetValue<long>();
        // "is var" matches whatever it is given and only names the number so it can be checked in
        // the same expression. Whole numbers above are not held to the limit.
        if (type == typeof(float)) return Scalar(node).GetValue<float>() is var f && SceneNumbers.Holds(f, limit) ? f : throw OutOfRange("a number", limit, path, comp, field);
        if (type == typeof(double)) return Scalar(node).GetValue<double>() is var d && SceneNumbers.Holds(d, limit) ? d : throw OutOfRange("a number", limit, path, comp, field);
        if (type.IsEnum) return ReadEnum(node, type, path, comp, field);
        // The default branch is not reached, because ReadFloats returns an array of the right
        // length or throws.
        if (type == typeof(Vector2)) return ReadFloats(node, 2, limit, path, comp, field) is var a2 ? new Vector2(a2[0], a2[1]) : default;
        if (type == typeof(Vector3)) return ReadFloats(node, 3, limit, path, comp, field) is var a3 ? new Vector3(a3[0], a3[1], a3[2]) : default;
        // A rotation is written as three Euler angles, not four quaternion parts: [0, 45, 0]
        // becomes a vector first and then a quaternion. The limit applies to the angles.
        if (type == typeof(Quaternion)) return Euler.ToQuaternion(ReadFloats(node, 3, limit, path, comp, field) is var e ? new Vector3(e[0], e[1], e[2]) : default);
        if (type == typeof(Rgba)) return ReadColor(node, path, comp, field);
        if (type == typeof(SceneObject)) return ResolveObject(node, path, comp, field);
        if (type == typeof(Transform)) return ResolveObject(node, path, comp, field).Transform;
        if (typeof(Component).IsAssignableFrom(type))
        {
            // The path names only the object; which component is taken from it follows from the
            // field's type.
            var target = ResolveObject(node, path, comp, field);
            return target.GetComponent(type) ?? throw Fail(path, comp, field, $"'{target.Path}' has no {type.Name}");
        }
        // Assets go by name, not by path. An unknown name is a fault, whereas null has already
        // left the field empty above.
        if (type == typeof(Material)) return world.Assets.TryGetMaterial(AssetName(node), out var m) ? m : throw Fail(path, comp, field, $"no material named '{TextEscape.Quoted(AssetName(node))}'");
        if (type == typeof(Mesh)) return world.Assets.TryGetMesh(AssetName(node), out var mesh) ? mesh : throw Fail(path, comp, field, $"no mesh named '{TextEscape.Quoted(AssetName(node))}'");
        if (type == typeof(Texture)) return world.Assets.TryGetTexture(AssetName(node), out var t) ? t : throw Fail(path, comp, field, $"no texture named '{TextEscape.Quoted(AssetName(node))}'");
        if (type == typeof(EventList)) return ReadEventList(node, path, comp, field);
        if (type.IsArray)
        {
            var items = ReadList(node, type.GetElementType()!, limit, path, comp, field);
            // Takes the array type itself, not the element type, which is why the whole field type
            // is passed.
            var arr = Array.CreateInstanceFromArrayType(type, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            return arr;
        }
        // Matches List<T> itself only; a field declared as an interface such as IList<T> ends at
        // the last throw.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadList(node, type.GetGenericArguments()[0], limit, path, comp, field)) list.Add(item);
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (node is not JsonObject o) throw Fail(path, comp, field, "expected an object");
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are kept as written, and a fault in a value is reported under its key, as in
            // prices.red.
            foreach (var (k, v) in o) dict[k] = Convert(v, type.GetGenericArguments()[1], limit, path, comp, $"{field}.{k}");
            return dict;
        }
        // A struct can be created without a declared constructor, but a class needs a public one
        // without parameters.
        if (type.IsValueType || (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null))
        {
            return ReadRecord(node, type, limit, path, comp, field);
        }
        throw Fail(path, comp, field, $"fields of type {type.Name} cannot be set from scene data");
    }

    /// <summary>
    /// Objects, arrays and null elements fail here with an exception that Convert rewrites as
    /// "expected ...", so callers need no check of their own.
    /// </summary>
    private static JsonValue Scalar(JsonNode node) => node as JsonValue ?? throw new InvalidOperationException();

    private object ReadEnum(JsonNode node, Type type, string path, string comp, string field)
    {
        var v = Scalar(node);
        if (v.TryGetValue<string>(out var name))
        {
            // The name is compared exactly before parsing, because Enum.Parse alone would also
            // accept digits in a string and comma-separated lists.
            if (Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) return Enum.Parse(type, name);
            throw Fail(path, comp, field, $"'{TextEscape.Quoted(name)}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        int number = v.GetValue<int>();
        // Only defined values pass: with 1 and 2 defined, 3 is refused unless it is defined too.
        if (!Enum.IsDefined(type, number)) throw Fail(path, comp, field, $"{number} is not a value of {type.Name}");
        return Enum.ToObject(type, number);
    }

    private float[] ReadFloats(JsonNode node, int count, float limit, string path, string comp, string field)
    {
        // The length must match exactly; missing numbers are not filled in and extra ones are not
        // dropped.
        if (node is not JsonArray arr || arr.Count != count) throw Fail(path, comp, field, $"expected an array of {count} numbers");
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            result[i] = Scalar(arr[i]!).GetValue<float>();
            // Each number is checked alone, not the vector's length: with a limit of 10, [9, 9, 9]
            // passes.
            if (!SceneNumbers.Holds(result[i], limit)) throw OutOfRange($"{count} numbers", limit, path, comp, field);
        }
        return result;
    }

    private SceneLoadException OutOfRange(string what, float limit, string path, string comp, string field) =>
        Fail(path, comp, field, $"expected {what} {SceneNumbers.Range(limit)}");

    private Rgba ReadColor(JsonNode node, string path, string comp, string field) =>
        JsonColor.TryRead(node, out var color) ? color : throw Fail(path, comp, field, $"expected a colour: {JsonColor.Expected}");

    private static string AssetName(JsonNode node) => Scalar(node).GetValue<string>();

    /// <summary>
    /// The path starts at a root: "Door/Handle" looks for a root named Door, then for Handle
    /// beneath it. The roots must already be in the scene.
    /// </summary>
    private SceneObject ResolveObject(JsonNode node, string path, string comp, string field)
    {
        // The scene's own objects, then those kept across loads; never those of the scene it replaces.
        string target = Scalar(node).GetValue<string>();
        return scene.FindObject(target) ?? world.Scenes.KeptScene.FindObject(target)
            ?? throw Fail(path, comp, field, $"no object at path '{TextEscape.Quoted(target)}'");
    }

    private List<object?> ReadList(JsonNode node, Type element, float limit, string path, string comp, string field)
    {
        if (node is not JsonArray arr) throw Fail(path, comp, field, "expected an array");
        var items = new List<object?>(arr.Count);
        // The index joins the label, so a fault in the third entry of waves reads waves[2]. A null
        // entry is kept for reference types and refused for value types.
        for (int i = 0; i < arr.Count; i++) items.Add(Convert(arr[i], element, limit, path, comp, $"{field}[{i}]"));
        return items;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = FieldTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = FieldTypesKept)]
    private object ReadRecord(JsonNode node, Type type, float limit, string path, string comp, string field)
    {
        if (node is not JsonObject o) throw Fail(path, comp, field, $"expected an object for {type.Name}");
        // Members absent from the data keep what construction gave them. The variable is typed
        // object so that a struct stays in one box; SetValue on an unboxed copy would lose the
        // write.
        object record = Activator.CreateInstance(type)!;
        foreach (var (k, v) in o)
        {
            var f = type.GetField(k, BindingFlags.Instance | BindingFlags.Public);
            if (f is null || f.IsInitOnly) throw Fail(path, comp, $"{field}.{k}", "unknown field");
            // A nested field can tighten the limit but not widen it: under an outer limit of 100,
            // an inner 1000 still gives 100, and an inner 10 gives 10.
            f.SetValue(record, Convert(v, f.FieldType, Math.Min(limit, SceneNumbers.LimitOf(f)), path, comp, $"{field}.{k}"));
        }
        return record;
    }

    /// <summary>[{ "target": "Path/To/Object", "component": "Name", "method": "Operation" }, …]</summary>
    private EventList ReadEventList(JsonNode node, string path, string comp, string field)
    {
        if (node is not JsonArray arr) throw Fail(path, comp, field, "expected an array of listeners");
        var list = new EventList();
        for (int i = 0; i < arr.Count; i++)
        {
            string where = $"{field}[{i}]";
            if (arr[i] is not JsonObject l) throw Fail(path, comp, where, "a listener must be an object with \"target\", \"component\" and \"method\"");
            // A missing target and a null one give the same fault; any other value must be an
            // object path.
            var target = ResolveObject(l["target"] ?? throw Fail(path, comp, where, "a listener needs a \"target\""), path, comp, where);
            string compName = l["component"] is JsonValue cv && cv.TryGetValue<string>(out var cn) ? cn : throw Fail(path, comp, where, "a listener needs a \"component\"");
            string method = l["method"] is JsonValue mv && mv.TryGetValue<string>(out var mn) ? mn : throw Fail(path, comp, where, "a listener needs a \"method\"");
            // An event list's type says nothing about its targets, so the component class comes
            // from the catalogue by name.
            if (!ComponentCatalog.TryFind(compName, out var ctype)) throw Fail(path, comp, where, $"unknown component '{TextEscape.Quoted(compName)}'");
            var targetComponent = target.GetComponent(ctype) ?? throw Fail(path, comp, where, $"'{target.Path}' has no {compName}");
            // Asking for no parameters also picks the right overload when the name has several.
            var m = ctype.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                ?? throw Fail(path, comp, where, $"{compName} has no public operation '{TextEscape.Quoted(method)}' without arguments");
            // The listener is bound to this one component instance. A method that returns a value
            // does not fit Action; the ArgumentException this raises becomes a fault on the whole
            // field.
            list.AddListener((Action)Delegate.CreateDelegate(typeof(Action), targetComponent, m));
        }
        return list;
    }

    /// <summary>
    /// Words the expected kind of value for messages; types without a phrase here, such as Vector3,
    /// appear under their type name.
    /// </summary>
    private static string Describe(Type type)
    {
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return "an object path";
        return type.Name;
    }
}
