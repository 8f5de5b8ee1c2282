using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class DebugLogTests
{
    /// <summary>The controller logs the end of every clip; the terminal shows it only when asked to.</summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--quiet" }, false)]
    [InlineData(new[] { "--verbose" }, true)]
    public void The_debug_log_reaches_the_terminal_only_with_verbose(string[] arguments, bool shown)
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch(arguments);

        player.WaitFor(s => s.Shows("movie_logo"), Journey.Shortly, "the logo");
        player.WaitFor(s => s.Shows("movie_1_a"), Journey.Shortly, "the intro after the logo's end");
        Thread.Sleep(500); // the line of the logo's end was written before the intro was drawn; let it arrive

        Assert.True(shown == player.Log.Any(line => line.Contains("動画終了")), string.Join('\n', player.Log));
        Assert.DoesNotContain(player.Log, line => line.Contains("   at "));
    }
}
