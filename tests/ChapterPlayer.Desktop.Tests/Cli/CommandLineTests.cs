/*
 * Covers the command line at two levels. The first tests call CommandLineParser directly and pass
 * its picture and present choices on to the code that decides how frames are drawn. The last test
 * starts the player as a separate process for each entry in Runs, then compares its exit code and
 * looks for phrases in what it prints. Entries that need a programme get one written by a fixture,
 * optionally broken, and may run on a display that is absent or limited to an old OpenGL version.
 */
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Output;
using ChapterPlayer.Desktop.Cli;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Options_and_the_folder_are_read_in_any_order_and_either_spelling()
    {
        // Mixes "--prefs=value" with "--frames value" and puts the folder between options, so
        // position and spelling are both exercised.
        var line = CommandLineParser.Parse(["--quiet", "--prefs=/tmp/p.json", "shows/one", "--frames", "12", "--screenshot", "s.png", "--no-audio", "--fullscreen"]);
        Assert.Equal(("shows/one", "/tmp/p.json", 12L, "s.png"), (line.ProgrammeFolder, line.PreferencesPath, line.Frames, line.ScreenshotPath));
        Assert.True(!line.Verbose && line.NoAudio && line.FullScreen && !line.Windowed);
        // After a bare "--" an argument is taken as the folder even though it starts with dashes.
        Assert.Equal("--odd-name", CommandLineParser.Parse(["--", "--odd-name"]).ProgrammeFolder);
    }

    /// <summary>
    /// The value "-40" starts with a dash yet must be read as the option's value, not as another
    /// option. Fractions are kept, so 12.5 stays 12.5.
    /// </summary>
    [Theory]
    [InlineData("-40", -40.0)]
    [InlineData("12.5", 12.5)]
    [InlineData("0", 0.0)]
    public void An_audio_delay_is_read_in_milliseconds_either_way(string value, double expected) =>
        Assert.Equal(expected, CommandLineParser.Parse(["--audio-delay", value]).AudioDelayMs);

    /// <summary>
    /// A null value leaves the option out, which must behave as "auto" does and follow the
    /// renderer. An explicit choice wins over it: "gpu" on a software renderer gives false, and
    /// "cpu" on a hardware one gives true.
    /// </summary>
    [Theory]
    // given, on a software renderer, whether the pictures are converted on the CPU
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData("auto", true, true)]
    [InlineData("gpu", true, false)]
    [InlineData("cpu", false, true)]
    public void Pictures_are_converted_on_the_cpu_where_the_window_is_drawn_there_unless_asked_otherwise(string? value, bool software, bool expected) =>
        Assert.Equal(expected, PicturePath.ConvertsOnCpu(CommandLineParser.Parse(value == null ? [] : ["--picture", value]).Picture, software));

    /// <summary>
    /// With the option left out the renderer decides. The two named choices are tried against the
    /// renderer that would decide the other way, so "swap" gives false on a software renderer and
    /// "region" gives true without one.
    /// </summary>
    [Theory]
    // given, on a software renderer, whether only the changed areas are copied to the window
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData("swap", true, false)]
    [InlineData("region", false, true)]
    public void Only_changed_areas_are_copied_where_the_window_is_drawn_on_the_cpu_unless_asked_otherwise(string? value, bool software, bool expected) =>
        Assert.Equal(expected, FramePresenters.CopiesRegions(CommandLineParser.Parse(value == null ? [] : ["--present", value]).Present, software));

    /// <summary>The player run as a user runs it: exit code and the words its output must hold.</summary>
    /// <summary>The programme folder the run is given, if any, and the display it runs on.</summary>
    public enum Programme { None, Broken, WholeWithoutDisplay, WholeWithoutOpenGl, BrokenWithoutOpenGl }

    /// <summary>
    /// Words must all appear and Absent must not appear at all. Args counts only when Programme is
    /// None, as the test builds its own arguments for the other values.
    /// </summary>
    public sealed record Run(string Name, string[] Args, int ExitCode, string[] Words, Programme Programme = Programme.None, string[]? Absent = null)
    {
        /// <summary>
        /// Names the case in test reports; the arrays would otherwise show only as type names.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The exit codes follow one scheme: 2 when the command line itself is refused, 1 when it is
    /// understood but the work cannot be done, and 0 for requests that succeed. So "--frames -3" is
    /// 2, while a well-formed path to a missing folder is 1. A phrase listed here is part of what
    /// users are promised, so rewording a message means changing its entry too.
    /// </summary>
    public static readonly TheoryData<Run> Runs =
    [
        new("unknown option", ["--bogus"], 2, ["unknown option \"--bogus\"", "Try 'chapter-player --help'"]),
        new("mistyped option", ["--fulscreen"], 2, ["unknown option \"--fulscreen\" (did you mean --fullscreen?)", "Try 'chapter-player --help'"]),
        new("single-dash option", ["-fullscreen"], 2, ["unknown option \"-fullscreen\" (did you mean --fullscreen?)"]),
        new("empty programme folder", [""], 2, ["the programme folder is an empty name", "Try 'chapter-player --help'"]),
        new("empty programme folder after --", ["--", ""], 2, ["the programme folder is an empty name"]),
        new("quiet and verbose", ["--quiet", "--verbose"], 2, ["--quiet and --verbose cannot be given together"]),
        new("frame count too large for a count", ["--frames", "99999999999999999999"], 2, ["whole number above 0"]),
        new("option without its value", ["--frames"], 2, ["--frames needs a value"]),
        new("frame count that is no count", ["--frames", "-3"], 2, ["whole number above 0", "\"-3\""]),
        new("audio delay past a second", ["--audio-delay", "5000"], 2, ["between -1000 and 1000", "\"5000\""]),
        new("audio delay that is no number", ["--audio-delay", "soon"], 2, ["--audio-delay takes milliseconds", "\"soon\""]),
        new("picture path that is none", ["--picture", "fast"], 2, ["--picture takes auto, gpu or cpu", "\"fast\""]),
        new("switch given a value", ["--quiet=yes"], 2, ["--quiet takes no value"]),
        new("two programme folders", ["one", "two"], 2, ["only one programme folder", "\"one\"", "\"two\""]),
        new("fullscreen and windowed", ["--fullscreen", "--windowed"], 2, ["cannot be given together"]),
        new("screenshot without a frame count", ["--screenshot", "x.png"], 2, ["--screenshot needs --frames"]),
        new("script without headless", ["--script", "s.txt"], 2, ["--headless and --script FILE go together"]),
        new("missing programme folder", ["/nonexistent/programme"], 1, ["/nonexistent/programme/scene.json: does not exist", "demo-gen"]),
        new("broken programme", [], 1, ["cannot play the programme", "video.movie_logo: missing", "field Text_T"], Programme.Broken),
        new("no display to open a window on", [], 1, ["no window can be opened", "--headless"], Programme.WholeWithoutDisplay),
        new("a display without OpenGL 3.3", [], 1, ["no window can be opened", "no OpenGL 3.3 context", "graphics driver", "GLXBadFBConfig"], Programme.WholeWithoutOpenGl),
        new("a broken programme on a display without OpenGL 3.3", [], 1, ["cannot play the programme", "video.movie_logo: missing"], Programme.BrokenWithoutOpenGl,
            Absent: ["no window can be opened"]),
        new("missing script", ["--headless", "--script", "/nonexistent/scenario.txt"], 1, ["/nonexistent/scenario.txt: cannot read the script"]),
        new("check option without check", ["--json"], 2, ["--json goes with the check command"]),
        new("check with a script", ["check", "--headless", "--script", "s.txt"], 2, ["check reads a programme folder"]),
        new("check of a missing folder", ["check", "/nonexistent/programme", "--json"], 1, ["\"playable\": false", "/nonexistent/programme/scene.json", "does not exist"]),
        new("schema", ["check", "--print-schema"], 0, ["https://json-schema.org/draft/2020-12/schema", "\"$defs\""]),
        new("script that is a device", ["--headless", "--script", "/dev/zero"], 1, ["/dev/zero: cannot read the script", "a device"]),
        new("version", ["--version"], 0, ["chapter-player 0.1.0"]),
        new("help", ["--help"], 0, ["Usage: chapter-player", "--fullscreen", "--windowed", "--prefs FILE", "--no-audio", "--quiet", "--version", "--frames N", "--state-file FILE", "--stats FILE", "chapter-player check [PROGRAMME_FOLDER] [--json]"]),
    ];

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_player_explains_what_is_wrong_and_exits_accordingly(Run run)
    {
        using var fixture = new ProgrammeFixture();
        string[] args = run.Args;
        // Both broken kinds get the same two faults, so the run with too old an OpenGL shows that
        // the programme's faults are reported instead of the window's.
        if (run.Programme is Programme.Broken or Programme.BrokenWithoutOpenGl)
        {
            // Causes the expected "video.movie_logo: missing".
            fixture.Scene["video"]!.AsObject().Remove("movie_logo");
            // Renaming the element leaves the controller's Text_T field with nothing to refer to,
            // which causes the expected "field Text_T".
            fixture.Element("Text_T")["name"] = "Text_gone";
        }
        // Replaces the entry's arguments. The preferences file is placed in the fixture's folder
        // so that the run does not use the one belonging to whoever runs the tests.
        if (run.Programme != Programme.None) args = [fixture.Write(), "--prefs", Path.Combine(fixture.Folder, "prefs.json")];

        // Mesa's software renderer offers no more than the version it is told to.
        var result = PlayerProcess.Run(args, display: run.Programme == Programme.WholeWithoutDisplay ? ":1999" : null,
            environment: run.Programme is Programme.WholeWithoutOpenGl or Programme.BrokenWithoutOpenGl ? new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" } : null);

        // Compared by hand rather than with Assert.Equal so that a failure shows what the player
        // printed.
        Assert.True(run.ExitCode == result.ExitCode, $"exit {result.ExitCode}, expected {run.ExitCode}: {result.Output}{result.Error}");
        // The two streams are joined, so an entry does not say which of them a phrase belongs to.
        foreach (var word in run.Words) Assert.Contains(word, result.Output + result.Error);
        foreach (var word in run.Absent ?? []) Assert.DoesNotContain(word, result.Output + result.Error);
    }
}
