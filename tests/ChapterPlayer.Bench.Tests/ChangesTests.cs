/*
 * Checks how Changes.Of turns per-frame surface records and a list of requests into figures for a
 * change of clip or camera. Each test builds a short run by hand that holds exactly one change,
 * then compares the frame counts with those worked out from the run.
 */
namespace ChapterPlayer.Bench.Tests;

public class ChangesTests
{
    private static SurfaceState On(string clip, long index, char state, bool changed = false) => new("player", clip, 0, index, state, changed);

    [Fact]
    public void A_change_at_a_clips_end_counts_the_blank_and_held_frames_until_the_new_clips_picture()
    {
        FrameRecord[] records =
        [
            Frames.At(0, On("movie_logo", 119, 's')),
            Frames.At(1, On("movie_1_a", 119, 'h', changed: true)),
            Frames.At(2, On("movie_1_a", -1, 'n')),
            Frames.At(3, On("movie_1_a", -1, 'n')),
            Frames.At(4, On("movie_1_a", 2, 's')),
        ];

        var change = Assert.Single(Changes.Of(records, []));
        // Frame 1 still holds picture 119 and frames 2 and 3 have none, so one repeated and two
        // blank frames make three before picture 2 arrives on frame 4.
        Assert.Equal(new ChangeFigures("movie_logo (player)", "movie_1_a (player)", "end of clip", 3, 3, 2, 1, 2), change);
    }

    [Fact]
    public void A_requested_change_counts_from_the_first_frame_after_the_request()
    {
        FrameRecord[] records =
        [
            Frames.At(0, On("movie_1_5_a", 10, 's')),
            Frames.At(1, On("movie_1_5_a", 11, 's')),
            Frames.At(2, On("movie_2_a", 11, 'h', changed: true)),
            Frames.At(3, On("movie_2_a", 0, 's')),
        ];
        // The key went down just after the first frame ended.
        var request = new Request(Frames.Period * 0.5, "next");

        // Counting starts at frame 1 and the new picture comes on frame 3, hence 2 frames; both
        // frames before it show picture 11 of the old clip and count as repeated.
        var change = Assert.Single(Changes.Of(records, [request]));
        // The controller put the new clip on top on frame 2: one frame from there to its picture.
        Assert.Equal(("next", 2, 1, 0, 2), (change.Cause, change.Frames, change.FromStart, change.Blank, change.Repeated));
    }

    [Fact]
    public void A_surface_just_hidden_but_still_drawn_is_a_repeated_frame_not_a_blank_one()
    {
        SurfaceState Surface(string player, string clip, long index, char state) => new(player, clip, 0, index, state, false);
        FrameRecord[] records =
        [
            Frames.At(0, Surface("VideoPlayer_0", "movie_1_a", 300, 's')),
            Frames.At(1, Surface("VideoPlayer_0", "movie_1_a", 300, 'o'), Surface("mPlayer_a", "movie_1_5_a", -1, 'n')),
            Frames.At(2, Surface("mPlayer_a", "movie_1_5_a", 0, 's')),
        ];

        var change = Assert.Single(Changes.Of(records, []));
        // On frame 1 the new surface has no picture, but the old one is still drawn with 300;
        // judged by the new surface alone, that frame would be blank.
        Assert.Equal(("movie_1_5_a (mPlayer_a)", 1, 0, 1), (change.To, change.Frames, change.Blank, change.Repeated));
    }

    [Fact]
    public void A_camera_switch_is_a_change_of_the_surface_on_top()
    {
        SurfaceState Camera(string player, string clip, long index) => new(player, clip, 40, index, index < 0 ? 'n' : 's', false);
        FrameRecord[] records =
        [
            Frames.At(0, Camera("mPlayer_a", "movie_4_a", 40)),
            Frames.At(1, Camera("mPlayer_b", "movie_4_b", 40)),
        ];

        var change = Assert.Single(Changes.Of(records, []));
        // Neither record is marked as changed, so the differing surface must reveal the switch;
        // mPlayer_b has picture 40 on its first frame, which leaves 0 frames of waiting.
        Assert.Equal(("movie_4_a (mPlayer_a)", "movie_4_b (mPlayer_b)", 0, 40L), (change.From, change.To, change.Frames, change.FirstPicture));
    }
}
