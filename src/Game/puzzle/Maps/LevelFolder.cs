using Wobblox.Platform;

namespace Wobblox;

/// <summary>The puzzle maps of a folder (content/levels), in file-name order, compiled and registered as scenes.</summary>
public static class LevelFolder
{
    public const string Pattern = "*.txt";

    /// <summary>The map files of <paramref name="directory"/>, sorted by name.</summary>
    public static string[] Files(string directory)
    {
        var files = Directory.GetFiles(directory, Pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Parses every map of the folder; a `next` may name another map of the folder or a scene of <paramref name="library"/>.</summary>
    public static List<PuzzleMap> Read(string directory, SceneLibrary library)
    {
        var files = Files(directory);
        var sceneExists = SceneNames(files, library);
        return files.Select(f => MapParser.Parse(File.ReadAllText(f), f, sceneExists)).ToList();
    }

    /// <summary>
    /// Whether a name is a scene of <paramref name="library"/> or the name of one of the maps; a map
    /// with a fault adds no name (parsing it again reports the fault).
    /// </summary>
    public static Func<string, bool> SceneNames(IEnumerable<string> files, SceneLibrary library)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                names.Add(MapParser.Parse(File.ReadAllText(file), file, _ => true).Name);
            }
            catch (MapFault)
            {
                // Reported when the map is read for itself.
            }
        }
        return n => names.Contains(n) || library.Contains(n);
    }

    /// <summary>Reads one map on its own; its `next` must name a scene already in <paramref name="library"/>.</summary>
    public static PuzzleMap ReadOne(string file, SceneLibrary library) =>
        MapParser.Parse(File.ReadAllText(file), file, library.Contains);

    /// <summary>The compiled map as a scene source named after the map.</summary>
    public static JsonSceneSource ToScene(PuzzleMap map) => JsonSceneSource.FromDocument(MapCompiler.Compile(map), map.File, map.Name);

    /// <summary>Registers the compiled map under its name (replacing a scene of that name), so a reload by name loads it again.</summary>
    public static void Register(PuzzleMap map, SceneLibrary library) => library.Register(ToScene(map));
}
