/*
 * Holds the forward key down in a running player and compares frame number and recorded sound
 * level before, during and after the hold. The readings taken before the hold are the baseline for
 * the later ones, so their order matters.
 */
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class ScrubTests
{
    private const string Clip = "movie_5_a";

    [Fact]
    public void Holding_forward_scrubs_with_the_sound_muted_and_plays_on_from_where_it_stopped()
    {
        using var preferences = new TempPreferences();
        // Disposal runs in reverse order, so the player ends before the recorder and the
        // preferences it uses.
        using var recorder = new SinkRecorder();
        using var player = preferences.Launch();
        // Chapter 5 runs long enough for every speed of the scrub.
        Journey.ToChapterByButton(player, 7, "image_btn_5_a", Clip);
        Thread.Sleep(1500);
        double playing = recorder.Level(1.0);
        Assert.True(playing > 0.01, $"chapter 2 is silent before the hold (level {playing})");

        int before = Journey.FrameOf(player.Capture(), Clip);
        // Key down and key up are sent separately, so both readings between them are taken while
        // the key is held.
        ExternalCommand.Run("xdotool", "keydown", "d");
        Thread.Sleep(2000);
        double duringHold = recorder.Level(0.4);
        int during = Journey.FrameOf(player.Capture(), Clip);
        ExternalCommand.Run("xdotool", "keyup", "d");

        // Jumps of 0.9 s per frame from half a second on: far more than a second of video in a second.
        Assert.True(during - before > 3 * VideoClipPlan.FrameRate, $"frame {before} -> {during}: no scrub");
        // Relative to the level before: from 0.3, the hold must fall below 0.03 and the sound must
        // return above 0.1.
        Assert.True(duringHold < playing / 10, $"sound during the hold {duringHold} vs {playing} before");

        Thread.Sleep(1500);
        int after = Journey.FrameOf(player.Capture(), Clip);
        Assert.True(after >= during, $"playback went back after the hold: {during} -> {after}");
        double afterHold = recorder.Level(1.0);
        Assert.True(afterHold > playing / 3, $"the sound did not come back after the hold: {afterHold} vs {playing}");
    }
}
