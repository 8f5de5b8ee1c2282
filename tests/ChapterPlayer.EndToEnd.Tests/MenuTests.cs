using System.Drawing;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class MenuTests
{
    /// <summary>In the room the list is scrolled to its start.</summary>
    private const double RoomScrollValue = 1;

    [Fact]
    public void A_chapter_button_of_a_reached_chapter_plays_that_chapter()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToChapter2(player);
        player.Tap("a");
        player.WaitFor(s => s.Shows("movie_1_5_a"), Journey.Shortly, "the room");
        Thread.Sleep(1500); // the list eases back to its start

        var button = DemoLayout.InSidePanel("image_btn_2_a", RoomScrollValue).Centre();
        player.Click(button.X, button.Y);
        player.WaitFor(s => s.Shows("movie_2_a"), Journey.Shortly, "chapter 2 after its button");
    }

    [Fact]
    public void A_subtitle_shows_while_its_cue_lasts()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToChapter2(player);
        var caption = Rectangle.Round(DemoLayout.Of("subtitles_F_2_1"));

        double without = player.Capture().LitShare(caption); // the first second: no cue yet

        // The first cue of chapter 2 runs from 9.25 to 16.9 s.
        Journey.SeekTo(player, 12 / ClipSeconds("movie_2_a"));
        Thread.Sleep(800);
        double with = player.Capture().LitShare(caption);
        Assert.True(with > without + 0.01, $"caption area lit {without:P1} before the cue, {with:P1} during it");
    }

    private static double ClipSeconds(string clip) => DemoGen.Catalogue.VideoCatalogue.ByField(clip).Seconds;
}
