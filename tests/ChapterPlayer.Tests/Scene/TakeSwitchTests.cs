/*
 * Checks take switches, the codes ending in 2 and 3, which change a multi-angle chapter's sounds
 * and camera set without a full entry. The tests enter the chapter, pick an angle, request the
 * switch code and compare the outcome with expected values and snapshots. One covers a switch
 * across to the other set, the other a request for the set already on view, where the angle must
 * not shift.
 */
using ChapterPlayer.Headless.Scene;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class TakeSwitchTests
{
    // code | channel 0 | channel 2 ("unchanged" keeps its clip) | camera set started
    public static TheoryData<string> Switches { get; } = new(
        "32 | sound_3_CV | sound_3_SE | first",
        "33 | sound_3_CV2 | sound_3_SE2 | second",
        "42 | sound_4_CV | sound_4_SE | first",
        "43 | sound_4_CV2 | sound_4_SE2 | second",
        "72 | sound_7_CV | unchanged | first",
        "73 | sound_7_CV2 | unchanged | second",
        "92 | sound_9_CV | sound_9_SE | first",
        "93 | sound_9_CV2 | sound_9_SE2 | second",
        "112 | sound_11_CV | unchanged | first",
        "113 | sound_11_CV2 | unchanged | second",
        "132 | sound_13_CV | sound_13_SE | first",
        "133 | sound_13_CV2 | sound_13_SE2 | second",
        "152 | sound_15_CV | unchanged | first",
        "153 | sound_15_CV2 | unchanged | second",
        "172 | sound_17_CV | sound_17_SE | first",
        "173 | sound_17_CV2 | sound_17_SE2 | second",
        "192 | sound_19_CV | unchanged | first",
        "193 | sound_19_CV2 | unchanged | second");

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_take_switch_restarts_the_chapter_with_the_other_take_on_the_same_camera(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        int code = int.Parse(cells[0]);
        bool toSecond = cells[3] == "second";
        var programme = Started();
        // The switch to the second set comes from the first-set entry on camera b, and the other way round.
        programme.Request(code - code % 10 + (toSecond ? 0 : 1));
        // Angles 1 to 4 are the first set and 5 to 8 the second, so a switch moves the angle by
        // four. Code 33 enters 30 on angle 2 and must end on 6; code 32 enters 31 on 6 and must
        // end on 2.
        programme.RequestAngle(toSecond ? 2 : 6);
        var controller = programme.Controller;
        // No row names room_BGM, so on channel 2 it shows whether the switch replaces the clip or,
        // as in row 72, leaves it alone.
        var effectsBefore = programme.AudioClip("room_BGM");
        programme.AudioSources[2].Clip = effectsBefore;
        programme.Disturb(7);
        // Set after Disturb, which would overwrite it with 7.
        programme.AudioSources[4].Time = 12.5f;
        // A full entry sets delta_skip to 10, clears the pause and shows btn_skip, so these three
        // values reveal one that runs by mistake.
        controller.delta_skip = 1.5f;
        controller.psuse_flag = 1;
        programme.Get<HeadlessSceneObject>("btn_skip").Active = false;
        var videoClips = PlayerNames.Select(p => programme.Player(p).Clip?.Name).ToArray();
        var coversBefore = CoverNames.Select(c => programme.Get<HeadlessSceneObject>(c).Active).ToArray();
        var keysBefore = StoredUnlockKeys(programme);

        programme.Request(code);

        Assert.Equal(cells[1], programme.AudioSources[0].Clip?.Name);
        Assert.Equal(cells[2] == "unchanged" ? effectsBefore!.Name : cells[2], programme.AudioSources[2].Clip?.Name);
        Assert.Equal(videoClips, PlayerNames.Select(p => programme.Player(p).Clip?.Name));
        var set = AnglePlayerNames.Skip(toSecond ? 4 : 0).Take(4);
        // A player without a clip is not expected to run: code 152 expects a, b and c, since entry
        // 151 leaves mPlayer_d empty.
        Assert.Equal(set.Where(p => programme.Player(p).Clip is not null), programme.PlayingPlayers());
        Assert.All(PlayerNames, p => Assert.Equal(0.0, programme.Player(p).Time));
        Assert.All(programme.AudioSources.Take(4), s => Assert.Equal(0f, s.Time));
        Assert.True(programme.AudioSources[4].IsPlaying);
        Assert.Equal(12.5f, programme.AudioSources[4].Time);
        Assert.True(programme.AudioSources[0].IsPlaying);

        Assert.Equal([toSecond ? "RawImage_b2" : "RawImage_b"], programme.EnabledSurfaces());
        Assert.Equal((code, toSecond ? 6 : 2), programme.Pair());
        // Nothing of a full entry's bookkeeping happens.
        Assert.Equal((1.5f, 1), (controller.delta_skip, controller.psuse_flag));
        Assert.False(programme.Get<HeadlessSceneObject>("btn_skip").Active);
        Assert.All(AnglePlayerNames, p => Assert.True(programme.Player(p).IsLooping));
        Assert.Equal(coversBefore, CoverNames.Select(c => programme.Get<HeadlessSceneObject>(c).Active));
        Assert.Equal(keysBefore, StoredUnlockKeys(programme));
    }

    /// <summary>
    /// From 31 on angle 7, code 33 asks for the second set again: the angle stays 7 instead of
    /// moving by four, while the scene number still becomes 33.
    /// </summary>
    [Theory]
    [InlineData(31, 7, 33, "RawImage_c2", 7)]
    [InlineData(30, 3, 32, "RawImage_c", 3)]
    [InlineData(41, 8, 43, "RawImage_d2", 8)]
    public void A_take_switch_to_the_set_already_on_view_keeps_the_camera_visible(
        int entry, int angle, int code, string surface, int expectedAngle)
    {
        var programme = Started();
        programme.Request(entry);
        programme.RequestAngle(angle);

        programme.Request(code);

        Assert.Equal([surface], programme.EnabledSurfaces());
        Assert.Equal((code, expectedAngle), programme.Pair());
    }
}
