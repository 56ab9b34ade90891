using BenchmarkDotNet.Attributes;
using Wobblox.Desktop;
using Wobblox.Platform;

namespace Wobblox.Bench.Puzzle;

/// <summary>
/// Reading a map of <see cref="Size"/> × <see cref="Size"/> cells, nearly all walls, and loading it
/// as the active scene: four times the cells should cost about four times as much.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MapLoadBenchmarks
{
    private World world = null!;
    private string text = "";

    [Params(16, 32, 64)]
    public int Size;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(null);
        GameComponents.Register();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        var rows = Enumerable.Repeat(new string('#', Size), Size).ToArray();
        rows[1] = "#P" + new string('.', Size - 4) + "O#";
        text = "name: walled\n" + string.Join('\n', rows) + "\n";
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int Load()
    {
        var map = MapParser.Parse(text, "walled.txt", world.Scenes.Library.Contains);
        LevelFolder.Register(map, world.Scenes.Library);
        world.Scenes.LoadNow(map.Name);
        return world.Scenes.ActiveScene.Roots.Count;
    }
}
