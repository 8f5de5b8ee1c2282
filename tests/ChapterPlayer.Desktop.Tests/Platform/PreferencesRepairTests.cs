/*
 * Runs FilePreferences against damaged, foreign and leftover files in a temporary folder that each
 * test has to itself. A test writes the file, directly or through Make, then constructs
 * FilePreferences with a callback that collects warnings in _warnings. The results are read from
 * the values that survive, the warnings, and the names and contents left in the folder. The same
 * Damage is met in two ways: a file passed as named ends in an exception, while one in the
 * player's own folder is moved aside with a warning.
 */
using System.Diagnostics;
using ChapterPlayer.Desktop.Platform;

using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Platform;

/// <summary>What the preferences keep of a damaged file, what they never touch, and what they clean up.</summary>
public sealed class PreferencesRepairTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-repair-").FullName;
    private readonly List<string> _warnings = [];

    private string PrefsPath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each entry pairs a file's contents with the names its warning must mention. Among the ints,
    /// 2.5 is not whole and 99999999999 is past the int range of about 2.1 billion; among the
    /// floats, 1e300 is past the float range. Data_10 and Slider_F_value are good in all of them,
    /// so the test can check that they survive.
    /// </summary>
    public static readonly TheoryData<string, string[]> PartlyReadable = new()
    {
        { """{ "ints": { "Data_10": 1, "Data_11": "one" }, "floats": { "Slider_SE": "NaN", "Slider_F_value": 0.25 } }""", ["\"ints\".\"Data_11\"", "\"floats\".\"Slider_SE\""] },
        { """{ "ints": { "Data_10": 1, "Data_12": 2.5, "Data_13": 99999999999 }, "floats": { "Slider_F_value": 0.25 } }""", ["\"ints\".\"Data_12\"", "\"ints\".\"Data_13\""] },
        { """{ "ints": { "Data_10": 1, "Data_14": null }, "floats": { "Slider_F_value": 0.25, "Slider_M_value": 1e300, "Slider_B": [0.5] } }""", ["\"ints\".\"Data_14\"", "\"floats\".\"Slider_M_value\"", "\"floats\".\"Slider_B\""] },
    };

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void Unreadable_values_are_dropped_by_name_the_rest_kept_and_the_original_copied_once(string contents, string[] dropped)
    {
        File.WriteAllText(PrefsPath, contents);

        var preferences = new FilePreferences(PrefsPath, _warnings.Add);

        Assert.Equal((1, 0.25f), (preferences.GetInt("Data_10", 0), preferences.GetFloat("Slider_F_value", 0)));
        string warning = Assert.Single(_warnings);
        foreach (var name in dropped) Assert.Contains(name, warning);
        Assert.Contains($"{PrefsPath}.original", warning);
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".original"));

        preferences.SetInt("Data_20", 1);
        preferences.Commit();
        // Puts damaged contents back, now with Data_10 as 2, so the second load has to repair
        // again while a copy from the first already exists. Reading 2 proves that the new contents
        // were loaded, and the copy must still hold the old ones.
        File.WriteAllText(PrefsPath, contents.Replace("\"Data_10\": 1", "\"Data_10\": 2"));
        var again = new FilePreferences(PrefsPath, _warnings.Add);
        Assert.Equal(2, again.GetInt("Data_10", 0));
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".original")); // the first copy stays
    }

    public enum Damage { NotJson, NotPreferences, TooLarge, Pipe }

    [Theory]
    [InlineData(Damage.NotJson)]
    [InlineData(Damage.NotPreferences)]
    [InlineData(Damage.TooLarge)]
    [InlineData(Damage.Pipe)]
    public void A_named_file_that_is_not_preferences_is_left_as_it_is_and_the_run_stops(Damage damage)
    {
        byte[]? before = Make(damage);

        var refused = Assert.Throws<UserFacingException>(() => new FilePreferences(PrefsPath, _warnings.Add, named: true));

        Assert.Contains(PrefsPath, refused.Message);
        Assert.Contains("--prefs", refused.Message);
        // The folder may hold nothing but the file itself: no copy, no renamed file and no
        // temporary one.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_folder));
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(Damage.TooLarge)]
    [InlineData(Damage.Pipe)]
    public void In_the_players_own_folder_a_file_that_is_not_preferences_is_moved_aside_unopened(Damage damage)
    {
        Make(damage);

        var preferences = new FilePreferences(PrefsPath, _warnings.Add);

        Assert.False(preferences.HasKey("Data_10"));
        Assert.Contains("moved to", Assert.Single(_warnings));
        Assert.False(File.Exists(PrefsPath));
        Assert.Single(Directory.GetFileSystemEntries(_folder, "preferences.json.unreadable-*"));
    }

    [Fact]
    public void A_save_removes_the_temporary_files_that_killed_saves_left_and_only_those()
    {
        // Id 1 is the first process of a Unix system, which runs as long as the system does. The
        // choice of 2 keeps this test's own id out of the kept names.
        int gone = DeadProcessId(), alive = Environment.ProcessId == 1 ? 2 : 1;
        string[] removed = [$".preferences.json.{gone}.tmp"];
        // Each name misses the pattern in one way: a running process, an id that is not a number,
        // another file's name, no leading dot, and something after .tmp.
        string[] kept = [$".preferences.json.{alive}.tmp", ".preferences.json.12x.tmp", $".other.json.{gone}.tmp", $"preferences.json.{gone}.tmp", $".preferences.json.{gone}.tmp.bak"];
        foreach (var name in removed.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "{}");
        // A folder whose name fits the pattern has to stay as well. It takes the id of another
        // ended process, since a file already uses the name made from the first.
        Directory.CreateDirectory(Path.Combine(_folder, $".preferences.json.{DeadProcessId()}.tmp"));

        var preferences = new FilePreferences(PrefsPath, _warnings.Add);
        preferences.SetInt("Data_10", 1);
        preferences.Commit();

        foreach (var name in removed) Assert.False(File.Exists(Path.Combine(_folder, name)), name);
        foreach (var name in kept) Assert.True(File.Exists(Path.Combine(_folder, name)), name);
        Assert.Single(Directory.GetDirectories(_folder));
        Assert.Empty(_warnings);
    }

    private byte[]? Make(Damage damage)
    {
        switch (damage)
        {
            case Damage.NotJson: File.WriteAllText(PrefsPath, "my notes\n"); break;
            case Damage.NotPreferences: File.WriteAllText(PrefsPath, """{ "name": "a package", "version": "1.0" }"""); break;
            // The JSON is well formed and has the expected section, so only its size can be the
            // reason to refuse it: the spaces alone reach the limit and the braces go past it.
            case Damage.TooLarge: File.WriteAllText(PrefsPath, "{ \"ints\": {" + new string(' ', FilePreferences.MaxFileBytes) + "} }"); break;
            case Damage.Pipe:
                NamedPipes.Make(PrefsPath);
                // A pipe has no stored bytes to compare, and reading one that nobody writes to
                // would wait forever.
                return null;
        }
        return File.ReadAllBytes(PrefsPath);
    }

    /// <summary>The id of a process that has ended.</summary>
    private static int DeadProcessId()
    {
        // The command exits at once, and after the wait its id belongs to no running process
        // unless the system hands it out again.
        using var process = Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}
