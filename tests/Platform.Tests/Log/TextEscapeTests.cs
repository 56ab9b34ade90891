/*
 * Checks the text helpers that make strings fit for one log line: control characters become
 * visible escapes, and long text is cut at the end or in the middle with a count of what was left
 * out. Lengths and counts are in UTF-16 units, so the die emoji counts as two, and no cut may fall
 * between its halves.
 */
namespace Wobblox.Platform.Tests.Log;

public class TextEscapeTests
{
    [Theory]
    [InlineData("plain text, ünïcode and 🎲", "plain text, ünïcode and 🎲")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("vertical\vtab", "vertical\\u000btab")]
    [InlineData("\u001b[2Jcleared", "\\u001b[2Jcleared")]
    [InlineData("nul\0 and del\u007f", "nul\\u0000 and del\\u007f")]
    [InlineData("next line\u0085", "next line\\u0085")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    [InlineData("turned \u202eabc\u202c back", "turned \\u202eabc\\u202c back")]
    [InlineData("isolate \u2066x\u2069", "isolate \\u2066x\\u2069")]
    public void Control_characters_are_written_as_escapes_and_nothing_else_changes(string text, string expected) =>
        Assert.Equal(expected, TextEscape.ControlCharacters(text));

    /// <summary>
    /// A text exactly at the limit stays whole. In the last case a cut at 10 would split the emoji,
    /// so it falls at 9 and 3 of the 12 units are left out.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789", 10, "0123456789")]
    [InlineData("0123456789abc", 10, "0123456789… (3 more characters)")]
    [InlineData("012345678🎲x", 10, "012345678… (3 more characters)")]
    public void A_long_text_is_cut_whole_characters_and_says_how_much_was_left_out(string text, int max, string expected) =>
        Assert.Equal(expected, TextEscape.Shortened(text, max));

    /// <summary>
    /// Three quarters of the limit go to the start and a quarter to the end: 24 gives 18 and 6,
    /// leaving out 16 of 40. The last two cases put the emoji across each cut in turn; that side
    /// gives up one unit, so 6 of 21 are left out, not 5.
    /// </summary>
    [Theory]
    [InlineData("short", 8, "short")]
    [InlineData("f.txt:3:9: 'xxxxxxxxxxxxxxxxxxxx' is bad", 24, "f.txt:3:9: 'xxxxxx… (16 characters left out) …is bad")]
    [InlineData("01234567890🎲abcdefgh", 16, "01234567890… (6 characters left out) …efgh")]
    [InlineData("0123456789abcdef🎲xhi", 16, "0123456789ab… (6 characters left out) …xhi")]
    public void A_long_error_line_keeps_its_start_and_end_and_says_how_much_of_the_middle_was_left_out(string text, int max, string expected) =>
        Assert.Equal(expected, TextEscape.ShortenedInMiddle(text, max));
}
