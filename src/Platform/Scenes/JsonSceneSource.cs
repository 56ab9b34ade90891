/*
 * Holds a parsed scene document and creates its objects on demand. FromFile reads the text and
 * hands it to FromText, which parses it and hands the object to FromDocument, so a caller may
 * enter at whichever stage it has. Populate and Validate both run SceneDocumentReader over the
 * kept document, the one in the caller's world and the other in a temporary one.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>A scene file of content/scenes: its objects, components and field values as JSON.</summary>
public sealed class JsonSceneSource : ISceneSource
{
    private readonly JsonObject document;

    private JsonSceneSource(string name, string origin, JsonObject document)
    {
        Name = name;
        Origin = origin;
        this.document = document;
    }

    public string Name { get; }
    public string Origin { get; }

    /// <summary>Reads a scene file; its name is its "name" member, else the file name without extension.</summary>
    public static JsonSceneSource FromFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // ContentLibrary catches only SceneLoadException around this call, so read failures
            // must be turned into it.
            throw new SceneLoadException(path, null, null, null, $"cannot be read: {e.Message}");
        }
        return FromText(text, path, System.IO.Path.GetFileNameWithoutExtension(path));
    }

    public static JsonSceneSource FromText(string text, string origin, string fallbackName)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SceneLoadException(origin, null, null, null, $"is not valid JSON: {e.Message}");
        }
        if (node is not JsonObject obj) throw new SceneLoadException(origin, null, null, null, "must hold a JSON object");
        return FromDocument(obj, origin, fallbackName);
    }

    public static JsonSceneSource FromDocument(JsonObject document, string origin, string fallbackName)
    {
        // A "name" that isn't a string is passed over: {"name": 5} in door.json gives the scene
        // the name door.
        string name = document["name"] is JsonValue v && v.TryGetValue<string>(out var n) ? n : fallbackName;
        return new JsonSceneSource(name, origin, document);
    }

    public void Populate(World world, Scene scene) => SceneDocumentReader.Populate(world, scene, document, Origin);

    /// <summary>Builds the scene in a scratch world to find every fault now rather than at load.</summary>
    public void Validate(AssetLibrary assets)
    {
        // The trial scene is built in a world of its own, disposed even when a fault throws; the
        // assets are passed in so that materials, meshes and textures named by the scene can be
        // found.
        using var scratch = new World(new WorldOptions { Assets = assets });
        var scene = new Scene(Name, -1);
        SceneDocumentReader.Populate(scratch, scene, document, Origin);
    }
}
