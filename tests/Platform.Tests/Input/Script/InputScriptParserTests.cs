/*
 * Checks how the text of an input script becomes a list of commands, and how a faulty script is
 * refused. Parse takes the text together with a name that is used in messages; ParseFile reads a
 * file and adds checks on its size and encoding. Tests of good scripts compare the commands, while
 * tests of bad ones compare the exact message, which starts with the file name and line number.
 * Points in a script are measured from the top left of a 540 x 960 screen, but commands hold them
 * measured from the bottom left.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Input.Script;

public class InputScriptParserTests
{
    [Fact]
    public void Every_command_reads_into_input_space_and_comments_and_blank_lines_are_skipped()
    {
        var script = InputScriptParser.Parse("""
            # warm up
            wait 0.5

            swipe left   # first move
            hold UP 1.25
            key R
            axis horizontal -0.5 2
            tap 0 0
            drag 10 960 540 460 0.4
            tap @PlayButton
            drag @YellowBox1 @Ring 1
            drag 270 480 @Canvas/Panel/Next 0.5
            sweep @Bubbles1 2.5
            """, "s.txt");

        // Y is flipped as 960 - y: tap 0 0 becomes (0, 960), and the drag's end at 540 460 becomes
        // (540, 500). Directions use the same upward y, so up is +Y. The axis name takes its
        // proper capital although the script writes it in lower case. Names after @ are kept as
        // names, without a position.
        Assert.Equal(
        [
            new InputCommand(InputCommandKind.Wait, 2) { Seconds = 0.5f },
            new InputCommand(InputCommandKind.Swipe, 4) { Direction = -Vector2.UnitX },
            new InputCommand(InputCommandKind.Hold, 5) { Direction = Vector2.UnitY, Seconds = 1.25f },
            new InputCommand(InputCommandKind.Key, 6) { Name = "R" },
            new InputCommand(InputCommandKind.Axis, 7) { Name = "Horizontal", Value = -0.5f, Seconds = 2f },
            new InputCommand(InputCommandKind.Tap, 8) { From = new ScriptPoint(new Vector2(0, 960)) },
            new InputCommand(InputCommandKind.Drag, 9) { From = new ScriptPoint(new Vector2(10, 0)), To = new ScriptPoint(new Vector2(540, 500)), Seconds = 0.4f },
            new InputCommand(InputCommandKind.Tap, 10) { From = ScriptPoint.Of("PlayButton") },
            new InputCommand(InputCommandKind.Drag, 11) { From = ScriptPoint.Of("YellowBox1"), To = ScriptPoint.Of("Ring"), Seconds = 1f },
            new InputCommand(InputCommandKind.Drag, 12) { From = new ScriptPoint(new Vector2(270, 480)), To = ScriptPoint.Of("Canvas/Panel/Next"), Seconds = 0.5f },
            new InputCommand(InputCommandKind.Sweep, 13) { Name = "Bubbles1", Seconds = 2.5f },
        ], script.Commands);
    }

    [Theory]
    [InlineData("jump", 1, "unknown command 'jump' (wait, swipe, hold, key, axis, tap, drag or sweep)")]
    [InlineData("wait", 1, "expected 'wait S'")]
    [InlineData("wait 1 2", 1, "expected 'wait S'")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait -1", 1, "'-1' is a negative duration")]
    [InlineData("wait NaN", 1, "'NaN' is not a number")]
    [InlineData("wait 1,5", 1, "'1,5' is not a number")]
    [InlineData("swipe sideways", 1, "'sideways' is not a direction (left, right, up or down)")]
    [InlineData("hold left", 1, "expected 'hold left|right|up|down S'")]
    [InlineData("key", 1, "expected 'key NAME'")]
    [InlineData("key R-2", 1, "'R-2' is not a key name (letters and digits)")]
    [InlineData("axis Diagonal 1 1", 1, "'Diagonal' is not an axis (Horizontal or Vertical)")]
    [InlineData("axis Vertical 2 1", 1, "axis value 2 is outside [-1, 1]")]
    [InlineData("tap 541 10", 1, "point (541, 10) is outside the 540 x 960 screen")]
    [InlineData("tap 10 -1", 1, "point (10, -1) is outside the 540 x 960 screen")]
    [InlineData("drag 0 0 10 10", 1, "expected 'drag X1 Y1|@NAME X2 Y2|@NAME S'")]
    [InlineData("drag @Box @Ring", 1, "expected 'drag X1 Y1|@NAME X2 Y2|@NAME S'")]
    [InlineData("drag @Box 10 @Ring 1", 1, "'@Ring' is not a number")]
    [InlineData("drag @Box @Ring 1 2", 1, "expected 'drag X1 Y1|@NAME X2 Y2|@NAME S'")]
    [InlineData("tap 10", 1, "expected 'tap X Y|@NAME'")]
    [InlineData("tap @Box 10", 1, "expected 'tap X Y|@NAME'")]
    [InlineData("tap @", 1, "'@' is not an object name or path")]
    [InlineData("tap @Canvas//Play", 1, "'@Canvas//Play' is not an object name or path")]
    [InlineData("tap @Canvas/", 1, "'@Canvas/' is not an object name or path")]
    [InlineData("sweep Bubbles1 2", 1, "'Bubbles1' is not an object name (@NAME)")]
    [InlineData("sweep @Bubbles1", 1, "expected 'sweep @NAME S'")]
    [InlineData("sweep @Bubbles1 -2", 1, "'-2' is a negative duration")]
    [InlineData("wait 3.4e38", 1, "'3.4e38' seconds is longer than 24 hours")]
    [InlineData("wait 86400.01", 1, "'86400.01' seconds is longer than 24 hours")]
    [InlineData("hold left 1e9", 1, "'1e9' seconds is longer than 24 hours")]
    [InlineData("axis Horizontal 1 100000", 1, "'100000' seconds is longer than 24 hours")]
    [InlineData("drag 0 0 10 10 90000", 1, "'90000' seconds is longer than 24 hours")]
    [InlineData("sweep @Bubbles1 1e30", 1, "'1e30' seconds is longer than 24 hours")]
    [InlineData("wait 86400\nswipe left\nwait 0.5", 3, "the script runs past 24 hours of game time here")]
    [InlineData("key R\u0007", 1, "'R\\u0007' is not a key name (letters and digits)")]
    [InlineData("wait 1\u001b[2J", 1, "'1\\u001b[2J' is not a number")]
    [InlineData("wait 1\n# fine\n\nswipe left\nswipe nowhere\nwait x", 5, "'nowhere' is not a direction (left, right, up or down)")]
    [InlineData("wait 1\r\nwait 2\r\nwaite 3\r\n", 3, "unknown command 'waite' (wait, swipe, hold, key, axis, tap, drag or sweep)")]
    public void A_line_that_does_not_parse_is_named_by_its_number(string text, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(text, "moves.txt"));
        Assert.Equal(line, error.Line);
        Assert.Equal($"moves.txt:{line}: {problem}", error.Message);
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, (byte)'w', 0, (byte)'\n', 0 }, 1)] // UTF-16
    [InlineData(new byte[] { (byte)'w', (byte)'a', (byte)'i', (byte)'t', (byte)' ', (byte)'1', (byte)'\n', (byte)'#', 0xC3, 0x28, (byte)'\n' }, 2)]
    public void A_script_file_that_is_not_utf8_text_is_refused_at_its_first_bad_line(byte[] bytes, int badLine)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("moves.txt"), bytes);
        var error = Assert.Throws<InputScriptException>(() => InputScriptParser.ParseFile(folder.File("moves.txt")));
        // ParseFile puts the path it was given into the message, where the Parse tests pass a bare
        // name.
        Assert.Equal($"{folder.File("moves.txt")}:{badLine}: is not UTF-8 text", error.Message);
    }

    [Fact]
    public void A_script_of_a_full_day_parses_and_a_file_too_large_for_a_script_is_refused_unread()
    {
        // Two waits of 43200 s make exactly the limit, which is still allowed, and a swipe may
        // follow because its Seconds is 0.
        Assert.Equal(InputScriptParser.MaxSeconds, InputScriptParser.Parse("wait 43200\nhold up 43200\nswipe left", "day.txt").Commands.Sum(c => c.Seconds));

        using var folder = new TempFolder();
        // SetLength makes the file one byte too long without writing any content. The stream is
        // closed here, before the parser opens the file.
        using (var big = File.Create(folder.File("moves.txt"))) big.SetLength(InputScriptParser.MaxFileBytes + 1);
        // The size error has its own exception type and carries no line number, unlike the errors
        // in a script's text.
        var error = Assert.Throws<FileTooLargeException>(() => InputScriptParser.ParseFile(folder.File("moves.txt")));
        Assert.Equal($"the file is larger than {InputScriptParser.MaxFileBytes} bytes", error.Message);
    }

    [Fact]
    public void A_utf8_byte_order_mark_is_skipped()
    {
        using var folder = new TempFolder();
        // Left in place, the mark would stick to the first word, and "wait" would not be
        // recognised.
        File.WriteAllBytes(folder.File("moves.txt"), [0xEF, 0xBB, 0xBF, .. "wait 1\n"u8]);
        Assert.Equal(InputCommandKind.Wait, Assert.Single(InputScriptParser.ParseFile(folder.File("moves.txt")).Commands).Kind);
    }
}
