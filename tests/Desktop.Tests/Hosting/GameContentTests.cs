/*
 * Loads the game's content without naming a folder and checks it twice: by running the demo scene
 * for one frame in a bare world, and by comparing the whole build list with the level files on
 * disk.
 */
using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.Hosting;

public sealed class GameContentTests
{
    [Fact]
    public void The_games_own_content_loads_boot_comes_first_and_the_demo_scene_runs()
    {
        var content = GameContent.Load(null);
        Assert.Equal("boot", content.Scenes.BuildList[0]);
        int demo = content.Scenes.BuildIndexOf("demo");
        // Index 0 belongs to boot, so the demo must come after it.
        Assert.True(demo > 0);

        using var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets });
        world.Scenes.LoadNow("demo");
        world.RunFrame(1f / 60f);
        Assert.Equal(demo, world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(Camera.MainCameraTag, Camera.Main(world)!.Tag);
        Assert.NotNull(world.FindFirst<Light>());
        Assert.True(world.FindAll<BoxCollider>().Length >= 3);
        Assert.All(world.FindAll<MeshRenderer>(), r => Assert.NotNull(r.sharedMaterial));
    }

    [Fact]
    public void The_build_list_is_boot_home_the_toy_table_the_puzzle_levels_in_file_order_then_the_demo()
    {
        var content = GameContent.Load(null);
        // The expected names come from the level files themselves, so a new level needs no change
        // here.
        var puzzles = LevelFolder.Files(Path.Combine(content.Root, PuzzleLevels.FolderName)).Select(f => Path.GetFileNameWithoutExtension(f)!);

        Assert.Equal(["boot", "home", "top", .. puzzles, "demo"], content.Scenes.BuildList);
    }
}
