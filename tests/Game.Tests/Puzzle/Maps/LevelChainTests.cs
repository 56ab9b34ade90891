/*
 * Checks that the shipped levels form one unbroken chain that ends at the home scene.
 */
namespace Wobblox.Game.Tests.Puzzle.Maps;

[Collection(GameStatics.Name)]
public sealed class LevelChainTests
{
    [Fact]
    public void Each_puzzle_level_leads_to_the_next_in_file_order_and_the_last_one_home()
    {
        var content = RealContent.Load();
        var maps = LevelFolder.Read(Path.Combine(content.Root, PuzzleLevels.FolderName), content.Scenes);

        Assert.Equal(36, maps.Count);
        // The names moved up by one, with "home" last, must equal the `Next` values.
        Assert.Equal(maps.Skip(1).Select(m => m.Name).Append("home"), maps.Select(m => m.Next));
        Assert.True(content.Scenes.Contains("home"));
    }
}
