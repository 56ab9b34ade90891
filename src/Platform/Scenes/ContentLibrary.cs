/*
 * Turns a content folder on disk into two registries held in memory, one for scenes and one for
 * assets such as textures and materials. `Locate` finds the folder; `Load` creates the library and
 * fills it in a fixed order: textures, materials, scene files, extensions and finally the build
 * list. The stages share `Scenes` and `Assets`, and later ones rely on what earlier ones
 * registered. The read helpers turn I/O failures into `ContentLoadException`, so loading stops
 * there and the caller gets no half-filled library.
 */
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>
/// The game's content folder read into a <see cref="SceneLibrary"/> and an <see cref="AssetLibrary"/>:
/// <c>build.json</c> (the build list, <c>{"scenes": [names]}</c>), <c>materials.json</c>
/// (<c>{name: {"color": [r, g, b, a] or "#rrggbb", "texture": name, "transparent": bool}}</c>),
/// <c>textures/*.png</c> (by file name) and <c>scenes/*.json</c>, plus whatever the extensions add.
/// </summary>
public sealed class ContentLibrary
{
    public const string FolderName = "content";
    public const string BuildFile = "build.json";
    public const string MaterialsFile = "materials.json";

    /// <summary>The largest scene, build list or materials file read; the largest shipped scene takes 15 KB.</summary>
    public const int MaxFileBytes = 1 << 20;

    private ContentLibrary(string root) => Root = root;

    /// <summary>The content folder.</summary>
    public string Root { get; }
    public SceneLibrary Scenes { get; } = new();
    public AssetLibrary Assets { get; } = new();

    /// <summary>
    /// The nearest folder named "content" holding a build list, looking in <paramref name="start"/>
    /// (the program's folder by default) and each folder above it; none if there is no such folder.
    /// </summary>
    public static string? Locate(string? start = null)
    {
        // From /a/b this tries /a/b/content, /a/content, then /content; the root's null `Parent`
        // ends the walk.
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, FolderName);
            // Requiring the build list passes over unrelated folders that happen to be named
            // "content".
            if (File.Exists(System.IO.Path.Combine(candidate, BuildFile))) return candidate;
        }
        return null;
    }

    public static ContentLibrary Load(string root, IEnumerable<IContentExtension>? extensions = null)
    {
        // Only the build list is compulsory: a missing textures folder, materials file or scenes
        // folder is skipped.
        if (!File.Exists(System.IO.Path.Combine(root, BuildFile)))
            throw new ContentLoadException($"{root}: not a content folder (it holds no {BuildFile})");
        var content = new ContentLibrary(root);
        // Must precede the materials, whose reader is handed `Assets` with the textures already in
        // it.
        content.LoadTextures();
        content.LoadMaterials();
        content.LoadSceneFiles();
        // Runs before the build list is checked, so that list may name scenes an extension adds.
        foreach (var extension in extensions ?? []) extension.Extend(content);
        content.LoadBuildList();
        return content;
    }

    /// <summary>Adds a scene; two scenes may not share a name.</summary>
    public void AddScene(ISceneSource source)
    {
        if (Scenes.TryGet(source.Name, out var existing))
            throw new ContentLoadException($"{source.Origin}: scene '{source.Name}' is already defined by {existing.Origin}");
        Scenes.Register(source);
    }

    private string PathOf(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private void LoadTextures()
    {
        string folder = PathOf("textures");
        if (!Directory.Exists(folder)) return;
        // A PNG's size ends at byte 24: 8 of signature, 8 of chunk length and type, then 4 each
        // for width and height.
        Span<byte> header = stackalloc byte[24];
        // `GetFiles` promises no order; the ordinal sort makes registration order, and which bad
        // file is reported first, repeatable.
        foreach (var file in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            int read;
            // The buffer is reused between files, so a short file must be judged on its first
            // `read` bytes alone, not on leftovers from the previous one.
            using (var stream = OpenRead(file)) read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (!PngSize.TryRead(header[..read], out int width, out int height))
                throw new ContentLoadException($"{file}: not a PNG image");
            Assets.Add(new Texture(System.IO.Path.GetFileNameWithoutExtension(file), file, width, height));
        }
    }

    private void LoadMaterials()
    {
        string file = PathOf(MaterialsFile);
        if (!File.Exists(file)) return;
        if (ReadJson(file) is not JsonObject all) throw new ContentLoadException($"{file}: must hold a JSON object of materials by name");
        foreach (var (name, node) in all)
        {
            if (node is not JsonObject data) throw new ContentLoadException($"{file}: material '{TextEscape.Quoted(name)}' must be a JSON object");
            Assets.Add(MaterialReader.Read(name, data, Assets, $"{file}: material '{TextEscape.Quoted(name)}'"));
        }
    }

    private void LoadSceneFiles()
    {
        string folder = PathOf("scenes");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                AddScene(JsonSceneSource.FromFile(file));
            }
            catch (SceneLoadException e)
            {
                // Rewrapped so that callers of `Load` meet the same exception type as for other
                // bad content.
                throw new ContentLoadException(e.Message);
            }
        }
    }

    private void LoadBuildList()
    {
        string file = PathOf(BuildFile);
        if (ReadJson(file) is not JsonObject doc || doc["scenes"] is not JsonArray list)
            throw new ContentLoadException($"{file}: must be {{\"scenes\": [scene names]}}");
        var names = new List<string>();
        foreach (var item in list)
        {
            // A JSON null fails the first test; a number such as 3 passes it but fails the string
            // conversion.
            if (item is not JsonValue v || !v.TryGetValue<string>(out var name))
                throw new ContentLoadException($"{file}: the build list holds scene names only");
            if (!Scenes.Contains(name)) throw new ContentLoadException($"{file}: no scene named '{TextEscape.Quoted(name)}'");
            names.Add(name);
        }
        // Set only once every name has matched a registered scene, in the file's order.
        Scenes.SetBuildList(names);
    }

    /// <summary>
    /// The caller owns the returned stream and must dispose it.
    /// </summary>
    private static FileStream OpenRead(string file)
    {
        try
        {
            return File.OpenRead(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException($"{file}: cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Callers type-test the result, so a null root is rejected as the wrong shape.
    /// </summary>
    private static JsonNode? ReadJson(string file)
    {
        try
        {
            return JsonFile.Read(file, MaxFileBytes);
        }
        catch (JsonFault e)
        {
            throw new ContentLoadException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException($"{file}: cannot be read: {e.Message}");
        }
    }
}
