/*
 * Pins down what a scene request does to a headless player programme: which clips load, what
 * starts and rewinds, which surface shows, and what is unlocked and stored. Two tables of text
 * rows drive theories that split a row into cells and compare them with the state after the
 * request; the other tests cover a changed button picture, ignored requests, pauses and holds, and
 * resumed music. Each test builds its own programme through Started, so no state passes between
 * them. Most bring it into a known or disturbed state, snapshot what must survive, call Request
 * and compare.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

/// <summary>
/// Cells are read by position, so a new column shifts the indices used in the theories. In the clip
/// columns of Entries the place of a token matters too: token 0 is mPlayer_a or channel 0, and "-"
/// holds the place of a missing clip. Leaving one out would move the later names a slot forward.
/// </summary>
public class FullEntryTests
{
    // code | looping | mPlayer_a … mPlayer_d2 ("=" keeps the clip) | channels 0-3 | players started | channels started | surface | room | angle
    public static TheoryData<string> Entries { get; } = new(
        "10 | off | movie_1_5_a - - - - - - - | - sound_1_CV_M sound_1_SE sound_1_BGM | VideoPlayer_0 | 1 2 3 | RawImage_0 | hidden | 1",
        "11 | on | movie_1_5_a - - - - - - - | - - - sound_1_BGM | mPlayer_a | 3 | RawImage_a | shown | 1",
        "20 | off | movie_1_5_a - - - - - - - | sound_2_CV - sound_2_SE sound_2_BGM | VideoPlayer_1 | 0 2 3 | RawImage_1 | hidden | 1",
        "25 | off | movie_3_a movie_3_b movie_3_c movie_3_d movie_3_a movie_3_b movie_3_c movie_3_d | sound_2_5_CV sound_2_5_CV_M sound_2_5_SE sound_2_5_BGM | VideoPlayer_2 | 0 1 2 3 | RawImage_2 | hidden | 1",
        "30 | on | movie_3_a movie_3_b movie_3_c movie_3_d movie_3_a movie_3_b movie_3_c movie_3_d | sound_3_CV - sound_3_SE - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 2 3 4 | RawImage_a | hidden | 1",
        "31 | on | movie_3_a movie_3_b movie_3_c movie_3_d movie_3_a movie_3_b movie_3_c movie_3_d | sound_3_CV2 - sound_3_SE2 - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 2 3 4 | RawImage_a2 | hidden | 5",
        "35 | off | movie_4_a movie_4_b movie_4_c movie_4_d movie_3_a movie_3_b movie_3_c movie_3_d | sound_3_5_CV sound_3_5_CV_M sound_3_5_SE sound_3_5_BGM | VideoPlayer_3 | 0 1 2 3 | RawImage_3 | hidden | 1",
        "40 | on | movie_4_a movie_4_b movie_4_c movie_4_d movie_4_a movie_4_b movie_4_c movie_4_d | sound_4_CV - sound_4_SE - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 2 3 4 | RawImage_a | hidden | 1",
        "41 | on | movie_4_a movie_4_b movie_4_c movie_4_d movie_4_a movie_4_b movie_4_c movie_4_d | sound_4_CV2 - sound_4_SE2 - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 2 3 4 | RawImage_a2 | hidden | 5",
        "50 | on | movie_7_a - - - movie_4_a movie_4_b movie_4_c movie_4_d | sound_5_CV sound_5_CV_M sound_5_SE sound_5_BGM | VideoPlayer_4 | 0 1 2 3 | RawImage_4 | hidden | 1",
        "60 | off | movie_7_a movie_7_b - - = = = = | sound_6_CV sound_6_CV_M sound_6_SE sound_6_BGM | VideoPlayer_5 | 0 1 2 3 | RawImage_5 | hidden | 1",
        "70 | on | movie_7_a movie_7_b movie_7_c - movie_7_a movie_7_b2 movie_7_c2 - | sound_7_CV - - - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 3 4 | RawImage_a | hidden | 1",
        "71 | on | movie_7_a movie_7_b movie_7_c - movie_7_a movie_7_b2 movie_7_c2 - | sound_7_CV2 - - - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 3 4 | RawImage_a2 | hidden | 5",
        "80 | on | movie_9_a movie_9_b movie_9_c movie_9_d movie_7_a movie_7_b2 - - | sound_8_CV sound_8_CV_M sound_8_SE sound_8_BGM | VideoPlayer_6 | 0 1 2 3 | RawImage_6 | hidden | 1",
        "90 | on | movie_9_a movie_9_b movie_9_c movie_9_d movie_9_a movie_9_b movie_9_c movie_9_d | sound_9_CV - sound_9_SE - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 2 3 4 | RawImage_a | hidden | 1",
        "91 | on | movie_9_a movie_9_b movie_9_c movie_9_d movie_9_a movie_9_b movie_9_c movie_9_d | sound_9_CV2 - sound_9_SE2 - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 2 3 4 | RawImage_a2 | hidden | 5",
        "100 | off | movie_11_a movie_11_b movie_11_c movie_11_d movie_9_a movie_9_b - - | sound_10_CV sound_10_CV_M sound_10_SE sound_10_BGM | VideoPlayer_7 | 0 1 2 3 | RawImage_7 | hidden | 1",
        "110 | on | movie_11_a movie_11_b movie_11_c movie_11_d movie_11_a2 movie_11_b2 movie_11_c2 movie_11_d2 | sound_11_CV - - - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 3 4 | RawImage_a | hidden | 1",
        "111 | on | movie_11_a movie_11_b movie_11_c movie_11_d movie_11_a2 movie_11_b2 movie_11_c2 movie_11_d2 | sound_11_CV2 - - - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 3 4 | RawImage_a2 | hidden | 5",
        "120 | off | movie_13_a movie_13_b - - movie_11_a movie_11_b movie_11_c movie_11_d | sound_12_CV sound_12_CV_M sound_12_SE sound_12_BGM | VideoPlayer_8 | 0 1 2 3 | RawImage_8 | hidden | 1",
        "130 | on | movie_13_a movie_13_b - - movie_13_a movie_13_b - - | sound_13_CV - sound_13_SE - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 2 3 4 | RawImage_a | hidden | 1",
        "131 | on | movie_13_a movie_13_b - - movie_13_a movie_13_b - - | sound_13_CV2 - sound_13_SE2 - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 2 3 4 | RawImage_a2 | hidden | 5",
        "140 | off | movie_15_a movie_15_b - - movie_13_a movie_13_b - - | sound_14_CV sound_14_CV_M sound_14_SE sound_14_BGM | VideoPlayer_9 | 0 1 2 3 | RawImage_9 | hidden | 1",
        "150 | on | movie_15_a movie_15_b movie_15_c - movie_15_a movie_15_b movie_15_c - | sound_15_CV - - - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 4 | RawImage_a | hidden | 1",
        "151 | on | movie_15_a movie_15_b movie_15_c - movie_15_a movie_15_b movie_15_c - | sound_15_CV2 - - - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 4 | RawImage_a2 | hidden | 5",
        "160 | off | movie_17_a movie_17_b movie_17_c movie_17_d movie_15_a movie_15_b - - | sound_16_CV sound_16_CV_M sound_16_SE sound_16_BGM | VideoPlayer_10 | 0 1 2 3 | RawImage_10 | hidden | 1",
        "170 | on | movie_17_a movie_17_b movie_17_c movie_17_d movie_17_a movie_17_b movie_17_c movie_17_d | sound_17_CV - sound_17_SE - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 2 4 | RawImage_a | hidden | 1",
        "171 | on | movie_17_a movie_17_b movie_17_c movie_17_d movie_17_a movie_17_b movie_17_c movie_17_d | sound_17_CV2 - sound_17_SE2 - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 2 4 | RawImage_a2 | hidden | 5",
        "180 | off | movie_19_a movie_19_c movie_19_b - movie_17_a movie_17_b movie_17_c movie_17_d | sound_18_CV sound_18_CV_M sound_18_SE sound_18_BGM | VideoPlayer_11 | 0 1 2 3 | RawImage_11 | hidden | 1",
        "190 | on | movie_19_a movie_19_c movie_19_b - movie_19_a movie_19_c2 movie_19_b2 - | sound_19_CV - - - | mPlayer_a mPlayer_b mPlayer_c mPlayer_d | 0 3 4 | RawImage_a | hidden | 1",
        "191 | on | movie_19_a movie_19_c movie_19_b - movie_19_a movie_19_c2 movie_19_b2 - | sound_19_CV2 - - - | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2 | 0 3 4 | RawImage_a2 | hidden | 5",
        "200 | off | movie_1_5_a - - - = = = = | sound_20_CV sound_20_CV_M sound_20_SE sound_20_BGM | VideoPlayer_12 | 0 1 2 3 | RawImage_12 | hidden | 1");

    // code | cover hidden | unlock flag set | key written
    public static TheoryData<string> Bookkeeping { get; } = new(
        "10 | Panel_over_0 | Panel_over_0_flag | Data_10",
        "11 | Panel_over_1 | Panel_over_1_flag | Data_11",
        "20 | Panel_over_2 | Panel_over_20_flag | Data_20",
        "25 | Panel_over_2_5 | - | Data_25",
        "30 | Panel_over_3 | - | Data_30",
        "31 | - | - | -",
        "35 | Panel_over_3_5 | - | Data_35",
        "40 | Panel_over_4 | - | Data_40",
        "41 | - | - | -",
        "50 | Panel_over_5 | - | Data_50",
        "60 | Panel_over_6 | - | Data_60",
        "70 | Panel_over_7 | - | Data_70",
        "71 | - | - | -",
        "80 | Panel_over_8 | - | Data_80",
        "90 | Panel_over_9 | - | Data_90",
        "91 | - | - | -",
        "100 | Panel_over_10 | - | Data_100",
        "110 | Panel_over_11 | - | Data_110",
        "111 | - | - | -",
        "120 | Panel_over_12 | - | Data_120",
        "130 | Panel_over_13 | - | Data_130",
        "131 | - | - | -",
        "140 | Panel_over_14 | - | Data_140",
        "150 | Panel_over_15 | - | Data_150",
        "151 | - | - | -",
        "160 | Panel_over_16 | - | Data_160",
        "170 | Panel_over_17 | - | Data_170",
        "171 | - | - | -",
        "180 | Panel_over_18 | - | Data_180",
        "190 | Panel_over_19 | - | Data_190",
        "191 | - | - | -",
        "200 | Panel_over_20 | Panel_over_20_flag | Data_200");

    /// <summary>
    /// Request runs ChangeScene directly and this test never calls Step, so no playback time passes
    /// and the exact comparisons with 0 and 7 hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void A_full_entry_loads_rewinds_starts_and_shows_one_surface(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        int code = int.Parse(cells[0]);
        var programme = Started();
        // Come from a chapter that loads all eight angle players, with everything moved and shown.
        programme.Request(code == 110 ? 30 : 110);
        // With times at 7 and the surfaces shown, a rewind or a hide that the entry misses is seen
        // below; a time that was 0 already would prove nothing.
        programme.Disturb(7);
        // Taken before the request, because rows 60 and 200 mark slots 4 to 7 with "=": those
        // players must still hold what chapter 110 gave them. In row 60, slot 4 is expected to
        // keep movie_11_a2.
        string?[] clipsBefore = AnglePlayerNames.Select(p => programme.Player(p).Clip?.Name).ToArray();

        programme.Request(code);

        var controller = programme.Controller;
        var angleClips = Words(cells[2]);
        for (int slot = 0; slot < 8; slot++)
        {
            string? expected = angleClips[slot] == "=" ? clipsBefore[slot] : ClipOrNone(angleClips[slot]);
            Assert.Equal(expected, programme.Player(AnglePlayerNames[slot]).Clip?.Name);
            // The looping cell holds for the eight angle players alike, with or without a clip:
            // row 10 expects "off" on the empty mPlayer_b too.
            Assert.Equal(cells[1] == "on", programme.Player(AnglePlayerNames[slot]).IsLooping);
        }
        // The row lists channels 0 to 3. Channel 4 holds kansei_BGM after each entry in the table,
        // so it is appended here, and the comparison also fixes the number of channels at five.
        var channelClips = Words(cells[3]).Select(ClipOrNone).Append("kansei_BGM").ToArray();
        Assert.Equal(channelClips, programme.AudioSources.Select(s => s.Clip?.Name));

        // A started player or channel without a clip stays silent and still.
        var started = Words(cells[4]);
        // Filtering PlayerNames puts the expected list in the order PlayingPlayers uses. Row 70
        // starts mPlayer_d, but its clip is "-", so only a, b and c are expected; a player of the
        // old chapter still running would make the lists differ.
        Assert.Equal(PlayerNames.Where(p => started.Contains(p) && programme.Player(p).Clip is not null), programme.PlayingPlayers());
        Assert.All(PlayerNames, p => Assert.Equal(0.0, programme.Player(p).Time));
        var startedChannels = Words(cells[5]).Select(int.Parse).ToArray();
        // Channels the row leaves out must be silent. Row 10 lists 1 2 3, so channel 4, which
        // chapter 110 had playing, must have stopped; row 70 lists channel 3 without a clip, so it
        // is expected silent as well.
        for (int channel = 0; channel < 5; channel++)
        {
            var source = programme.AudioSources[channel];
            Assert.Equal(startedChannels.Contains(channel) && source.Clip is not null, source.IsPlaying);
        }
        Assert.All(programme.AudioSources.Take(4), s => Assert.Equal(0f, s.Time));
        // Channel 4 is the exception to the rewind: it keeps its position whether or not the entry
        // starts it, which lets its music resume in a later chapter.
        Assert.Equal(7f, programme.AudioSources[4].Time);

        // Disturb has shown all 21 surfaces, so a list of one name proves that the other twenty
        // were hidden.
        Assert.Equal([cells[6]], programme.EnabledSurfaces());
        Assert.Equal(cells[7] == "shown", programme.Get<HeadlessSceneObject>("Image_s0_room").Active);
        // Rows that start the second camera set, such as 31, open on angle 5, the number of
        // mPlayer_a2; the others open on angle 1.
        Assert.Equal((code, int.Parse(cells[8])), programme.Pair());
        Assert.True(programme.Get<HeadlessSceneObject>("btn_skip").Active);
        Assert.Equal(10f, controller.delta_skip);
        Assert.Equal(0f, controller.delta);
    }

    /// <summary>
    /// Each row goes straight from the title to its scene, so the covers, flags and keys found are
    /// the work of that one request. Rows with "-" in the last three cells, such as 31, expect an
    /// entry into the second take to touch none of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bookkeeping))]
    public void A_first_entry_uncovers_its_chapter_and_stores_its_key(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        var programme = Started();

        programme.Request(int.Parse(cells[0]));

        // Whole lists are compared, here and for flags and keys, so the test also fails when
        // something extra changes. Row 25 expects just Panel_over_2_5 among the 23 covers; row 31
        // expects an empty list.
        Assert.Equal(OneOrNone(cells[1]), CoverNames.Where(c => !programme.Get<HeadlessSceneObject>(c).Active));
        var flagsSet = ControllerFields.UnlockFlags.Where(f => (int)f.GetValue(programme.Controller)! != 0).Select(f => f.Name);
        Assert.Equal(OneOrNone(cells[2]), flagsSet);
        Assert.Equal(OneOrNone(cells[3]), StoredUnlockKeys(programme));
        // The default of 0 differs from the stored 1, so a missing key cannot pass for a written
        // one.
        if (cells[3] != "-") Assert.Equal(1, programme.Preferences.GetInt(cells[3], 0));
    }

    /// <summary>
    /// Null stands for a button without a sprite. Code 41 belongs to the same chapter as 40 yet
    /// leaves it null, so the change depends on the entry code and not on the chapter alone.
    /// </summary>
    [Theory]
    [InlineData(40, "s16.5 (0-00-24-26) 1")]
    [InlineData(41, null)]
    [InlineData(35, null)]
    public void Reaching_chapter_4_changes_the_picture_of_the_chapter_3_5_button(int code, string? sprite)
    {
        var programme = Started();
        programme.Request(code);
        Assert.Equal(sprite, programme.Get<HeadlessImage>("image_btn_3_5_a").Sprite?.Name);
    }

    /// <summary>
    /// The first row repeats the scene on view. Among the others, 12 and 34 lie just past codes
    /// that do exist, 11 and 33, so the lookup has to match exact numbers and not ranges.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(30, 9999)]
    [InlineData(30, 12)]
    [InlineData(30, 0)]
    [InlineData(30, 34)]
    [InlineData(11, -11)]
    public void A_request_for_the_scene_on_view_or_outside_the_catalogue_changes_nothing(int onView, int request)
    {
        var programme = Started();
        programme.Request(onView);
        programme.RequestAngle(onView == 30 ? 2 : 1);
        programme.Step();
        // A full entry leaves delta at 0, so 0.5 is a mark that a wrongly accepted request would
        // wipe out.
        programme.Controller.delta = 0.5f;
        var playing = programme.PlayingPlayers();
        var times = PlayerNames.Select(p => programme.Player(p).Time).ToArray();
        var surfaces = programme.EnabledSurfaces();
        var pair = programme.Pair();

        programme.Request(request);

        Assert.Equal(playing, programme.PlayingPlayers());
        Assert.Equal(times, PlayerNames.Select(p => programme.Player(p).Time));
        Assert.Equal(surfaces, programme.EnabledSurfaces());
        Assert.Equal(pair, programme.Pair());
        Assert.Equal(0.5f, programme.Controller.delta);
        // A refused number stays in order_scene_number, so that field can differ from
        // scene_number, which Pair reads.
        Assert.Equal(request, programme.Controller.order_scene_number);
    }

    [Fact]
    public void A_scene_change_ends_pauses_and_the_fast_forward_hold_but_not_the_rewind_hold()
    {
        var programme = Started();
        programme.Request(30);
        var controller = programme.Controller;
        // Pause flags are found by the name part "psuse", so a new field spelled that way is
        // covered without a change here. It must accept the boxed int 1, or SetValue throws.
        foreach (var flag in ControllerFields.All.Where(f => f.Name.Contains("psuse")))
            flag.SetValue(controller, 1);
        controller.hayaokuri_flag = 1;
        controller.makimodoshi_flag = 1;
        controller.i = 120;
        controller.Image_pause_icon.Sprite = new HeadlessSprite("play_tex");
        var subtitles = ControllerFields.All.Where(f => f.Name.StartsWith("subtitles_") && f.FieldType == typeof(ISceneObject))
            .Select(f => (HeadlessSceneObject)f.GetValue(controller)!).ToArray();
        foreach (var subtitle in subtitles) subtitle.Active = true;
        programme.Get<HeadlessSceneObject>("obj_daimei").Active = true;

        programme.Request(35);

        Assert.All(ControllerFields.All.Where(f => f.Name.Contains("psuse")), f => Assert.Equal(0, f.GetValue(controller)));
        // The two holds are treated differently: hayaokuri_flag drops to 0 while makimodoshi_flag
        // keeps its 1, so a blanket reset of flags on a scene change would fail here.
        Assert.Equal((0, 1), (controller.hayaokuri_flag, controller.makimodoshi_flag));
        Assert.Equal(0f, controller.i);
        Assert.Equal("pause_tex", controller.Image_pause_icon.Sprite?.Name);
        Assert.True(programme.Player("VideoPlayer_3").IsPlaying);
        // DoesNotContain passes on an empty list, so the count proves that the name filter found
        // the subtitles. Adding or removing such a field means changing 72.
        Assert.Equal(72, subtitles.Length);
        Assert.DoesNotContain(subtitles, s => s.Active);
        Assert.False(programme.Get<HeadlessSceneObject>("obj_daimei").Active);
        Assert.Equal(new Rgba(1, 1, 1, 0), programme.Get<HeadlessText>("click").Color);
    }

    [Fact]
    public void The_music_of_the_multi_angle_chapters_resumes_where_it_was_paused()
    {
        var programme = Started();
        programme.Request(30);
        for (int frame = 0; frame < 90; frame++) programme.Step();
        float left = programme.AudioSources[4].Time;

        programme.Request(35);
        // Had the music played on, these ninety frames would have doubled its time to about 3
        // seconds; equality shows that it stood still in chapter 35.
        for (int frame = 0; frame < 90; frame++) programme.Step();
        Assert.Equal(left, programme.AudioSources[4].Time);
        Assert.False(programme.AudioSources[4].IsPlaying);

        programme.Request(40);
        Assert.True(programme.AudioSources[4].IsPlaying);
        // No Step runs after the request, so the time must equal the paused one exactly.
        Assert.Equal(left, programme.AudioSources[4].Time);
        // Guards the equalities above: had the music never left 0, a restart would look the same
        // as a resume. Ninety steps of about 1/60 second give 1.5.
        Assert.InRange(left, 1.4f, 1.6f);
    }
}
