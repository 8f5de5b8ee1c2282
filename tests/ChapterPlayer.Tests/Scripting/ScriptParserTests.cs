/*
 * Pins how script text becomes numbered commands: ParseLine takes one line and gives null when it
 * holds no command, and Parse takes a whole script and yields the lines that do.
 */
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Expected arguments are joined with '|', so a bare command gives an empty string. In the last
    /// case '#' cuts inside a word: "D#held" leaves "D".
    /// </summary>
    [Theory]
    [InlineData("step", "step", "")]
    [InlineData("  step 3   0.5  # thirty frames", "step", "3|0.5")]
    [InlineData("\tprint scene_number [Image_btn_3_a_sync].rotation", "print", "scene_number|[Image_btn_3_a_sync].rotation")]
    [InlineData("key down D#held", "key", "down|D")]
    public void A_line_splits_into_its_command_and_arguments(string text, string command, string args)
    {
        var line = ScriptParser.ParseLine(7, text)!;
        Assert.Equal(7, line.Number);
        Assert.Equal(command, line.Command);
        Assert.Equal(args, string.Join('|', line.Args));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \t ")]
    [InlineData("# the room")]
    [InlineData("   # indented comment")]
    public void Blank_and_comment_lines_carry_no_command(string text) => Assert.Null(ScriptParser.ParseLine(1, text));

    [Fact]
    public void A_value_keeps_its_inner_spaces_and_line_numbers_count_every_line()
    {
        var lines = ScriptParser.Parse(["# sprite", "", "  set image_btn_2_a.sprite s16.5 (0-00-24-26) 1  # cover art"]).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(3, line.Number);
        Assert.Equal("s16.5 (0-00-24-26) 1", line.RestFrom(1));
    }
}
