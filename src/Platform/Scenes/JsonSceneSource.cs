using System.Text;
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

    /// <summary>Reads a scene file of at most <see cref="ContentLibrary.MaxFileBytes"/>; its name is its "name" member, else the file name without extension.</summary>
    public static JsonSceneSource FromFile(string path)
    {
        try
        {
            return FromNode(JsonFile.Read(path, ContentLibrary.MaxFileBytes), path, System.IO.Path.GetFileNameWithoutExtension(path));
        }
        catch (JsonFault e)
        {
            throw new SceneLoadException(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException(path, null, null, null, $"cannot be read: {e.Message}");
        }
    }

    public static JsonSceneSource FromText(string text, string origin, string fallbackName)
    {
        try
        {
            return FromNode(JsonFile.Parse(Encoding.UTF8.GetBytes(text), origin), origin, fallbackName);
        }
        catch (JsonFault e)
        {
            throw new SceneLoadException(e);
        }
    }

    private static JsonSceneSource FromNode(JsonNode? node, string origin, string fallbackName) =>
        node is JsonObject document ? FromDocument(document, origin, fallbackName)
            : throw new SceneLoadException(origin, null, null, null, "must hold a JSON object");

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
