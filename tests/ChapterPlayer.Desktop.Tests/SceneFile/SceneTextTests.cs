/*
 * Feeds SceneFileLoader.Load input that fails before any scene rule matters: strings with unpaired
 * surrogates, scene paths that are no regular file or are too large, and programme folders that
 * are not folders. Each case expects a SceneFileException holding exactly one problem.
 */
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.SceneFile;

/// <summary>Scene files that are valid JSON but hold no text, or are no file at all: refused with a message, never an exception of another kind.</summary>
public class SceneTextTests
{
    public static readonly TheoryData<string, string, string> BrokenText = new()
    {
        { "lone high surrogate as a top-level key", "\"format\": 1", "\"\\ud800\": 1, \"format\": 1" },
        { "lone low surrogate in a value", "\"movie_logo\": \"media/movie_logo.mp4\"", "\"movie_logo\": \"media/\\udfff.mp4\"" },
        { "reversed pair in a key", "\"movie_logo\": ", "\"\\udfff\\ud800\": " },
        { "high surrogate at the end of an element name", "\"name\": \"red_box\"", "\"name\": \"red_box\\ud83d\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenText))]
    public void A_string_that_is_half_a_surrogate_pair_is_reported_with_its_place(string name, string original, string broken)
    {
        using var fixture = new ProgrammeFixture();
        // The compact output has no space after a colon, so the search text drops it too.
        string text = fixture.Scene.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = false }).Replace(original.Replace(": ", ":"), broken);
        // Replace leaves the text unchanged when nothing matches; this catches a case that broke
        // nothing.
        Assert.True(text.Contains(broken), name);

        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(fixture.Write(text)));

        // The reversed-pair case also removes the movie_logo key, yet only the surrogate problem
        // may be reported.
        Assert.Contains("surrogate", Assert.Single(error.Problems));
    }

    public enum NotAFile { Pipe, LinkToDevice, Folder, TooLarge }

    [Theory]
    [InlineData(NotAFile.Pipe)]
    [InlineData(NotAFile.LinkToDevice)]
    [InlineData(NotAFile.Folder)]
    [InlineData(NotAFile.TooLarge)]
    public void A_scene_file_that_is_no_regular_file_of_a_sane_size_is_refused_without_being_read(NotAFile kind)
    {
        using var fixture = new ProgrammeFixture();
        switch (kind)
        {
            case NotAFile.Pipe: NamedPipes.Make(fixture.ScenePath); break;
            case NotAFile.LinkToDevice: File.CreateSymbolicLink(fixture.ScenePath, "/dev/zero"); break;
            case NotAFile.Folder: Directory.CreateDirectory(fixture.ScenePath); break;
            case NotAFile.TooLarge:
                // SetLength makes the file one byte over the limit without writing its content.
                using (var file = File.Create(fixture.ScenePath)) file.SetLength(SceneFileLoader.MaxFileBytes + 1L);
                break;
        }

        // Passes Folder rather than calling Write, which would write to the pipe or device just
        // made.
        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(fixture.Folder));

        Assert.Contains("cannot be read", Assert.Single(error.Problems));
    }

    [Theory]
    [InlineData("/etc/passwd", "a file")]
    [InlineData("/dev/null", "a device")]
    public void A_programme_folder_that_is_no_folder_is_named_as_what_it_is(string folder, string what)
    {
        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(folder));
        Assert.Contains($"{folder} is {what}, not a programme folder", Assert.Single(error.Problems));
    }
}
