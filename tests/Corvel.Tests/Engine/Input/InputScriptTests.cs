/*
 * Checks how InputScript.Parse turns text into an indexed list of steps, one per meaningful line,
 * and how it refuses bad lines. Good text is checked field by field, while malformed text must
 * raise a FormatException that lets the writer of a script find the line.
 */
using System;
using System.Numerics;
using Corvel.Engine.Input;
using Xunit;

namespace Corvel.Tests.Engine.Input;

public class InputScriptTests
{
    [Fact]
    public void Parses_every_step_kind_and_skips_comments_and_blank_lines()
    {
        // The text mixes a comment, a blank line, outer spaces, an upper-case command and a
        // Windows line ending. Just four lines hold a step, and the final line break adds none.
        InputScript s = InputScript.Parse("# start\n\nwait 30\n  KEY escape  \nclick Accept\nhold -0.5 1 12\r\n");

        Assert.Equal(4, s.Count);
        // Comparing the whole step also shows that fields a wait does not use keep their empty
        // values.
        Assert.Equal(new InputScript.Step(InputScript.StepKind.Wait, 30, Key.None, null, default), s[0]);
        Assert.Equal(InputScript.StepKind.Key, s[1].Kind);
        Assert.Equal(Key.Escape, s[1].Key);
        Assert.Equal(InputScript.StepKind.Click, s[2].Kind);
        Assert.Equal("Accept", s[2].Widget);
        Assert.Equal(InputScript.StepKind.Hold, s[3].Kind);
        Assert.Equal(new Vector2(-0.5f, 1f), s[3].Stick);
        Assert.Equal(12, s[3].Frames);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown step")]
    [InlineData("wait", 1, "wait FRAMES")]
    [InlineData("wait -2", 1, "wait FRAMES")]
    [InlineData("wait 1.5", 1, "wait FRAMES")]
    [InlineData("key", 1, "key NAME")]
    [InlineData("key Banana", 1, "key NAME")]
    [InlineData("key 5", 1, "key NAME")]
    [InlineData("key None", 1, "key NAME")]
    [InlineData("click", 1, "click WIDGET")]
    [InlineData("click Big Button", 1, "click WIDGET")]
    [InlineData("hold 0 1", 1, "hold X Y FRAMES")]
    [InlineData("hold 2 0 10", 1, "hold X Y FRAMES")]
    [InlineData("hold 0 x 10", 1, "hold X Y FRAMES")]
    [InlineData("# fine\nwait 3\n\nwaitt 3", 4, "unknown step")]
    public void Malformed_lines_name_the_line_number_and_text(string text, int line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "demo.txt"));

        Assert.Contains("demo.txt line " + line + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // Line numbers start at 1 and the array at 0. The message quotes the line without its
        // outer spaces.
        string bad = text.Split('\n')[line - 1].Trim();
        Assert.Contains("\"" + bad + "\"", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("key f11", Key.F11)]
    [InlineData("key DIGIT3", Key.Digit3)]
    [InlineData("key b", Key.B)]
    [InlineData("key GamepadEast", Key.GamepadEast)]
    public void Key_names_are_case_insensitive(string line, Key expected)
    {
        Assert.Equal(expected, InputScript.Parse(line)[0].Key);
    }
}
