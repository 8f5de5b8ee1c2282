namespace ChapterPlayer.Bench.Tests;

public class PresentationTests
{
    public sealed record Case(string Name, (long Due, long Shown)[] Frames, int Shown, int DueNotShown, int Cadence)
    {
        public override string ToString() => Name;
    }

    /// <summary>30 fps video at 60 frames a second: each picture is due for two frames.</summary>
    private static (long, long)[] Steady(int pictures) =>
        Enumerable.Range(0, 2 * pictures).Select(i => ((long)(i / 2), (long)(i / 2))).ToArray();

    public static TheoryData<Case> Cases() =>
    [
        new("steady two frames a picture", Steady(10), 10, 0, 0),
        // Picture 3 comes one frame late but while it is still due: no drop, but 2 is held three frames and 3 one.
        new("late within its time", [(0, 0), (0, 0), (1, 1), (1, 1), (2, 2), (2, 2), (3, 2), (3, 3), (4, 4), (4, 4), (5, 5), (5, 5)], 6, 0, 2),
        // Picture 3 never comes: its clock frame passes with 2 on screen.
        new("a picture missed", [(0, 0), (0, 0), (1, 1), (1, 1), (2, 2), (2, 2), (3, 2), (3, 2), (4, 4), (4, 4), (5, 5), (5, 5)], 5, 1, 1),
        // Nothing on screen yet: the clock frames before the first picture count as not shown.
        new("first pictures missing", [(0, -1), (0, -1), (1, 1), (1, 1), (2, 2), (2, 2), (3, 3), (3, 3)], 3, 1, 0),
        new("paused", [(7, 7), (7, 7), (7, 7), (7, 7)], 1, 0, 0),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_what_reached_the_screen_while_it_was_due(Case c)
    {
        var figures = Presentation.Of(Frames.OfOne(c.Frames));
        Assert.Equal((c.Shown, c.DueNotShown, c.Cadence), (figures.PicturesShown, figures.DueNotShown, figures.CadenceErrors));
    }

    [Fact]
    public void A_stall_drops_the_clock_frames_it_stepped_over_but_a_seek_drops_none()
    {
        SurfaceState Showing(long frame) => new("player", "movie_2_a", frame, frame, 's', false);
        FrameRecord[] Walk(long after) =>
        [
            Frames.At(0, 0.0, Showing(0)), Frames.At(1, 1.0 / 30, Showing(1)), Frames.At(2, 2.0 / 30, Showing(2)),
            // A frame that took four picture times: the clock went on from 2 to 6.
            Frames.At(3, 6.0 / 30, Showing(after)), Frames.At(4, 7.0 / 30, Showing(after + 1)),
        ];

        Assert.Equal(3, Presentation.Of(Walk(6)).DueNotShown);
        Assert.Equal(0, Presentation.Of(Walk(400)).DueNotShown);
    }

    [Fact]
    public void A_frame_left_undrawn_keeps_the_last_drawn_picture_on_screen()
    {
        var records = Frames.OfOne(Steady(3));
        // The third frame was not drawn, so picture 1 was not on screen in it whatever the surface held.
        records[2] = records[2] with { Drawn = false };

        var figures = Presentation.Of(records);
        Assert.Equal((1, 0), (figures.Skipped, figures.DueNotShown));
    }

    [Fact]
    public void A_stretch_that_begins_on_an_undrawn_frame_shows_the_picture_drawn_before_it()
    {
        var records = Frames.OfOne(Steady(4));
        records[3] = records[3] with { Drawn = false };
        var stretch = records[3..];

        // Picture 1 was drawn in the frame before and was still up: nothing was missed.
        Assert.Equal(0, Presentation.Of(stretch, records[2]).DueNotShown);
        // Without the frame before, nothing is known to have been on screen while 1 was due.
        Assert.Equal(1, Presentation.Of(stretch).DueNotShown);
        // What another clip had on screen says nothing of this one's.
        var otherClip = records[2] with { Players = [records[2].Players[0] with { Clip = "movie_1_a" }] };
        Assert.Equal(1, Presentation.Of(stretch, otherClip).DueNotShown);
    }
}
