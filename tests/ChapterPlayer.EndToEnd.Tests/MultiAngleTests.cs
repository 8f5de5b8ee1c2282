/*
 * Drives a running player through chapter 4, whose four cameras show one moment from different
 * angles, and reads the clip and frame number from captured pictures. Each test starts with its
 * own preferences, enters the chapter and pauses it with S. The pause matters: only a standing
 * clock lets frames from different captures be compared for equality.
 */
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class MultiAngleTests
{
    /// <summary>
    /// In the order in which W and Up step through them; the first is the one on screen when the
    /// chapter is entered.
    /// </summary>
    private static readonly string[] Cameras = ["movie_4_a", "movie_4_b", "movie_4_c", "movie_4_d"];

    [Fact]
    public void Pause_holds_the_frame_and_resume_plays_on()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToChapter4(player);

        player.Tap("s");
        Thread.Sleep(500);
        int paused = Journey.FrameOf(player.Capture(), Cameras[0]);
        Thread.Sleep(1000);
        Assert.Equal(paused, Journey.FrameOf(player.Capture(), Cameras[0]));

        player.Tap("Down");
        Thread.Sleep(1000);
        // A second of playback at 30 frames a second is about 30 frames, so asking for more than
        // 10 leaves room for a slow resume.
        Assert.True(Journey.FrameOf(player.Capture(), Cameras[0]) > paused + 10, "the chapter did not play on after resume");
    }

    [Fact]
    public void Every_camera_shows_the_frame_the_others_showed_when_switched_while_paused()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToChapter4(player);
        player.Tap("s");
        Thread.Sleep(500);
        // Read once, before any switch, so a drift that builds up from camera to camera also
        // shows.
        int frame = Journey.FrameOf(player.Capture(), Cameras[0]);

        foreach (string camera in Cameras.Skip(1))
        {
            player.Tap("w");
            var shot = player.WaitFor(s => s.Shows(camera), Journey.Shortly, $"{camera} after W");
            Assert.Equal(frame, Journey.FrameOf(shot, camera));
        }
    }

    [Fact]
    public void A_click_on_the_time_bar_lands_every_camera_on_the_same_frame()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        Journey.ToChapter4(player);
        player.Tap("s");
        Thread.Sleep(300);
        int before = Journey.FrameOf(player.Capture(), Cameras[0]);

        Journey.SeekTo(player, 0.6);
        // Waits for a picture more than 30 frames from the old place, so the frame shown before
        // the seek is not taken for the landing.
        var landed = player.WaitFor(s => s.Stamp() is { } st && Math.Abs(st.Frame - before) > 30, Journey.Shortly, "the jump");
        int frame = Journey.FrameOf(landed, Cameras[0]);
        // The time bar spans the clip: 60 % of the way along is 60 % of its frames, to a pixel of the bar.
        int frames = DemoGen.Catalogue.VideoCatalogue.ByField(Cameras[0]).FrameCount;
        // For a clip of 1000 frames this would accept 590 to 610.
        Assert.InRange(frame, 0.59 * frames, 0.61 * frames);
        Thread.Sleep(300);
        // The landing must be at rest, or the comparisons between cameras below would mean
        // nothing.
        Assert.Equal(frame, Journey.FrameOf(player.Capture(), Cameras[0]));

        foreach (string camera in Cameras.Skip(1))
        {
            player.Tap("Up");
            var shot = player.WaitFor(s => s.Shows(camera), Journey.Shortly, $"{camera} after Up");
            Assert.Equal(frame, Journey.FrameOf(shot, camera));
        }
    }
}
