/*
 * Writes a fixture programme with or without a title, loads it through the real loader, and checks
 * the window title made from it.
 */
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;
using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Tests.Window;

public class WindowTitleTests
{
    [Theory]
    [InlineData("The Lighthouse", "The Lighthouse — ChapterPlayer")]
    [InlineData(null, null)] // the folder's name stands in
    public void The_window_is_named_after_the_programme(string? title, string? expected)
    {
        using var fixture = new ProgrammeFixture();
        if (title is not null) fixture.Scene["title"] = title;

        var scene = SceneFileLoader.Load(fixture.Write());

        // The fallback is worked out here because the fixture's folder is known only once the test
        // runs.
        Assert.Equal(expected ?? $"{Path.GetFileName(fixture.Folder)} — ChapterPlayer", WindowTitle.For(scene));
    }
}
