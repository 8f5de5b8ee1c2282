/*
 * Checks how ProgrammePaths.Resolve maps a relative path to one under the programme folder, or
 * refuses it with a reason. The constructor builds a real tree with symbolic links on disk,
 * because the outcome depends on where links lead. xUnit creates the class anew for each case, so
 * each gets its own tree and Dispose removes it.
 */
using ChapterPlayer.Desktop.SceneFile;

namespace ChapterPlayer.Desktop.Tests.SceneFile;

/// <summary>
/// A programme folder with a file inside, a file outside it, and links of every sort: to a file inside, to a file
/// outside, to a folder outside, a dangling link that points outside, and a link to a folder inside.
/// </summary>
public sealed class ProgrammePathsTests : IDisposable
{
    /// <summary>
    /// The programme is a subfolder of this root, so "outside" can be its sibling and still be
    /// deleted with it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("chapter-player-paths-").FullName;
    private string Programme => Path.Combine(_root, "programme");

    public ProgrammePathsTests()
    {
        Directory.CreateDirectory(Path.Combine(Programme, "media"));
        Directory.CreateDirectory(Path.Combine(_root, "outside"));
        File.WriteAllText(Path.Combine(Programme, "media", "clip.mp4"), "");
        File.WriteAllText(Path.Combine(_root, "outside", "secret.mp4"), "");
        // A relative link target counts from the link's own folder, here media.
        File.CreateSymbolicLink(Path.Combine(Programme, "media", "inner-link.mp4"), "clip.mp4");
        File.CreateSymbolicLink(Path.Combine(Programme, "media", "outer-link.mp4"), Path.Combine(_root, "outside", "secret.mp4"));
        // From media, two steps up reach the root, beside the programme.
        File.CreateSymbolicLink(Path.Combine(Programme, "media", "relative-out.mp4"), "../../outside/secret.mp4");
        // gone.mp4 is never created, so the refusal must come from where the link points, not from
        // an existing file.
        File.CreateSymbolicLink(Path.Combine(Programme, "media", "dangling-out.mp4"), Path.Combine(_root, "outside", "gone.mp4"));
        Directory.CreateSymbolicLink(Path.Combine(Programme, "elsewhere"), Path.Combine(_root, "outside"));
        Directory.CreateSymbolicLink(Path.Combine(Programme, "clips"), "media");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("media/clip.mp4", "media/clip.mp4")]
    [InlineData("./media/../media/clip.mp4", "media/clip.mp4")]
    [InlineData("media/not-generated-yet.mp4", "media/not-generated-yet.mp4")]
    [InlineData("media/inner-link.mp4", "media/inner-link.mp4")]
    [InlineData("clips/clip.mp4", "clips/clip.mp4")]
    [InlineData("clips/missing.mp4", "clips/missing.mp4")]
    public void Paths_that_stay_inside_resolve_under_the_folder(string relative, string expected)
    {
        string? resolved = ProgrammePaths.Resolve(Programme, relative, out string? error);
        Assert.Null(error);
        // The link's own name is kept: clips/clip.mp4 comes back as such, not as media/clip.mp4.
        Assert.Equal(Path.Combine(Programme, expected), resolved);
    }

    [Theory]
    [InlineData("/etc/passwd", "is absolute")]
    [InlineData("~/clip.mp4", "is absolute")]
    [InlineData("../outside/secret.mp4", "through \"..\"")]
    [InlineData("media/../../outside/secret.mp4", "through \"..\"")]
    [InlineData("media/outer-link.mp4", "follows a link out")]
    [InlineData("media/relative-out.mp4", "follows a link out")]
    [InlineData("media/dangling-out.mp4", "follows a link out")]
    [InlineData("elsewhere/secret.mp4", "follows a link out")]
    [InlineData("elsewhere/not-there.mp4", "follows a link out")]
    [InlineData("media/clip\0.mp4", "NUL")]
    public void Paths_that_escape_are_refused_with_the_reason(string relative, string reason)
    {
        // elsewhere/not-there.mp4 shows that a linked parent folder counts even when the file
        // itself is missing.
        string? resolved = ProgrammePaths.Resolve(Programme, relative, out string? error);
        Assert.Null(resolved);
        Assert.Contains(reason, error);
    }
}
