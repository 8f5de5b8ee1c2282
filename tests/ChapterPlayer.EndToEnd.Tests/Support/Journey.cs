namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>The ways a viewer gets from the title to a chapter, shared by the scenarios.</summary>
public static class Journey
{
    public static readonly TimeSpan Shortly = TimeSpan.FromSeconds(10);

    /// <summary>Lets the logo end; a click over the video skips the intro on a first run, else lets it end by itself.</summary>
    public static void ToRoom(PlayerSession player, bool firstRun = true)
    {
        player.WaitFor(s => s.Shows("movie_logo"), Shortly, "the logo");
        player.WaitFor(s => s.Shows("movie_1_a"), Shortly, "the intro after the logo");
        if (firstRun)
        {
            var middle = PlayerSession.VideoArea;
            player.Click(middle.Width / 2, middle.Height / 2);
        }
        else
            SeekTo(player, 0.97);
        player.WaitFor(s => s.Shows("movie_1_5_a"), Shortly, "the room after the intro");
    }

    /// <summary>One notch of the mouse wheel moves the list by this much of its length.</summary>
    public const double WheelStep = 0.0075;

    /// <summary>Height of a chapter row in the list, and how far the list travels from its start to its end.</summary>
    private const double RowHeight = 275.4, ListTravel = 5400.5;

    /// <summary>
    /// From the room, turns the wheel until the row of the chapter (its place in the list, the intro being 0)
    /// is the second one in view, and clicks the button.
    /// </summary>
    public static void ToChapterByButton(PlayerSession player, int row, string button, string clip, bool firstRun = true)
    {
        ToRoom(player, firstRun);
        Thread.Sleep(1000); // the list settles at its start for the room
        int notches = (int)Math.Round((row - 1) * RowHeight / (WheelStep * ListTravel));
        player.Wheel(-notches);
        var point = DemoLayout.InSidePanel(button, 1 - notches * WheelStep).Centre();
        player.Click(point.X, point.Y);
        player.WaitFor(s => s.Shows(clip), Shortly, $"{clip} after a click on {button}");
    }

    /// <summary>Chapter 4: four cameras, and the camera key visits them all.</summary>
    public static void ToChapter4(PlayerSession player) => ToChapterByButton(player, 6, "image_btn_4_a", "movie_4_a");

    /// <summary>
    /// Clicks the time bar at the given share of its length. Once the overlay has hidden itself, the click layer
    /// over the video takes the first click to bring it back, so the click is made twice: the second seeks to the
    /// same place as the first when the overlay was up already.
    /// </summary>
    public static void SeekTo(PlayerSession player, double share)
    {
        ClickPastTheLayer(player, DemoLayout.Of("timeSlider2").AlongSlider(share));
    }

    /// <summary>Clicks an overlay zone right after a scene change, when the click layer must first bring the overlay back.</summary>
    public static void ClickZoneAfterSceneChange(PlayerSession player, string zone) =>
        ClickPastTheLayer(player, DemoLayout.Of(zone).Centre());

    /// <summary>The room, then chapter 2 by the next key.</summary>
    public static void ToChapter2(PlayerSession player, bool firstRun = true)
    {
        ToRoom(player, firstRun);
        player.Tap("d");
        player.WaitFor(s => s.Shows("movie_2_a"), Shortly, "chapter 2 after next");
    }

    /// <summary>Two clicks at one point: the first one the click layer may take to bring the overlay back.</summary>
    private static void ClickPastTheLayer(PlayerSession player, System.Drawing.Point point)
    {
        player.Click(point.X, point.Y);
        Thread.Sleep(200);
        player.Click(point.X, point.Y);
    }

    /// <summary>The frame number the video area shows, or a failure naming the clip that was expected.</summary>
    public static int FrameOf(Screenshot shot, string clipField)
    {
        var stamp = shot.Stamp() ?? throw new InvalidOperationException("No legible frame stamp on screen.");
        Assert.True(stamp.ClipId == Stamps.ClipId(clipField), $"Expected {clipField} on screen, saw clip id {stamp.ClipId}.");
        return stamp.Frame;
    }
}
