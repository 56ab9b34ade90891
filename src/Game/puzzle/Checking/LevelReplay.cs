using Wobblox.Platform;

namespace Wobblox;

/// <summary>Replays a solution as swipes through the headless engine and checks that the cubes go where the grid rules put them and the level completes.</summary>
public static class LevelReplay
{
    /// <summary>None if the replay completes the level as the rules say; otherwise what went wrong.</summary>
    public static string? Run(PuzzleMap map, IReadOnlyList<Swipe> solution, AssetLibrary assets)
    {
        GameComponents.Register();
        var library = new SceneLibrary();
        LevelFolder.Register(map, library);
        using var world = new World(new WorldOptions { Scenes = library, Assets = assets, Seed = 1 });
        world.Scenes.LoadNow(map.Name);
        var player = new PuzzlePlayer(world);
        player.RunFrames(2);
        if (CubeManager.Instance.m_CubeControllers.Count != map.Cubes.Count)
            return $"{CubeManager.Instance.m_CubeControllers.Count} cubes registered, the map has {map.Cubes.Count}";

        var model = new GridModel(map);
        int[] cells = model.Start;
        for (int i = 0; i < solution.Count; i++)
        {
            model.Play(cells, solution[i], out cells);
            player.Swipe(solution[i]);
            if (!player.Settle()) return $"swipe {i + 1} ({solution[i]}): the cubes never came to rest";
            var actual = player.CubeCells();
            for (int c = 0; c < cells.Length; c++)
            {
                if (actual[c] != model.Coordinates(cells[c]))
                    return $"swipe {i + 1} ({solution[i]}): Cube{c + 1} is at {actual[c]}, the rules put it at {model.Coordinates(cells[c])}";
            }
            if (i < solution.Count - 1 && player.LevelCompleted) return $"swipe {i + 1} ({solution[i]}): the level completed early";
        }
        return player.LevelCompleted ? null : "the level did not complete after the last swipe";
    }
}
