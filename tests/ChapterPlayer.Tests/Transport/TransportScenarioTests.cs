/*
 * Runs the shipped scripts/transport.txt through ScriptRunner in-process and checks the printed
 * state lines against a fixed sequence. RepositoryRoot locates the script from the test assembly's
 * folder, and InOrder reduces the output to the expected lines it holds in sequence, so other
 * output between them is ignored.
 */
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.Transport;

/// <summary>The transport scenario shipped in scripts/ runs to its end and shows what it says it shows.</summary>
public class TransportScenarioTests
{
    [Fact]
    public void The_transport_scenario_steps_scrubs_pauses_and_seeks()
    {
        string script = Path.Combine(RepositoryRoot(), "scripts", "transport.txt");
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ScriptRunner.Run(script, output, error);

        // Checked before the lines, so a script that fails reports its own error text instead of a
        // list mismatch.
        Assert.True(code == ScriptRunner.Success, error.ToString());
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        string[] expected =
        [
            "scene_number=20", "VideoPlayer_1.playing=true",
            "hayaokuri_flag=1", "listener.volume=0", "VideoPlayer_1.time=14.400000046938661", "sounds[0].time=14.4",
            "hayaokuri_flag=0", "listener.volume=1", "scene_number=20",
            "psuse_flag=1", "VideoPlayer_1.playing=false", "sounds[0].playing=false", "Image_pause_icon.sprite=play_tex",
            "VideoPlayer_1.time=30", "sounds[0].time=30", "VideoPlayer_1.playing=false",
            "psuse_flag=0", "VideoPlayer_1.playing=true", "VideoPlayer_1.time=30.500000026077032", "Image_pause_icon.sprite=pause_tex",
        ];
        Assert.Equal(expected, InOrder(lines, expected));
    }

    /// <summary>The expected lines that the output holds in that order; one missing or out of order is left out.</summary>
    private static string[] InOrder(string[] lines, string[] expected)
    {
        var found = new List<string>();
        int from = 0;
        foreach (var line in expected)
        {
            // Searching from just past the last match makes repeated lines count separately: the
            // second "VideoPlayer_1.playing=true" must come after the pause lines.
            int at = Array.IndexOf(lines, line, from);
            // A missing line leaves the search position alone, so the later ones are still matched
            // and the assertion shows just the gap.
            if (at < 0) continue;
            found.Add(line);
            from = at + 1;
        }
        return [.. found];
    }

    private static string RepositoryRoot()
    {
        // The walk up ends with null above the file system root, which the throw below turns into
        // a clear failure.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "ChapterPlayer.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("ChapterPlayer.slnx not found above the test assembly.");
    }
}
