using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>A headless world playing one puzzle map given as text, with the game's real content (meshes, materials).</summary>
internal sealed class PuzzleWorld : IDisposable
{
    private static readonly Lazy<ContentLibrary> Content = new(() => RealContent.Load());

    /// <param name="mapText">The map file's text.</param>
    /// <param name="beforeLoad">Runs on the world before the map's scene loads.</param>
    /// <param name="keepsProgress">Play it as one of the game's own levels, whose clearing is stored; otherwise as a map loaded on its own.</param>
    public PuzzleWorld(string mapText, Action<World>? beforeLoad = null, bool keepsProgress = false)
    {
        GameStatics.RequireCollection();
        GameComponents.Register();
        Map = MapParser.Parse(mapText, "test-map.txt", _ => true);
        Library = new SceneLibrary();
        Library.Register(LevelFolder.ToScene(Map, keepsProgress));
        World = new World(new WorldOptions { Scenes = Library, Assets = Assets, Seed = 1 });
        beforeLoad?.Invoke(World);
        World.Scenes.LoadNow(Map.Name);
        Player = new PuzzlePlayer(World);
        Player.RunFrames(1);
    }

    public static AssetLibrary Assets => Content.Value.Assets;

    public PuzzleMap Map { get; }
    public SceneLibrary Library { get; }
    public World World { get; }
    public PuzzlePlayer Player { get; }
    public CubeManager Cubes => CubeManager.Instance;
    public GameManager Game => GameManager.Instance;
    public InputManager Input => InputManager.Instance;

    public CubeController Cube(int number) => World.FindObject($"Cube{number}")!.GetComponent<CubeController>()!;

    /// <summary>The file names of the game's own levels, in name order, as test cases.</summary>
    public static TheoryData<string> ShippedLevels =>
        [.. LevelFolder.Files(Path.Combine(Content.Value.Root, PuzzleLevels.FolderName)).Select(f => Path.GetFileName(f))];

    /// <summary>The text of one of the game's own levels, by file name.</summary>
    public static string ShippedMap(string fileName) => File.ReadAllText(Path.Combine(Content.Value.Root, PuzzleLevels.FolderName, fileName));

    /// <summary>A map with the given grid lines and header lines.</summary>
    public static string MapText(string grid, params string[] headers) =>
        string.Join("\n", headers.Append("name: test").Append("")) + "\n" + grid.Trim('\n') + "\n";

    public void Dispose() => World.Dispose();
}
