namespace Wobblox.Platform;

/// <summary>A scene file that does not match the game: names the file, the object path, the component and the field.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string origin, string? objectPath, string? component, string? field, string problem)
        : base(TextEscape.ControlCharacters(Format(origin, objectPath, component, field, problem)))
    {
        // These keep the text as given; only the message goes through TextEscape.
        Origin = origin;
        ObjectPath = objectPath;
        ComponentName = component;
        FieldName = field;
    }

    /// <summary>A scene file whose JSON does not read, at the place the fault names.</summary>
    public SceneLoadException(JsonFault fault)
        : base(fault.Message)
    {
        Origin = fault.File;
    }

    public string Origin { get; }
    public string? ObjectPath { get; }
    public string? ComponentName { get; }
    public string? FieldName { get; }

    private static string Format(string origin, string? objectPath, string? component, string? field, string problem)
    {
        // Null parts are skipped: origin "demo", object "Cube" and field "scale" give "demo:
        // object 'Cube', field 'scale': " and then the problem.
        var where = new List<string>();
        if (objectPath != null) where.Add($"object '{objectPath}'");
        if (component != null) where.Add($"component '{component}'");
        if (field != null) where.Add($"field '{field}'");
        return where.Count == 0 ? $"{origin}: {problem}" : $"{origin}: {string.Join(", ", where)}: {problem}";
    }
}
