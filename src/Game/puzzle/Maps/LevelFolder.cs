using Wobblox.Platform;

namespace Wobblox;

/// <summary>The puzzle maps of a folder (content/levels), in file-name order, compiled and registered as scenes.</summary>
public static class LevelFolder
{
    public const string Pattern = "*.txt";

    /// <summary>The largest map file read; a map of the largest grid and long headers fits many times over.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The map files of <paramref name="directory"/>, sorted by name.</summary>
    public static string[] Files(string directory)
    {
        var files = Directory.GetFiles(directory, Pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// Parses every map of the folder, each once; a `next` may name another map of the folder or a
    /// scene of <paramref name="library"/>. The first map that does not parse is reported itself,
    /// before any `next` is checked.
    /// </summary>
    public static List<PuzzleMap> Read(string directory, SceneLibrary library)
    {
        var maps = Files(directory).Select(f => MapParser.Read(ReadText(f), f)).ToList();
        var names = maps.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var map in maps) MapParser.CheckNext(map, n => names.Contains(n) || library.Contains(n));
        return maps;
    }

    /// <summary>
    /// Whether a name is a scene of <paramref name="library"/> or the name of one of the maps; a map
    /// with a fault still adds the name its headers give, so a `next` naming it is not blamed for its fault.
    /// </summary>
    public static Func<string, bool> SceneNames(IEnumerable<string> files, SceneLibrary library)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                names.Add(MapParser.Read(ReadText(file), file).Name);
            }
            catch (MapFault fault)
            {
                // Reported when the map is read for itself.
                if (fault.MapName is { } name) names.Add(name);
            }
        }
        return n => names.Contains(n) || library.Contains(n);
    }

    /// <summary>Reads one map on its own; its `next` must name a scene already in <paramref name="library"/>.</summary>
    public static PuzzleMap ReadOne(string file, SceneLibrary library) =>
        MapParser.Parse(ReadText(file), file, library.Contains);

    /// <summary>
    /// The text of a map file; one too large to be a map is a fault of its first line, and one that
    /// is not UTF-8 a fault where its first bad byte lies (of the scene named like the file, as its
    /// name cannot be told).
    /// </summary>
    public static string ReadText(string file)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadBytes(file, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new MapFault(file, 1, 1, e.Message);
        }
        if (TextPlace.FirstInvalidUtf8(bytes) is int invalid)
        {
            var (line, column) = TextPlace.Of(bytes, invalid);
            throw new MapFault(file, line, column, "the text is not valid UTF-8") { MapName = Path.GetFileNameWithoutExtension(file) };
        }
        return BoundedFile.Utf8Text(bytes);
    }

    /// <summary>The compiled map as a scene source named after the map; <paramref name="keepsProgress"/> for the game's own levels only.</summary>
    public static JsonSceneSource ToScene(PuzzleMap map, bool keepsProgress) =>
        JsonSceneSource.FromDocument(MapCompiler.Compile(map, keepsProgress), map.File, map.Name);

    /// <summary>
    /// Registers a map read on its own under its name (replacing a scene of that name), so a reload by
    /// name loads it again. It keeps no progress, even under the name of one of the game's own levels.
    /// </summary>
    public static void Register(PuzzleMap map, SceneLibrary library) => library.Register(ToScene(map, keepsProgress: false));
}
