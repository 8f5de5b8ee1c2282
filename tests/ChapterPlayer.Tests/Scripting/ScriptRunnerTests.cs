/*
 * Checks how a script run fails: which exit code comes back, what was already printed, and how the
 * error names the place. Most cases pass lines straight to ScriptRunner.Run through the local
 * helper, while the last uses the overload that reads a file. Output and errors go to separate
 * writers, so a test can show that results printed before the failing line survive it.
 */
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// No script file is involved here: "case.txt" is just the name that the runner puts before the
    /// line number in its errors.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] lines)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run("case.txt", lines, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each row pairs a bad line with a fragment of the message it must cause. The script has no
    /// 'start', so "step" fails for that reason alone.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("print scene_number nonsense", "unknown path 'nonsense'")]
    [InlineData("print mPlayer_a.speed", "unknown path 'mPlayer_a.speed'")]
    [InlineData("print mPlayer_a", "name one of its properties")]
    [InlineData("print [No_such_object].active", "no scene object is named 'No_such_object'")]
    [InlineData("print sounds[5].volume", "sounds[0] to sounds[4]")]
    [InlineData("print prefs.double.Data_10", "prefs.int.KEY or prefs.float.KEY")]
    [InlineData("key down Space", "unknown key 'Space'")]
    [InlineData("key press D", "key down NAME")]
    [InlineData("event hover btn_next", "unknown pointer event 'hover'")]
    [InlineData("event click no_button", "unknown element 'no_button'")]
    [InlineData("clip-end RawImage_a", "unknown player 'RawImage_a'")]
    [InlineData("call Fly", "no parameterless operation 'Fly'")]
    [InlineData("clip movie_99_a 10 30", "no clip field 'movie_99_a'")]
    [InlineData("clip movie_2_a 10", "give its frame rate too")]
    [InlineData("clip movie_2_a 10 0", "frame rate of 'movie_2_a' must be above 0")]
    [InlineData("set scene_number ten", "'ten' is not an integer")]
    [InlineData("set mPlayer_a.frame 3", "can be printed but not set")]
    [InlineData("set VideoPlayer_1.clip sound_2_CV", "no video clip field 'sound_2_CV'")]
    [InlineData("step", "put 'start' before it")]
    [InlineData("print", "'print' is written")]
    public void An_unusable_line_stops_the_run_with_code_2_naming_it(string badLine, string message)
    {
        // The bad line is fourth because the blank and comment lines count, hence "case.txt:4: ".
        // The valid print after it must leave no output, which shows that the run stopped. 9999 is
        // the scene_number before any start.
        var (code, output, error) = Run("print scene_number", "", "# the failing line follows", badLine, "print delta");
        Assert.Equal(ScriptRunner.ScriptError, code);
        Assert.Equal("scene_number=9999" + Environment.NewLine, output);
        Assert.StartsWith("case.txt:4: ", error);
        Assert.Contains(message, error);
        Assert.Contains(badLine, error);
    }

    [Theory]
    [InlineData("start", "start", "already started")]
    [InlineData("start", "clip movie_2_a 40 25", "before the programme starts")]
    public void Commands_out_of_order_are_script_errors(string first, string second, string message)
    {
        var (code, _, error) = Run(first, second);
        Assert.Equal(ScriptRunner.ScriptError, code);
        Assert.StartsWith("case.txt:2: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_script_file_that_does_not_exist_exits_with_code_1_naming_it()
    {
        // The fresh GUID makes sure that no file of this name exists.
        string path = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.txt");
        var error = new StringWriter();
        Assert.Equal(ScriptRunner.MissingFile, ScriptRunner.Run(path, new StringWriter(), error));
        Assert.Contains(path, error.ToString());
    }
}
