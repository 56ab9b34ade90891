/*
 * Checks that Utf8Text gives zero-terminated UTF-8 both from the static Of and from an instance
 * encoding one text after another, decoding only up to the first zero.
 */
using System.Text;

namespace Wobblox.Desktop.Tests.Rendering;

public class Utf8TextTests
{
    /// <summary>The text up to the first zero byte, as the window library reads it.</summary>
    private static string Read(byte[] bytes) => Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));

    [Theory]
    [InlineData("")]
    [InlineData("Level 9")]
    [InlineData("Größe × 2 — ✓")]
    [InlineData("日本語")]
    public void A_text_comes_back_whole_and_zero_terminated(string text)
    {
        Assert.Equal(text, Read(Utf8Text.Of(text)));
        Assert.Equal(text, Read(new Utf8Text().Encode(text)));
    }

    [Theory]
    [InlineData("Moves: 12345", "Moves: 7")]
    [InlineData("a", "longer than the first one")]
    [InlineData("×××", "x")]
    [InlineData("same", "same")]
    public void A_changed_text_replaces_the_last_one_whether_shorter_or_longer(string first, string second)
    {
        var text = new Utf8Text();
        text.Encode(first);
        Assert.Equal(second, Read(text.Encode(second)));
        // Returning to the first text reverses the change in length, so a row with unequal lengths
        // covers both growing and shrinking.
        Assert.Equal(first, Read(text.Encode(first)));
    }

    [Fact]
    public void Texts_of_their_own_do_not_share_bytes()
    {
        var a = Utf8Text.Of("first");
        var b = Utf8Text.Of("second");
        Assert.NotSame(a, b);
        // Read only after b is made: a shared buffer would give "second" here.
        Assert.Equal("first", Read(a));
    }
}
