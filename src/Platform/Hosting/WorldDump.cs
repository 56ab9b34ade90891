using System.Numerics;
using System.Text.Json;

namespace Wobblox.Platform;

/// <summary>
/// The state of a world as one JSON object: the active scene's name and build index, the frame
/// count and game time, whether the sound is muted and the game has quit, every object of the loaded scenes depth first (path, active in the
/// hierarchy, tag, world position, world Euler angles, local scale; the material colour of a mesh
/// renderer and the text of an on-screen text), every stored setting and the log lines kept in order (headed by how many earlier ones were dropped, if any).
/// </summary>
public static class WorldDump
{
    public static void Write(World world, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", world.Scenes.ActiveScene.Name);
        json.WriteNumber("buildIndex", world.Scenes.ActiveScene.BuildIndex);
        json.WriteNumber("frame", world.Clock.FrameCount);
        json.WriteNumber("time", world.Clock.TimeExact);
        json.WriteBoolean("muted", world.Audio.Muted);
        json.WriteBoolean("quit", world.QuitRequested);

        json.WriteStartArray("objects");
        var objects = new List<SceneObject>();
        world.CollectObjects(objects);
        foreach (var obj in objects)
        {
            json.WriteStartObject();
            json.WriteString("path", obj.Path);
            json.WriteBoolean("active", obj.ActiveInHierarchy);
            json.WriteString("tag", obj.Tag);
            WriteVector(json, "position", obj.Transform.Position);
            WriteVector(json, "euler", obj.Transform.EulerAngles);
            WriteVector(json, "scale", obj.Transform.LocalScale);
            if (obj.GetComponent<MeshRenderer>() is { } renderer) WriteColor(json, renderer.sharedMaterial?.GetColor(Material.ColorProperty) ?? Rgba.White);
            if (obj.GetComponent<UiText>() is { } text) json.WriteString("text", text.text);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartObject("settings");
        foreach (var (key, value) in world.Settings.All) json.WriteNumber(key, value);
        json.WriteEndObject();

        json.WriteStartArray("log");
        var (dropped, texts) = world.Log.Tail();
        if (dropped > 0) json.WriteStringValue($"({dropped} earlier lines dropped)");
        foreach (var text in texts) json.WriteStringValue(text);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static void WriteFile(World world, string path)
    {
        using var file = File.Create(path);
        Write(world, file);
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        WriteNumber(json, v.X);
        WriteNumber(json, v.Y);
        WriteNumber(json, v.Z);
        json.WriteEndArray();
    }

    private static void WriteColor(Utf8JsonWriter json, Rgba c)
    {
        json.WriteStartArray("color");
        WriteNumber(json, c.R);
        WriteNumber(json, c.G);
        WriteNumber(json, c.B);
        WriteNumber(json, c.A);
        json.WriteEndArray();
    }

    /// <summary>JSON has no NaN or infinity; a transform that holds one is dumped as null rather than failing the dump.</summary>
    private static void WriteNumber(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }
}
