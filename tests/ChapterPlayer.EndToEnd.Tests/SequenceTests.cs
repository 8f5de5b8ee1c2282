/*
 * Walks a running player through the opening sequence and between the room and chapter 2, by key
 * and by click, waiting for each clip to appear before the next input.
 */
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class SequenceTests
{
    [Fact]
    public void The_logo_leads_to_the_intro_and_the_intro_to_the_room()
    {
        // Both launches share these preferences, and the first player is disposed before the
        // second starts, so the second finds the room already reached.
        using var preferences = new TempPreferences();
        using (var first = preferences.Launch())
            Journey.ToRoom(first, firstRun: true);

        // Once the room was reached, the intro is no longer skipped by a click: it plays to its end.
        using var second = preferences.Launch();
        Journey.ToRoom(second, firstRun: false);
    }

    [Fact]
    public void Next_and_previous_step_between_the_room_and_chapter_2()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToRoom(player);

        player.Tap("Right");
        player.WaitFor(s => s.Shows("movie_2_a"), Journey.Shortly, "chapter 2 after Right");
        player.Tap("a");
        player.WaitFor(s => s.Shows("movie_1_5_a"), Journey.Shortly, "the room after A");

        Journey.ClickZoneAfterSceneChange(player, "btn_next");
        player.WaitFor(s => s.Shows("movie_2_a"), Journey.Shortly, "chapter 2 after a click on the next zone");
    }
}
