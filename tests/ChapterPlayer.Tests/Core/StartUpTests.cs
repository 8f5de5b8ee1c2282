/*
 * Checks what the controller's Start makes of the scene, the stored preferences and the screen
 * mode. Most tests build a HeadlessProgramme, put preferences or leftover state in place, call
 * Start once and then read the controller's fields and the headless objects. The order matters,
 * because Start is what reads the stored values and resets the rest. The test for too few audio
 * sources builds the controller by hand instead, so that Start fails.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Core;

public class StartUpTests
{
    /// <summary>
    /// A colour that none of the expected looks uses, so finding it after Start proves that the
    /// image was not written.
    /// </summary>
    private static readonly Rgba Marker = new(0.1f, 0.2f, 0.3f, 0.4f);

    [Fact]
    public void Start_up_leaves_the_title_state_with_the_logo_playing_and_everything_else_at_rest()
    {
        var programme = new HeadlessProgramme();
        var controller = programme.Controller;
        // The scene is put out of order before Start: a player running, another looping, the room
        // showing and the settings flag raised. The checks below would prove little if these were
        // already at rest.
        programme.Player("VideoPlayer_3").Play();
        programme.Player("mPlayer_c2").IsLooping = true;
        programme.Get<HeadlessSceneObject>("Image_s0_room").Active = true;
        programme.AudioSources[2].Clip = programme.AudioClip("sound_1_SE");
        controller.config_flag = 1;

        programme.Start();

        Assert.Equal(programme.AudioSources, controller.sounds);
        Assert.Equal("kansei_BGM", controller.sounds[4].Clip?.Name);
        Assert.Equal((9999, 1), programme.Pair());
        Assert.Equal("movie_logo", programme.Player("mPlayer_a").Clip?.Name);
        // VideoPlayer_3 was set playing above, so this also shows that Start stopped it.
        Assert.Equal(["mPlayer_a"], programme.PlayingPlayers());
        // What a host readies ahead is what the start plays.
        Assert.Equal(NewBehaviourScript.Opening, ("mPlayer_a", programme.Player("mPlayer_a").Clip?.Name));
        Assert.Equal(["RawImage_a"], programme.EnabledSurfaces());
        Assert.All(AnglePlayerNames, p => Assert.False(programme.Player(p).IsLooping));
        // The third source was given a clip above but not played, so Start itself must have set it
        // going.
        Assert.True(programme.AudioSources[2].IsPlaying);
        Assert.False(programme.Get<HeadlessSceneObject>("Image_s0_room").Active);
        Assert.Equal(0, controller.config_flag);
        Assert.False(programme.Get<HeadlessSceneObject>("config_panel").Active);
        Assert.Equal(60, programme.Clock.TargetFrameRate);
        // An alpha of 0 hides the buttons and the text while their objects stay in place.
        Assert.Equal(new Rgba(0.25f, 0.25f, 0.25f, 0), controller.btn_config.Color);
        Assert.Equal(new Rgba(0.25f, 0.25f, 0.25f, 0), controller.btn_fullscreen_back.Color);
        Assert.Equal(new Rgba(0, 0, 0, 0), controller.Text_T.Color);
    }

    [Fact]
    public void A_scene_with_fewer_than_five_audio_sources_is_refused_with_what_to_fix()
    {
        // Three sources are two short of the five that Start needs.
        var sources = Enumerable.Range(0, 3).Select(n => new HeadlessAudioSource($"s{n}")).ToArray();
        var controller = new NewBehaviourScript(new HostFacilities(new HeadlessClock(), new HeadlessInput(), new HeadlessScreen(),
            new MemoryPreferences(), new NamedSpriteLoader(), new NoObjects(),
            new HeadlessListener(), new RecordingLog(), sources));

        // The lookup finds no objects, yet the error must be about the audio sources: the count
        // has to be checked before a missing object can cause another failure.
        var error = Assert.Throws<InvalidOperationException>(controller.Start);

        Assert.Contains("has 3 audio sources but needs 5", error.Message);
        // The sources are not kept when Start refuses them, so no half-filled list is left behind.
        Assert.Null(controller.sounds);
    }

    /// <summary>
    /// A scene in which each lookup comes back empty, enough for a Start that is expected to stop
    /// early.
    /// </summary>
    private sealed class NoObjects : ISceneLookup
    {
        public ISceneObject? Find(string name) => null;
    }

    [Fact]
    public void With_nothing_stored_every_chapter_stays_covered_and_the_mix_is_at_three_quarters()
    {
        var programme = new HeadlessProgramme();
        programme.Start();

        // The flags are reached by reflection, so this loop covers the whole UnlockFlags list
        // without naming its fields.
        Assert.All(ControllerFields.UnlockFlags, f => Assert.Equal(0, f.GetValue(programme.Controller)));
        Assert.All(CoverNames, c => Assert.True(programme.Get<HeadlessSceneObject>(c).Active));
        Assert.All(new[] { "Slider_F", "Slider_M", "Slider_SE", "Slider_BGM" }, s => Assert.Equal(0.75f, programme.Get<HeadlessSlider>(s).Value));
        // Four sliders feed five sources, since the music slider sets two of them.
        Assert.All(programme.AudioSources, s => Assert.Equal(0.75f, s.Volume));
        Assert.Equal(1, programme.Controller.subtitles_flag);
        Assert.Equal(new Rgba(1, 1, 1, 1), programme.Controller.image_subtitles.Color);
        Assert.Equal(new Rgba(0.75f, 0.75f, 0.75f, 1), programme.Controller.btn_subtitles.Color);
    }

    [Theory]
    [InlineData("Data_10", 1, "Panel_over_0_flag", "Panel_over_0")]
    [InlineData("Data_11", 1, "Panel_over_1_flag", "Panel_over_1")]
    [InlineData("Data_20", 1, "Panel_over_2_flag", "Panel_over_2")]
    // A stored value other than 1 is taken as it stands and uncovers nothing.
    [InlineData("Data_11", 3, "Panel_over_1_flag", null)]
    public void The_first_three_unlock_keys_are_read_back(string key, int stored, string flag, string? uncovered)
    {
        var programme = new HeadlessProgramme();
        // The key has to be stored before Start, which copies it into the flag.
        programme.Preferences.SetInt(key, stored);

        programme.Start();

        Assert.Equal(stored, ControllerFields.Find(flag)!.GetValue(programme.Controller));
        // Reading one of the early keys must not mark the last chapter as reached.
        Assert.Equal(0, programme.Controller.Panel_over_20_flag);
        // An inactive cover means an uncovered chapter. With 3 stored, the flag becomes 3 but the
        // list of inactive covers stays empty.
        Assert.Equal(uncovered is null ? [] : [uncovered], CoverNames.Where(c => !programme.Get<HeadlessSceneObject>(c).Active));
    }

    /// <summary>
    /// Pairs the label used in flag and cover names with its preference key. Whole chapters from 4
    /// on use ten times their number, so chapter 4 gives Data_40 and chapter 20 gives Data_200; the
    /// half chapters are listed by hand, as 2_5 with Data_25.
    /// </summary>
    public static TheoryData<string, string> Chapters()
    {
        var data = new TheoryData<string, string> { { "0", "Data_10" }, { "1", "Data_11" }, { "2", "Data_20" }, { "2_5", "Data_25" }, { "3", "Data_30" }, { "3_5", "Data_35" } };
        for (int chapter = 4; chapter <= 20; chapter++) data.Add(chapter.ToString(), $"Data_{chapter * 10}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_reached_before_is_uncovered_from_the_first_frame(string label, string key)
    {
        var programme = new HeadlessProgramme();
        // Reached in an earlier run, or preset by the scene: start-up sees the flag at 1 either way.
        ControllerFields.Set(programme.Controller, $"Panel_over_{label}_flag", 1);
        programme.Preferences.SetInt(key, 1);

        programme.Start();

        // Comparing the full list of inactive covers also catches a chapter that uncovers its
        // neighbour.
        Assert.Equal([$"Panel_over_{label}"], CoverNames.Where(c => !programme.Get<HeadlessSceneObject>(c).Active));
        // Reaching chapter 4 also gives this button its picture; for the other labels the sprite
        // stays null.
        Assert.Equal(label == "4" ? "s16.5 (0-00-24-26) 1" : null, programme.Get<HeadlessImage>("image_btn_3_5_a").Sprite?.Name);
    }

    [Fact]
    public void Stored_volumes_set_the_sliders_and_the_music_slider_drives_both_music_channels()
    {
        var programme = new HeadlessProgramme();
        (string Key, float Value)[] stored = [("Slider_F_value", 0.2f), ("Slider_M_value", 0.4f), ("Slider_SE_value", 0.6f), ("Slider_BGM_value", 0.3f)];
        // The four values differ, so a slider wired to the wrong key or source would show up.
        foreach (var (key, value) in stored) programme.Preferences.SetFloat(key, value);

        programme.Start();

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.3f], new[] { "Slider_F", "Slider_M", "Slider_SE", "Slider_BGM" }.Select(s => programme.Get<HeadlessSlider>(s).Value));
        // The last two sources both take 0.3 from the music slider; the first three follow their
        // own sliders.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.3f, 0.3f], programme.AudioSources.Select(s => s.Volume));
    }

    [Theory]
    [InlineData(1, 1f, 0.75f)]
    [InlineData(0, 0.5f, 0.25f)]
    [InlineData(5, null, null)]
    public void The_stored_subtitle_choice_gives_the_subtitle_button_its_look(int stored, float? image, float? button)
    {
        var programme = new HeadlessProgramme();
        programme.Preferences.SetInt("subtitles_flag", stored);
        // Both images start with the marker colour. A stored 1 or 0 repaints them in a grey, while
        // 5 is kept in the flag but matches neither look, so the marker stays.
        programme.Controller.image_subtitles.Color = Marker;
        programme.Controller.btn_subtitles.Color = Marker;

        programme.Start();

        Assert.Equal(stored, programme.Controller.subtitles_flag);
        Assert.Equal(image is { } i ? new Rgba(i, i, i, 1) : Marker, programme.Controller.image_subtitles.Color);
        Assert.Equal(button is { } b ? new Rgba(b, b, b, 1) : Marker, programme.Controller.btn_subtitles.Color);
    }

    [Theory]
    [InlineData(true, "full_screen_exit_w")]
    [InlineData(false, "switch_to_full_screen_button_w")]
    public void The_fullscreen_button_shows_the_icon_of_the_screen_mode(bool fullScreen, string icon)
    {
        var programme = new HeadlessProgramme();
        // The mode is set before Start, which chooses the icon from it: the exit icon in full
        // screen, the enter icon in a window.
        programme.Screen.FullScreen = fullScreen;

        programme.Start();

        Assert.Equal(icon, programme.Controller.image_fullscreen.Sprite?.Name);
        // The overlay reset at the end of start-up hides the icon again but keeps its picture.
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 0), programme.Controller.image_fullscreen.Color);
    }
}
