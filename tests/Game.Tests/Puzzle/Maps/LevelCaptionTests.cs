/*
 * Checks captions made from scene names: leading digits become a level number without its zero,
 * other dashes become spaces, and letters become capitals.
 */
namespace Wobblox.Game.Tests.Puzzle.Maps;

public sealed class LevelCaptionTests
{
    [Theory]
    [InlineData("07-held-back", "LEVEL 7 - HELD BACK")]
    [InlineData("24-grand-finale", "LEVEL 24 - GRAND FINALE")]
    [InlineData("first-roll", "FIRST ROLL")]
    [InlineData("-odd", " ODD")]
    [InlineData("demo", "DEMO")]
    public void The_caption_reads_the_number_and_the_title_from_the_scene_name(string scene, string caption) =>
        Assert.Equal(caption, LevelCaption.From(scene));
}
