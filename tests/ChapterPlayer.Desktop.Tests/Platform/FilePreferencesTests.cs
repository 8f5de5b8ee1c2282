/*
 * Checks that preferences keep their values across instances, reach the disk only on a commit, and
 * survive unwritable paths, unreadable contents and a killed writer. A restart is played by
 * opening a second instance on the same path, and all instances of a test add to one warning list.
 * The kill test runs this test assembly as a child process that saves over and over, then inspects
 * what it left.
 */
using System.Diagnostics;
using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.Tests.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-prefs-").FullName;
    private readonly List<string> _warnings = [];

    /// <summary>
    /// The config folder is not made here, so the first commit has to create it.
    /// </summary>
    private string PrefsPath => Path.Combine(_folder, "config", "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private FilePreferences Open() => new(PrefsPath, _warnings.Add);

    [Fact]
    public void Values_survive_a_restart_with_their_kinds_and_exact_floats()
    {
        var first = Open();
        first.SetInt("Data_35", 1);
        first.SetFloat("Slider_F_value", 0.1f + 0.2f);
        first.SetInt("Slider_M_value", 3);
        first.SetFloat("Slider_M_value", 0.33333334f); // a key changing kind keeps only its last value
        first.Commit();

        var second = Open();
        Assert.Equal(1, second.GetInt("Data_35", 0));
        // Compared without a tolerance: the float must come back bit for bit, not merely close.
        Assert.Equal(0.1f + 0.2f, second.GetFloat("Slider_F_value", 0));
        Assert.Equal(0.33333334f, second.GetFloat("Slider_M_value", 0));
        // The key now holds a float, so asking for an int gives the fallback 7, not the earlier 3.
        Assert.Equal(7, second.GetInt("Slider_M_value", 7));
        Assert.Equal(0.75f, second.GetFloat("subtitles_flag", 0.75f));
        Assert.Empty(_warnings);

        second.DeleteAll();
        second.Commit();
        var third = Open();
        Assert.False(third.HasKey("Data_35") || third.HasKey("Slider_F_value"));
    }

    [Fact]
    public void Nothing_is_written_before_a_commit()
    {
        var preferences = Open();
        preferences.SetInt("Data_10", 1);
        Assert.False(File.Exists(PrefsPath));
        preferences.Commit();
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_saved_when_it_can_be()
    {
        Directory.CreateDirectory(PrefsPath); // a folder where the file should be
        var preferences = Open();
        for (int frame = 0; frame < 5; frame++)
        {
            preferences.SetInt("Data_10", frame);
            preferences.Commit();
        }
        // Five commits failed, but only one warning may come of them.
        Assert.Contains(PrefsPath, Assert.Single(_warnings));

        Directory.Delete(PrefsPath);
        // No value is set again before this commit, so the failed ones must have left the last
        // value, 4, waiting to be saved.
        preferences.Commit();
        Assert.Equal(4, Open().GetInt("Data_10", -1));
        Assert.Single(_warnings);
    }

    [Theory]
    [InlineData("{ \"ints\": { \"Data_10\": 1 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": 1 }")]
    [InlineData("{ \"colours\": { \"a\": 1 } }")]
    [InlineData("\u0000\u0000\u0000")]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_defaults_apply(string contents)
    {
        // The folder must exist before the bad file can be put in it.
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, contents);

        var preferences = Open();

        // The first case holds a legible Data_10 of 1 before it breaks off; getting 0 shows that
        // nothing is salvaged from a broken file.
        Assert.Equal(0, preferences.GetInt("Data_10", 0));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "preferences.json.unreadable-*"));
        // The contents are kept unchanged under the new name, so the user can still recover them.
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath));
        string warning = Assert.Single(_warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(aside, warning);
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_the_old_or_the_new_file_never_a_broken_one()
    {
        const int Kills = 40;
        var random = new Random(20261222);
        int lastCommitted = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int committedBeforeKill = KillWriterWhileSaving(TimeSpan.FromMilliseconds(random.Next(0, 40)));

            var preferences = Open();
            Assert.Empty(_warnings);
            int generation = preferences.GetInt(PreferencesWriterChild.Key(0), -1);
            // The file may be ahead of the last report, since the kill can fall between a commit
            // and its printed line, but it must never be behind.
            Assert.True(generation >= committedBeforeKill && generation >= lastCommitted,
                $"the file holds generation {generation}, but {Math.Max(committedBeforeKill, lastCommitted)} had been committed");
            // All keys must carry one generation; a mixture would mean that a save was only partly
            // applied.
            for (int i = 0; i < PreferencesWriterChild.KeyCount; i++)
                Assert.Equal(generation, preferences.GetInt(PreferencesWriterChild.Key(i), -1));
            // Dividing by 8 only shifts the binary exponent, so the float can be compared exactly.
            Assert.Equal(generation / 8f, preferences.GetFloat("Slider_F_value", -1));
            lastCommitted = generation;
        }
    }

    /// <summary>Starts the writer, lets it commit at least once, kills it after the delay; the last generation it reported committed.</summary>
    private int KillWriterWhileSaving(TimeSpan delay)
    {
        string testAssembly = typeof(PreferencesWriterChild).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [testAssembly, PreferencesWriterChild.Command, PrefsPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        // Blocks until the child reports its first commit, so there is a file to inspect after the
        // kill. A child that ends without a line gives null, and its error output becomes the
        // exception.
        int last = int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException(child.StandardError.ReadToEnd()));
        Thread.Sleep(delay);
        child.Kill();
        child.WaitForExit();
        // Lines printed before the kill may still sit in the pipe; the last number among them is
        // the newest commit reported.
        while (child.StandardOutput.ReadLine() is { } line)
            if (int.TryParse(line, out int n)) last = n;
        return last;
    }
}
