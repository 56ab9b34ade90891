using Wobblox.Platform;

namespace Wobblox;

/// <summary>Replays a solution as swipes through the headless engine and checks that the cubes go where the grid rules put them, the level completes and the move counter counts what the rules count.</summary>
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
        int moves = 0;
        for (int i = 0; i < solution.Count; i++)
        {
            moves += model.Play(cells, solution[i], out cells).Cost;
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
        if (!player.LevelCompleted) return "the level did not complete after the last swipe";
        int counted = CubeManager.Instance.m_NumberOfMoves;
        return counted == moves ? null : $"the move counter shows {counted} moves, the rules count {moves}";
    }
}
