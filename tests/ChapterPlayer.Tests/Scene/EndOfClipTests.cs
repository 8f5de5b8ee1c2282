/*
 * Checks what happens when a clip ends: which handler runs, which scene and angle follow, and when
 * the event is ignored. Most tests begin with Started, which leaves the programme at code 9999,
 * move to a scene with Request and then end a clip on a chosen player. The results are read from
 * the log, the scene and angle pair and the controller's delta timer. That timer links the tests,
 * as it decides whether an end is dropped, merely logged or followed by a transition.
 */
using ChapterPlayer.Headless;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class EndOfClipTests
{
    private const string Ended = "動画終了";

    public static TheoryData<string, string> HandlerSuffixes()
    {
        var data = new TheoryData<string, string>();
        // Derives the log suffix from the player's name: mPlayer_a2 becomes a2 and VideoPlayer_12
        // becomes 12.
        foreach (var player in PlayerNames) data.Add(player, player.Replace("mPlayer_", "").Replace("VideoPlayer_", ""));
        return data;
    }

    [Theory]
    [MemberData(nameof(HandlerSuffixes))]
    public void Each_player_s_end_of_clip_reaches_its_own_handler(string player, string suffix)
    {
        var programme = Started();
        // Past the handler's guard but not the transition's: the end is logged and consumed.
        programme.Controller.delta = 0.15f;

        programme.Player(player).RaiseLoopPointReached();

        Assert.Equal([Ended + suffix], programme.Log.Lines);
        Assert.Equal((9999, 1), programme.Pair());
        // The timer is reset although no transition took place, so a consumed end also holds back
        // the ones right after it.
        Assert.Equal(0f, programme.Controller.delta);
    }

    [Fact]
    public void The_programme_opens_with_the_logo_then_the_intro_then_the_looping_room()
    {
        var programme = Started();

        programme.EndOfClip("mPlayer_a");
        Assert.Equal((10, 1), programme.Pair());
        Assert.True(programme.Player("VideoPlayer_0").IsPlaying);

        programme.EndOfClip("VideoPlayer_0");
        Assert.Equal((11, 1), programme.Pair());

        // The same player served the logo and now serves the room, so its handler has to go by the
        // current scene: at 9999 it led to 10, at 11 it stays and plays again.
        programme.EndOfClip("mPlayer_a");
        Assert.Equal((11, 1), programme.Pair());
        Assert.True(programme.Player("mPlayer_a").IsPlaying);
        Assert.Equal(0f, programme.Controller.delta);
        Assert.Equal([Ended + "a", Ended + "0", Ended + "a"], programme.Log.Lines);
    }

    [Fact]
    public void Frame_by_frame_the_logo_and_the_intro_lead_to_the_room_and_the_room_loops()
    {
        var programme = new HeadlessProgramme();
        // The short clips are set before Start so that the whole opening fits into the simulated
        // time.
        programme.VideoClip("movie_logo")!.Seconds = 1;
        programme.VideoClip("movie_1_a")!.Seconds = 2;
        programme.VideoClip("movie_1_5_a")!.Seconds = 1.5;
        programme.Start();

        var visited = new List<int>();
        // Eight seconds at 60 frames a second. The logo ends at about 1 s, the intro at 3 s, and
        // the room at about 4.5, 6 and 7.5 s, which accounts for the five log lines expected
        // below.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            programme.Step();
            // Records a code only when it differs from the last one. On the empty list
            // LastOrDefault gives 0, so the opening 9999 is added.
            if (visited.LastOrDefault() != programme.Controller.scene_number) visited.Add(programme.Controller.scene_number);
        }

        Assert.Equal([9999, 10, 11], visited);
        Assert.Equal([Ended + "a", Ended + "0", Ended + "a", Ended + "a", Ended + "a"], programme.Log.Lines);
        Assert.True(programme.Player("mPlayer_a").IsPlaying);
    }

    /// <summary>
    /// Chapters 2 and 20 both return to the room at 11; the other rows go on to the code of the
    /// following chapter.
    /// </summary>
    [Theory]
    [InlineData(20, "VideoPlayer_1", 11)]
    [InlineData(25, "VideoPlayer_2", 30)]
    [InlineData(35, "VideoPlayer_3", 40)]
    [InlineData(50, "VideoPlayer_4", 60)]
    [InlineData(60, "VideoPlayer_5", 70)]
    [InlineData(80, "VideoPlayer_6", 90)]
    [InlineData(100, "VideoPlayer_7", 110)]
    [InlineData(120, "VideoPlayer_8", 130)]
    [InlineData(140, "VideoPlayer_9", 150)]
    [InlineData(160, "VideoPlayer_10", 170)]
    [InlineData(180, "VideoPlayer_11", 190)]
    [InlineData(200, "VideoPlayer_12", 11)]
    public void A_single_player_chapter_leads_to_the_next_chapter_s_first_camera(int code, string player, int next)
    {
        var programme = Started();
        programme.Request(code);
        // Cleared first, so that the 1 found at the end must come from the transition itself.
        programme.Controller.order_angle_number = 0;

        programme.EndOfClip(player);

        Assert.Equal((next, 1), programme.Pair());
        Assert.Equal(1, programme.Controller.order_angle_number);
    }

    [Theory]
    [InlineData(3, "b")]
    [InlineData(4, "d")]
    [InlineData(7, "c")]
    [InlineData(9, "a")]
    [InlineData(11, "b")]
    [InlineData(13, "b")]
    [InlineData(15, "c")]
    [InlineData(17, "a")]
    [InlineData(19, "b")]
    public void A_multi_angle_chapter_alternates_its_takes_at_every_pass_on_the_same_camera(int chapter, string camera)
    {
        // Turns the camera letter into its angle in the first set, a to 1 and d to 4.
        int angle = camera[0] - 'a' + 1;
        foreach (int entry in new[] { 0, 1 })
        {
            var programme = Started();
            programme.Request(chapter * 10 + entry);
            programme.RequestAngle(angle + 4 * entry);
            // Take 3 plays on the second camera set and take 2 on the first. Entry 0 starts on the
            // first set and so goes to 3 next, while entry 1 starts on the second and goes to 2.
            int[] expected = entry == 0 ? [3, 2, 3] : [2, 3, 2];
            foreach (int take in expected)
            {
                // The clip has to end on the player of the set now on view, so the name is worked
                // out again on every pass.
                bool onSecond = programme.Controller.angle_number > 4;
                programme.EndOfClip($"mPlayer_{camera}{(onSecond ? "2" : "")}");
                bool toSecond = take == 3;
                // For chapter 7, camera c, entry 1, the pairs run from (71, 7) to (72, 3), then
                // (73, 7), then (72, 3): the take changes but the camera letter stays.
                Assert.Equal((chapter * 10 + take, angle + (toSecond ? 4 : 0)), programme.Pair());
                Assert.Equal([$"RawImage_{camera}{(toSecond ? "2" : "")}"], programme.EnabledSurfaces());
                Assert.Equal(0, programme.Controller.order_angle_number);
            }
        }
    }

    [Theory]
    [InlineData(0.05f, false, false)]
    // The guards compare the single-precision timer widened to double: 0.1f is just above 0.1, 0.2f just above 0.2.
    [InlineData(0.1f, true, false)]
    [InlineData(0.15f, true, false)]
    [InlineData(0.19999f, true, false)]
    [InlineData(0.2f, true, true)]
    [InlineData(0.5f, true, true)]
    public void An_end_of_clip_soon_after_a_command_is_ignored_or_consumed(float delta, bool logged, bool transition)
    {
        var programme = Started();
        programme.Controller.delta = delta;

        programme.Player("mPlayer_a").RaiseLoopPointReached();

        Assert.Equal(logged ? [Ended + "a"] : [], programme.Log.Lines);
        Assert.Equal(transition ? 10 : 9999, programme.Controller.scene_number);
        // An ignored end leaves the timer running, whereas a logged one sets it back to 0 even
        // without a transition.
        Assert.Equal(logged ? 0f : delta, programme.Controller.delta);
    }

    [Fact]
    public void Four_players_ending_in_one_frame_make_one_transition()
    {
        var programme = Started();
        programme.Request(40);
        programme.Controller.delta = 1;

        // The first event moves 40 to 43 and resets the timer, so the guard drops the other three.
        // Without that, the takes would flip again within the same frame.
        foreach (var player in new[] { "mPlayer_a", "mPlayer_b", "mPlayer_c", "mPlayer_d" })
            programme.Player(player).RaiseLoopPointReached();

        Assert.Equal([Ended + "a"], programme.Log.Lines);
        Assert.Equal((43, 5), programme.Pair());
    }
}
