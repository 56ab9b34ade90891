namespace Wobblox.Game.Tests.Puzzle;

/// <summary>The counter's text reads the same whether it was written in advance or on the spot.</summary>
public class MoveTextsTests
{
    [Theory]
    [InlineData(0, "Moves 0")]
    [InlineData(7, "Moves 7")]
    [InlineData(MoveTexts.Cached - 1, "Moves 999")]
    [InlineData(MoveTexts.Cached, "Moves 1000")]
    [InlineData(123456, "Moves 123456")]
    [InlineData(-1, "Moves -1")]
    public void Each_count_reads_Moves_and_the_number(int moves, string expected)
    {
        Assert.Equal(expected, MoveTexts.For(moves));
        // Counts written in advance come back as the same text, not a new copy.
        Assert.Equal(moves is >= 0 and < MoveTexts.Cached, ReferenceEquals(MoveTexts.For(moves), MoveTexts.For(moves)));
    }
}
