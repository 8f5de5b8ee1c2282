/*
 * Checks which caption is visible for a scene code and a clock time. Most checks place the scene's
 * player at a time, call ShowSubtitleCue directly and list the captions left active; At prepares
 * that state and Visible reads it. One test scans the single-player scenes to find captions that
 * never appear, and another drives whole frames to show how subtitles_flag and main_panel_reset
 * affect a caption already on screen.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Subtitles;

public class SubtitleCueTests
{
    /// <summary>
    /// Collected by reflection from the controller's fields, so a new scene object field whose name
    /// starts with "subtitles_" joins these checks without an edit here. The type test keeps out
    /// fields such as subtitles_flag.
    /// </summary>
    private static readonly string[] Captions = ControllerFields.All
        .Where(f => f.FieldType == typeof(ISceneObject) && f.Name.StartsWith("subtitles_", StringComparison.Ordinal))
        .Select(f => f.Name).ToArray();

    /// <summary>A programme showing a scene code whose clock player stands at a time; every caption starts visible.</summary>
    private static HeadlessProgramme At(int sceneCode, string clock, double time)
    {
        var programme = new HeadlessProgramme();
        var player = programme.Get<IVideoPlayer>(clock);
        player.Clip ??= programme.VideoClip("movie_3_a");
        // Stretches the clip beyond the latest time the rows ask for, 195.42 s, before the time is
        // set.
        programme.VideoClip(player.Clip!.Name)!.Seconds = 300;
        player.Time = time;
        programme.Controller.scene_number = sceneCode;
        // Starting with every caption visible makes the call prove that it hides as well as shows:
        // a row expecting null passes only if all of them were switched off.
        foreach (var caption in Captions) programme.Get<ISceneObject>(caption).Active = true;
        return programme;
    }

    private static string[] Visible(HeadlessProgramme programme) =>
        Captions.Where(c => programme.Get<ISceneObject>(c).Active).ToArray();

    [Theory]
    // Strict bounds: a time equal to a bound lies outside the window.
    [InlineData(10, "VideoPlayer_0", 10.161, null)]
    [InlineData(10, "VideoPlayer_0", 10.162, "subtitles_0_1")]
    [InlineData(10, "VideoPlayer_0", 22.535, null)]
    [InlineData(10, "VideoPlayer_0", 23.4, "subtitles_0_2")]
    [InlineData(10, "VideoPlayer_0", 81.999, "subtitles_0_6")]
    [InlineData(20, "VideoPlayer_1", 16.95, null)]
    [InlineData(20, "VideoPlayer_1", 26.9, "subtitles_F_2_2")]
    // Overlapping windows: the earlier cue of the chain wins.
    [InlineData(60, "VideoPlayer_5", 6.1, "subtitles_6_1")]
    [InlineData(60, "VideoPlayer_5", 6.2, "subtitles_6_2")]
    [InlineData(60, "VideoPlayer_5", 68.5, "subtitles_6_4")]
    [InlineData(60, "VideoPlayer_5", 80.5, "subtitles_6_5")]
    [InlineData(60, "VideoPlayer_5", 93.005, null)]
    [InlineData(100, "VideoPlayer_7", 142.5, "subtitles_10_2")]
    [InlineData(100, "VideoPlayer_7", 143.06, "subtitles_F_10_4")]
    [InlineData(100, "VideoPlayer_7", 143.5, "subtitles_F_10_4")]
    // The chain is not in time order: the male lines are tested before the female ones.
    [InlineData(50, "VideoPlayer_4", 9, "subtitles_F_5_1")]
    [InlineData(50, "VideoPlayer_4", 192, "subtitles_5_1")]
    [InlineData(50, "VideoPlayer_4", 195.42, null)]
    [InlineData(160, "VideoPlayer_10", 52, "subtitles_16_2")]
    [InlineData(200, "VideoPlayer_12", 116.7, "subtitles_F_20_2")]
    // Multi-angle chapters, the room and the title state have no cues.
    [InlineData(30, "mPlayer_a", 10.5, null)]
    [InlineData(11, "mPlayer_a", 10.5, null)]
    [InlineData(9999, "mPlayer_a2", 10.5, null)]
    public void Shows_only_the_first_cue_whose_window_holds_the_clock_time(int sceneCode, string clock, double time, string? expected)
    {
        var programme = At(sceneCode, clock, time);

        programme.Controller.ShowSubtitleCue();

        // Compares the whole list, so a second visible caption fails the row just as a wrong one
        // does.
        Assert.Equal(expected is null ? [] : new[] { expected }, Visible(programme));
    }

    [Fact]
    public void The_clock_is_the_scene_s_own_player()
    {
        // The intro's cue time on every other player, its own player at 0: nothing to show.
        var programme = At(10, "VideoPlayer_1", 30);
        // Skip(1) passes over the first pair, the intro's player, which therefore stays at its
        // starting time while the others stand at 30 s.
        foreach (var (player, _) in HeadlessProgramme.SinglePlayerClips.Skip(1)) programme.Get<IVideoPlayer>(player).Time = 30;

        programme.Controller.ShowSubtitleCue();

        Assert.Empty(Visible(programme));
    }

    [Fact]
    public void Three_captions_have_no_window_and_are_never_shown()
    {
        // The scan proves both directions: these three never turn up, and every other caption
        // turns up at least once. A caption that gains a window must leave this list.
        string[] neverShown = ["subtitles_16_1", "subtitles_F_2_3", "subtitles_F_2_4"];
        var programme = new HeadlessProgramme();
        var seen = new HashSet<string>();
        foreach (var (player, clip) in HeadlessProgramme.SinglePlayerClips)
        {
            programme.VideoClip(clip)!.Seconds = 210;
            programme.Controller.scene_number = SceneOf(player);
            // Counts whole milliseconds and divides afterwards, so rounding errors do not add up
            // over the 42,001 samples per player. A window narrower than the 5 ms step could fall
            // between two samples and be missed.
            for (int step = 0; step <= 210_000; step += 5)
            {
                programme.Get<IVideoPlayer>(player).Time = step / 1000.0;
                programme.Controller.ShowSubtitleCue();
                seen.UnionWith(Visible(programme));
            }
            programme.Get<IVideoPlayer>(player).Time = 0;
        }

        // Both sides are sorted because a HashSet promises no order.
        Assert.Equal(Captions.Except(neverShown).Order(), seen.Order());
    }

    /// <summary>
    /// Uses the number in the player's name as an index: "VideoPlayer_3" gives 3 and so scene 35.
    /// The table covers 0 to 12; a higher number throws, as does a name without a number after the
    /// prefix.
    /// </summary>
    private static int SceneOf(string singlePlayer) =>
        new[] { 10, 20, 25, 35, 50, 60, 80, 100, 120, 140, 160, 180, 200 }[int.Parse(singlePlayer["VideoPlayer_".Length..])];

    [Fact]
    public void With_subtitles_off_the_frame_leaves_a_visible_caption_until_the_overlay_is_reset()
    {
        var programme = new HeadlessProgramme();
        // Goes through Start and Step rather than ShowSubtitleCue, since the subject is how a
        // whole frame treats subtitles_flag.
        programme.Start();
        var controller = programme.Controller;
        controller.scene_number = 25;
        var clock = programme.Get<IVideoPlayer>("VideoPlayer_2");
        clock.Time = 12;
        programme.Step();
        Assert.Equal(["subtitles_3_2"], Visible(programme));

        controller.subtitles_flag = 0;
        clock.Time = 40;
        programme.Step();
        // The clock has moved from 12 s to 40 s, yet the caption from 12 s stays: with the flag at
        // 0 the frame neither replaces nor hides it.
        Assert.Equal(["subtitles_3_2"], Visible(programme));

        controller.main_panel_reset();
        Assert.Empty(Visible(programme));
    }
}
