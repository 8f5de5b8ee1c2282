/*
 * Holds the controller's clips, players, images, controls, counters and flags as public fields,
 * which other types reach by reflection or by reference. ControllerFields lists them in
 * declaration order, picks groups out by field type or name prefix, and lets a host assign one by
 * name. MediaSlots then ties each player to its surface and pause flag through accessors that read
 * these fields when called, so its tables can be built before anything is bound. A field's name,
 * type and position are therefore all relied on elsewhere. The sounds array matches no type group
 * in ControllerFields, so a host has to bind it by name.
 */
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer;

// The controller's fields. Host references are bound by name by the host before start-up;
// the names are the keys of the programme's scene file, so they keep their historical spelling.
#pragma warning disable CS0649 // bound by the host through reflection
public partial class NewBehaviourScript
{
    // Video clip catalogue.
    public IVideoClip? dummy;
    /// <summary>
    /// ControllerFields.VideoClips selects by the exact type IVideoClip, so a field declared with a
    /// derived type would drop out of that list. The question mark is a compile-time annotation and
    /// does not change the match. A clip that no host binds stays null, and readers have to allow
    /// for that.
    /// </summary>
    public IVideoClip? movie_logo;
    public IVideoClip? movie_1_a;
    /// <summary>
    /// This clip has no row or button fields of its own: the rows and buttons go from 1 to 2 and
    /// then 2_5. Lists of clips and lists of rows therefore cannot be walked in step.
    /// </summary>
    public IVideoClip? movie_1_5_a;
    public IVideoClip? movie_2_a;
    public IVideoClip? movie_2_5_a;
    public IVideoClip? movie_3_a;
    public IVideoClip? movie_3_b;
    public IVideoClip? movie_3_c;
    public IVideoClip? movie_3_d;
    public IVideoClip? movie_3_5_a;
    public IVideoClip? movie_4_a;
    public IVideoClip? movie_4_b;
    public IVideoClip? movie_4_c;
    public IVideoClip? movie_4_d;
    public IVideoClip? movie_5_a;
    public IVideoClip? movie_6_a;
    public IVideoClip? movie_7_a;
    public IVideoClip? movie_7_b;
    /// <summary>
    /// The b2 and c2 clips of 7 and 19 have no matching image_btn field; the buttons there stop at
    /// a, b and c. A button's name cannot be built from every clip's name.
    /// </summary>
    public IVideoClip? movie_7_b2;
    public IVideoClip? movie_7_c;
    public IVideoClip? movie_7_c2;
    public IVideoClip? movie_8_a;
    public IVideoClip? movie_9_a;
    public IVideoClip? movie_9_b;
    public IVideoClip? movie_9_c;
    /// <summary>
    /// Another clip without a button of the same name: the buttons for 9 end at 9_c. In the same
    /// way 10 has three clips but the single button 10_a.
    /// </summary>
    public IVideoClip? movie_9_d;
    public IVideoClip? movie_10_a;
    public IVideoClip? movie_10_b;
    public IVideoClip? movie_10_c;
    public IVideoClip? movie_11_a;
    public IVideoClip? movie_11_b;
    public IVideoClip? movie_11_c;
    public IVideoClip? movie_11_d;
    /// <summary>
    /// Number 11 is the one with a second clip for all four letters, a2 to d2; 7 and 19 repeat just
    /// b and c.
    /// </summary>
    public IVideoClip? movie_11_a2;
    public IVideoClip? movie_11_b2;
    public IVideoClip? movie_11_c2;
    public IVideoClip? movie_11_d2;
    public IVideoClip? movie_12_a;
    public IVideoClip? movie_13_a;
    public IVideoClip? movie_13_b;
    public IVideoClip? movie_14_a;
    public IVideoClip? movie_14_b;
    public IVideoClip? movie_15_a;
    public IVideoClip? movie_15_b;
    public IVideoClip? movie_15_c;
    public IVideoClip? movie_16_a;
    public IVideoClip? movie_17_a;
    public IVideoClip? movie_17_b;
    public IVideoClip? movie_17_c;
    public IVideoClip? movie_17_d;
    public IVideoClip? movie_18_a;
    public IVideoClip? movie_19_a;
    public IVideoClip? movie_19_b;
    public IVideoClip? movie_19_b2;
    public IVideoClip? movie_19_c;
    public IVideoClip? movie_19_c2;
    public IVideoClip? movie_20_a;

    // Audio clip catalogue.
    public IAudioClip? room_BGM;
    public IAudioClip? kansei_BGM;
    /// <summary>
    /// The set of sound clips differs from number to number, so a missing field is normal. Number 1
    /// has CV_M but no plain CV, number 2 has CV but no CV_M, and 2_5 has all four kinds.
    /// </summary>
    public IAudioClip? sound_1_CV_M;
    public IAudioClip? sound_1_SE;
    public IAudioClip? sound_1_BGM;
    public IAudioClip? sound_2_CV;
    public IAudioClip? sound_2_SE;
    public IAudioClip? sound_2_BGM;
    public IAudioClip? sound_2_5_CV;
    public IAudioClip? sound_2_5_CV_M;
    public IAudioClip? sound_2_5_SE;
    public IAudioClip? sound_2_5_BGM;
    public IAudioClip? sound_3_CV;
    public IAudioClip? sound_3_SE;
    /// <summary>
    /// Numbers with a CV2 clip (3, 4, 7, 9, 11, 13, 15, 17, 19) have no BGM field, and 7, 11, 15
    /// and 19 have no SE field either. Code that builds clip names from a number has to expect
    /// these gaps.
    /// </summary>
    public IAudioClip? sound_3_CV2;
    public IAudioClip? sound_3_SE2;
    public IAudioClip? sound_3_5_CV;
    public IAudioClip? sound_3_5_CV_M;
    public IAudioClip? sound_3_5_SE;
    public IAudioClip? sound_3_5_BGM;
    public IAudioClip? sound_4_CV;
    public IAudioClip? sound_4_SE;
    public IAudioClip? sound_4_CV2;
    public IAudioClip? sound_4_SE2;
    public IAudioClip? sound_5_CV;
    public IAudioClip? sound_5_CV_M;
    public IAudioClip? sound_5_SE;
    public IAudioClip? sound_5_BGM;
    public IAudioClip? sound_6_CV;
    public IAudioClip? sound_6_CV_M;
    public IAudioClip? sound_6_SE;
    public IAudioClip? sound_6_BGM;
    public IAudioClip? sound_7_CV;
    public IAudioClip? sound_7_CV2;
    public IAudioClip? sound_8_CV;
    public IAudioClip? sound_8_CV_M;
    public IAudioClip? sound_8_SE;
    public IAudioClip? sound_8_BGM;
    public IAudioClip? sound_9_CV;
    public IAudioClip? sound_9_SE;
    public IAudioClip? sound_9_CV2;
    public IAudioClip? sound_9_SE2;
    public IAudioClip? sound_10_CV;
    public IAudioClip? sound_10_CV_M;
    public IAudioClip? sound_10_SE;
    public IAudioClip? sound_10_BGM;
    public IAudioClip? sound_11_CV;
    public IAudioClip? sound_11_CV2;
    public IAudioClip? sound_12_CV;
    public IAudioClip? sound_12_CV_M;
    public IAudioClip? sound_12_SE;
    public IAudioClip? sound_12_BGM;
    public IAudioClip? sound_13_CV;
    public IAudioClip? sound_13_SE;
    public IAudioClip? sound_13_CV2;
    public IAudioClip? sound_13_SE2;
    public IAudioClip? sound_14_CV;
    public IAudioClip? sound_14_CV_M;
    public IAudioClip? sound_14_SE;
    public IAudioClip? sound_14_BGM;
    public IAudioClip? sound_15_CV;
    public IAudioClip? sound_15_CV2;
    public IAudioClip? sound_16_CV;
    public IAudioClip? sound_16_CV_M;
    public IAudioClip? sound_16_SE;
    public IAudioClip? sound_16_BGM;
    public IAudioClip? sound_17_CV;
    public IAudioClip? sound_17_SE;
    public IAudioClip? sound_17_CV2;
    public IAudioClip? sound_17_SE2;
    public IAudioClip? sound_18_CV;
    public IAudioClip? sound_18_CV_M;
    public IAudioClip? sound_18_SE;
    public IAudioClip? sound_18_BGM;
    public IAudioClip? sound_19_CV;
    public IAudioClip? sound_19_CV2;
    public IAudioClip? sound_20_CV;
    public IAudioClip? sound_20_CV_M;
    public IAudioClip? sound_20_SE;
    public IAudioClip? sound_20_BGM;

    // Audio channels: 0 female voice, 1 male voice, 2 effects, 3 music, 4 music of the multi-angle chapters.
    public IAudioSource[] sounds = null!;

    // Angle players and their surfaces: two camera sets of four.
    public IDisplaySurface RawImage_a = null!;
    /// <summary>
    /// Each surface is paired with the player of the same suffix by a row of MediaSlots.All, not by
    /// its position here. Binding two surfaces the wrong way round would show one player's picture
    /// in another's place without any type error.
    /// </summary>
    public IDisplaySurface RawImage_b = null!;
    public IDisplaySurface RawImage_c = null!;
    public IDisplaySurface RawImage_d = null!;
    public IDisplaySurface RawImage_a2 = null!;
    public IDisplaySurface RawImage_b2 = null!;
    public IDisplaySurface RawImage_c2 = null!;
    public IDisplaySurface RawImage_d2 = null!;

    /// <summary>
    /// Slot 0 of MediaSlots.All; the first set takes slots 0 to 3 and the second 4 to 7, so
    /// mPlayer_c2 is 4 + 2 = slot 6. ControllerFields.SceneReferences matches players by the exact
    /// type IVideoPlayer, so a more specific declared type could leave one out of the references a
    /// host is told to bind.
    /// </summary>
    public IVideoPlayer mPlayer_a = null!;
    public IVideoPlayer mPlayer_b = null!;
    public IVideoPlayer mPlayer_c = null!;
    public IVideoPlayer mPlayer_d = null!;
    public IVideoPlayer mPlayer_a2 = null!;
    public IVideoPlayer mPlayer_b2 = null!;
    public IVideoPlayer mPlayer_c2 = null!;
    public IVideoPlayer mPlayer_d2 = null!;

    // Single players and their surfaces.
    public IDisplaySurface RawImage_0 = null!;
    public IDisplaySurface RawImage_1 = null!;
    public IDisplaySurface RawImage_2 = null!;
    public IDisplaySurface RawImage_3 = null!;
    public IDisplaySurface RawImage_4 = null!;
    public IDisplaySurface RawImage_5 = null!;
    public IDisplaySurface RawImage_6 = null!;
    public IDisplaySurface RawImage_7 = null!;
    public IDisplaySurface RawImage_8 = null!;
    public IDisplaySurface RawImage_9 = null!;
    public IDisplaySurface RawImage_10 = null!;
    public IDisplaySurface RawImage_11 = null!;
    public IDisplaySurface RawImage_12 = null!;

    /// <summary>
    /// Slot FirstSingleSlot, which is 2 * 4 = 8; player n is slot 8 + n, so VideoPlayer_12 is slot
    /// 20. MediaSlots.SinglesFirst visits slots 8 to 20 and then 0 to 7. Adding a player takes a
    /// surface, a pause flag, an end-of-clip handler and a row at the end of MediaSlots.All, and
    /// SingleCount must grow too or SinglesFirst leaves the new slot out.
    /// </summary>
    public IVideoPlayer VideoPlayer_0 = null!;
    public IVideoPlayer VideoPlayer_1 = null!;
    public IVideoPlayer VideoPlayer_2 = null!;
    public IVideoPlayer VideoPlayer_3 = null!;
    public IVideoPlayer VideoPlayer_4 = null!;
    public IVideoPlayer VideoPlayer_5 = null!;
    public IVideoPlayer VideoPlayer_6 = null!;
    public IVideoPlayer VideoPlayer_7 = null!;
    public IVideoPlayer VideoPlayer_8 = null!;
    public IVideoPlayer VideoPlayer_9 = null!;
    public IVideoPlayer VideoPlayer_10 = null!;
    public IVideoPlayer VideoPlayer_11 = null!;
    public IVideoPlayer VideoPlayer_12 = null!;

    // Overlay images.
    public IImage Fill = null!;
    public IImage Background = null!;
    public IImage Background_back = null!;
    /// <summary>
    /// Next, prev, cam and pause each use three separately bound fields: this image, its icon, and
    /// a zone such as btn_next further down. Binding one does not bind the others.
    /// </summary>
    public IImage Image_next = null!;
    public IImage Image_next_icon = null!;
    public IImage Image_prev = null!;
    public IImage Image_prev_icon = null!;
    public IImage Image_cam = null!;
    public IImage Image_cam_icon = null!;
    public IImage Image_pause = null!;
    public IImage Image_pause_icon = null!;
    public IImage Image_side_panel = null!;
    public IImage canvas_back = null!;
    public IImage canvas_tex = null!;
    public IImage guide = null!;
    public IImage image_click = null!;

    // The sprite most recently loaded by name.
    public ISprite? sprite;

    /// <summary>
    /// The spelling is part of the lookup key. ControllerFields compares names ordinally, so a
    /// corrected or differently cased name would make Set throw ArgumentException for a scene that
    /// still uses this one.
    /// </summary>
    public IImage image_saide_panel_over = null!;

    // Chapter buttons.
    public IImage image_btn_0_a = null!;
    /// <summary>
    /// Buttons are per letter, not per row: 45 buttons stand against 23 rows, because a row such as
    /// 3 has 3_a to 3_d. A button's position in this list is therefore not its row's position.
    /// </summary>
    public IImage image_btn_1_a = null!;
    public IImage image_btn_2_a = null!;
    public IImage image_btn_2_5_a = null!;
    public IImage image_btn_3_a = null!;
    public IImage image_btn_3_b = null!;
    public IImage image_btn_3_c = null!;
    public IImage image_btn_3_d = null!;
    public IImage image_btn_3_5_a = null!;
    public IImage image_btn_4_a = null!;
    public IImage image_btn_4_b = null!;
    public IImage image_btn_4_c = null!;
    public IImage image_btn_4_d = null!;
    public IImage image_btn_5_a = null!;
    public IImage image_btn_6_a = null!;
    public IImage image_btn_7_a = null!;
    public IImage image_btn_7_b = null!;
    public IImage image_btn_7_c = null!;
    public IImage image_btn_8_a = null!;
    public IImage image_btn_9_a = null!;
    public IImage image_btn_9_b = null!;
    public IImage image_btn_9_c = null!;
    public IImage image_btn_10_a = null!;
    public IImage image_btn_11_a = null!;
    public IImage image_btn_11_b = null!;
    public IImage image_btn_11_c = null!;
    public IImage image_btn_11_d = null!;
    public IImage image_btn_12_a = null!;
    public IImage image_btn_13_a = null!;
    public IImage image_btn_13_b = null!;
    public IImage image_btn_14_a = null!;
    public IImage image_btn_14_b = null!;
    public IImage image_btn_15_a = null!;
    public IImage image_btn_15_b = null!;
    public IImage image_btn_15_c = null!;
    public IImage image_btn_16_a = null!;
    public IImage image_btn_17_a = null!;
    public IImage image_btn_17_b = null!;
    public IImage image_btn_17_c = null!;
    public IImage image_btn_17_d = null!;
    public IImage image_btn_18_a = null!;
    public IImage image_btn_19_a = null!;
    public IImage image_btn_19_b = null!;
    public IImage image_btn_19_c = null!;
    public IImage image_btn_20_a = null!;

    // Row highlights.
    public IImage Panel_0_a = null!;
    /// <summary>
    /// A row has four fields whose names are formed differently: Panel_4_a, Panel_over_4,
    /// Panel_play_4_a and Panel_over_4_flag. The cover and its flag lack the _a suffix, so one name
    /// pattern does not fit all four.
    /// </summary>
    public IImage Panel_1_a = null!;
    public IImage Panel_2_a = null!;
    public IImage Panel_2_5_a = null!;
    public IImage Panel_3_a = null!;
    public IImage Panel_3_5_a = null!;
    public IImage Panel_4_a = null!;
    public IImage Panel_5_a = null!;
    public IImage Panel_6_a = null!;
    public IImage Panel_7_a = null!;
    public IImage Panel_8_a = null!;
    public IImage Panel_9_a = null!;
    public IImage Panel_10_a = null!;
    public IImage Panel_11_a = null!;
    public IImage Panel_12_a = null!;
    public IImage Panel_13_a = null!;
    public IImage Panel_14_a = null!;
    public IImage Panel_15_a = null!;
    public IImage Panel_16_a = null!;
    public IImage Panel_17_a = null!;
    public IImage Panel_18_a = null!;
    public IImage Panel_19_a = null!;
    public IImage Panel_20_a = null!;

    // Covers over unreached chapters.
    public ISceneObject Panel_over_0 = null!;
    /// <summary>
    /// These share the Panel_over_ prefix with the unlock flags. ControllerFields.UnlockFlags tells
    /// them apart by type, taking int fields, so the covers stay out of that list.
    /// </summary>
    public ISceneObject Panel_over_1 = null!;
    public ISceneObject Panel_over_2 = null!;
    /// <summary>
    /// The rows 2_5 and 3_5 shift what follows, so a row's number is not its position. Counting
    /// from 0, row 3 is at position 4, row 4 at 6 and row 20 at 22, and the highlights, playing
    /// markers and unlock flags keep the same order.
    /// </summary>
    public ISceneObject Panel_over_2_5 = null!;
    public ISceneObject Panel_over_3 = null!;
    public ISceneObject Panel_over_3_5 = null!;
    public ISceneObject Panel_over_4 = null!;
    public ISceneObject Panel_over_5 = null!;
    public ISceneObject Panel_over_6 = null!;
    public ISceneObject Panel_over_7 = null!;
    public ISceneObject Panel_over_8 = null!;
    public ISceneObject Panel_over_9 = null!;
    public ISceneObject Panel_over_10 = null!;
    public ISceneObject Panel_over_11 = null!;
    public ISceneObject Panel_over_12 = null!;
    public ISceneObject Panel_over_13 = null!;
    public ISceneObject Panel_over_14 = null!;
    public ISceneObject Panel_over_15 = null!;
    public ISceneObject Panel_over_16 = null!;
    public ISceneObject Panel_over_17 = null!;
    public ISceneObject Panel_over_18 = null!;
    public ISceneObject Panel_over_19 = null!;
    public ISceneObject Panel_over_20 = null!;

    // Playing markers.
    public IImage Panel_play_0_a = null!;
    public IImage Panel_play_1_a = null!;
    public IImage Panel_play_2_a = null!;
    public IImage Panel_play_2_5_a = null!;
    public IImage Panel_play_3_a = null!;
    public IImage Panel_play_3_5_a = null!;
    public IImage Panel_play_4_a = null!;
    public IImage Panel_play_5_a = null!;
    public IImage Panel_play_6_a = null!;
    public IImage Panel_play_7_a = null!;
    public IImage Panel_play_8_a = null!;
    public IImage Panel_play_9_a = null!;
    public IImage Panel_play_10_a = null!;
    public IImage Panel_play_11_a = null!;
    public IImage Panel_play_12_a = null!;
    public IImage Panel_play_13_a = null!;
    public IImage Panel_play_14_a = null!;
    public IImage Panel_play_15_a = null!;
    public IImage Panel_play_16_a = null!;
    public IImage Panel_play_17_a = null!;
    public IImage Panel_play_18_a = null!;
    public IImage Panel_play_19_a = null!;
    public IImage Panel_play_20_a = null!;

    // Settings controls.
    public IImage btn_config = null!;
    public IImage image_config = null!;
    public IImage btn_config_close = null!;
    public IImage image_config_close = null!;
    public IImage btn_config_close_2 = null!;
    public IImage image_config_close_2 = null!;
    public IImage btn_fullscreen = null!;
    public IImage btn_fullscreen_back = null!;
    public IImage image_fullscreen = null!;
    public IImage btn_subtitles = null!;
    public IImage image_subtitles = null!;

    // Sync markers of the multi-angle rows.
    public IImage Image_s1_a_sync = null!;
    /// <summary>
    /// The markers cannot be worked out from the number of clips: 10 and 14 have several movie
    /// clips but no marker, while 1 has a marker and the single letter a.
    /// </summary>
    public IImage Image_s3_a_sync = null!;
    public IImage Image_s4_a_sync = null!;
    public IImage Image_s7_a_sync = null!;
    public IImage Image_s9_a_sync = null!;
    public IImage Image_s11_a_sync = null!;
    public IImage Image_s13_a_sync = null!;
    public IImage Image_s15_a_sync = null!;
    public IImage Image_s17_a_sync = null!;
    public IImage Image_s19_a_sync = null!;

    // Key hints.
    public IText Text_D = null!;
    public IText Text_A = null!;
    public IText Text_W = null!;
    public IText Text_S = null!;
    public IText Text_T = null!;
    public IText Text_F = null!;
    public IText Text_C = null!;

    // Timeline: progress display and clickable seek bar.
    public ISlider timeSlider = null!;
    public ISlider timeSlider2 = null!;

    public IScrollbar Scrollbar = null!;

    // Volume sliders.
    public ISlider Slider_F = null!;
    /// <summary>
    /// Four volume sliders stand against five audio channels, so a slider's place in this list does
    /// not serve as an index for every entry of sounds; channel 4 has no slider field of its own.
    /// </summary>
    public ISlider Slider_M = null!;
    public ISlider Slider_SE = null!;
    public ISlider Slider_BGM = null!;

    public IText click = null!;

    public ISceneObject config_panel = null!;
    public ISceneObject main_panel = null!;

    // Subtitle captions, one per cue.
    public ISceneObject subtitles_0_1 = null!;
    /// <summary>
    /// Each caption is typed ISceneObject, so ControllerFields.SceneReferences includes it, and a
    /// newly added caption at once becomes one more object that the host is expected to bind.
    /// </summary>
    public ISceneObject subtitles_0_2 = null!;
    public ISceneObject subtitles_0_3 = null!;
    public ISceneObject subtitles_0_4 = null!;
    public ISceneObject subtitles_0_5 = null!;
    public ISceneObject subtitles_0_6 = null!;
    public ISceneObject subtitles_3_1 = null!;
    public ISceneObject subtitles_3_2 = null!;
    /// <summary>
    /// The last number is the cue and everything before it names the chapter, so this is cue 1 of
    /// 3_5, not cue 5 of 3. Names have to be split at the last underscore.
    /// </summary>
    public ISceneObject subtitles_3_5_1 = null!;
    public ISceneObject subtitles_3_5_2 = null!;
    public ISceneObject subtitles_5_1 = null!;
    public ISceneObject subtitles_5_2 = null!;
    public ISceneObject subtitles_6_1 = null!;
    public ISceneObject subtitles_6_2 = null!;
    public ISceneObject subtitles_6_3 = null!;
    public ISceneObject subtitles_6_4 = null!;
    public ISceneObject subtitles_6_5 = null!;
    public ISceneObject subtitles_6_6 = null!;
    public ISceneObject subtitles_6_7 = null!;
    public ISceneObject subtitles_8_1 = null!;
    public ISceneObject subtitles_8_2 = null!;
    public ISceneObject subtitles_8_3 = null!;
    public ISceneObject subtitles_8_4 = null!;
    public ISceneObject subtitles_10_1 = null!;
    public ISceneObject subtitles_10_2 = null!;
    public ISceneObject subtitles_12_1 = null!;
    public ISceneObject subtitles_12_2 = null!;
    public ISceneObject subtitles_12_3 = null!;
    public ISceneObject subtitles_12_4 = null!;
    public ISceneObject subtitles_12_5 = null!;
    public ISceneObject subtitles_14_1 = null!;
    public ISceneObject subtitles_14_2 = null!;
    public ISceneObject subtitles_14_3 = null!;
    public ISceneObject subtitles_14_4 = null!;
    public ISceneObject subtitles_16_1 = null!;
    public ISceneObject subtitles_16_2 = null!;
    public ISceneObject subtitles_16_3 = null!;
    public ISceneObject subtitles_18_1 = null!;
    public ISceneObject subtitles_18_2 = null!;
    public ISceneObject subtitles_18_3 = null!;
    public ISceneObject subtitles_20_1 = null!;
    public ISceneObject subtitles_20_2 = null!;
    public ISceneObject subtitles_20_3 = null!;
    public ISceneObject subtitles_20_4 = null!;
    public ISceneObject subtitles_20_5 = null!;
    public ISceneObject subtitles_20_6 = null!;
    public ISceneObject subtitles_20_7 = null!;
    public ISceneObject subtitles_20_8 = null!;
    /// <summary>
    /// The F series does not run parallel to the plain one. Number 2 has captions here alone, 10
    /// has four here against two plain, and 20 has two against eight, so one cue number need not
    /// exist in both series.
    /// </summary>
    public ISceneObject subtitles_F_2_1 = null!;
    public ISceneObject subtitles_F_2_2 = null!;
    public ISceneObject subtitles_F_2_3 = null!;
    public ISceneObject subtitles_F_2_4 = null!;
    public ISceneObject subtitles_F_5_1 = null!;
    public ISceneObject subtitles_F_5_2 = null!;
    public ISceneObject subtitles_F_10_1 = null!;
    public ISceneObject subtitles_F_10_2 = null!;
    public ISceneObject subtitles_F_10_3 = null!;
    public ISceneObject subtitles_F_10_4 = null!;
    public ISceneObject subtitles_F_12_1 = null!;
    public ISceneObject subtitles_F_12_2 = null!;
    public ISceneObject subtitles_F_12_3 = null!;
    public ISceneObject subtitles_F_12_4 = null!;
    public ISceneObject subtitles_F_12_5 = null!;
    public ISceneObject subtitles_F_12_6 = null!;
    public ISceneObject subtitles_F_16_1 = null!;
    public ISceneObject subtitles_F_16_2 = null!;
    public ISceneObject subtitles_F_16_3 = null!;
    public ISceneObject subtitles_F_18_1 = null!;
    public ISceneObject subtitles_F_18_2 = null!;
    public ISceneObject subtitles_F_18_3 = null!;
    public ISceneObject subtitles_F_20_1 = null!;
    public ISceneObject subtitles_F_20_2 = null!;

    // Title caption and room backdrop.
    public ISceneObject obj_daimei = null!;
    public ISceneObject Image_s0_room = null!;

    // Click layer, timeline hover area and overlay zones.
    public ISceneObject btn_skip = null!;
    /// <summary>
    /// These zones are typed ISceneObject, while settings buttons such as btn_config are IImage.
    /// ControllerFields.Set checks a value against the declared type, so an object that suits one
    /// need not be accepted by the other.
    /// </summary>
    public ISceneObject btn_seek = null!;
    public ISceneObject btn_next = null!;
    public ISceneObject btn_prev = null!;
    public ISceneObject btn_cam = null!;
    public ISceneObject btn_pause = null!;

    // Numeric state.
    public float a;
    public float b;
    public float c;
    /// <summary>
    /// The defaults give 1440 by 1080, a 4:3 shape, with height declared before width. Both are
    /// ints, so a swapped pair would raise no error.
    /// </summary>
    public int screen_h = 1080;
    public int screen_w = 1440;
    /// <summary>
    /// CommandGuardOpen compares this with 0.1 after widening it to double. The float 0.1f widens
    /// to about 0.1000000015, which already exceeds 0.1, so a timer holding exactly 0.1f opens the
    /// guard; a single-precision comparison would not. It starts at 0, so the guard is closed at
    /// first.
    /// </summary>
    public float delta;
    /// <summary>
    /// Resetting this, delta_key or delta_skip leaves the command guard as it was, since
    /// CommandGuardOpen reads delta alone.
    /// </summary>
    public float delta_scroll;
    public float delta_key;
    public float delta_skip;
    public float i;
    public float guide_alpha;
    // Declared side-panel scroll state that no operation reads or writes.
    public float timer_scroll_2;
    public float scroll_yotei;
    public float order_scroll_value;
    /// <summary>
    /// The order_ values and their counterparts start out equal, 9999 for the scene and 1 for the
    /// angle, so comparing the pairs before either is written finds no difference. Changing one
    /// default without the other would break that.
    /// </summary>
    public int order_scene_number = 9999;
    public int order_angle_number = 1;
    public int scene_number = 9999;
    public int angle_number = 1;
    public int order_scroll_value_flag;
    public int config_flag;
    /// <summary>
    /// The one flag here that starts at 1; the rest start at 0 unless a host presets them.
    /// </summary>
    public int subtitles_flag = 1;
    public int hayaokuri_flag;
    public int makimodoshi_flag;
    /// <summary>
    /// Separate from the per-player and per-channel flags below: no MediaSlots accessor refers to
    /// it, so walking the slots neither reads nor clears it.
    /// </summary>
    public int psuse_flag;
    /// <summary>
    /// MediaSlots hands this out as a ref int, so callers can write the flag through the table. It
    /// has to remain a writable int field; a property or another type would not compile there.
    /// </summary>
    public int VideoPlayer_0_psuse_flag;
    public int VideoPlayer_1_psuse_flag;
    public int VideoPlayer_2_psuse_flag;
    public int VideoPlayer_3_psuse_flag;
    public int VideoPlayer_4_psuse_flag;
    public int VideoPlayer_5_psuse_flag;
    public int VideoPlayer_6_psuse_flag;
    public int VideoPlayer_7_psuse_flag;
    public int VideoPlayer_8_psuse_flag;
    public int VideoPlayer_9_psuse_flag;
    public int VideoPlayer_10_psuse_flag;
    public int VideoPlayer_11_psuse_flag;
    public int VideoPlayer_12_psuse_flag;
    /// <summary>
    /// Slots 0 to 7 use these flags although they are declared after the single players' flags. The
    /// slot order comes from MediaSlots.All, so declaration order must not be used to match flags
    /// to slots.
    /// </summary>
    public int mPlayer_a_psuse_flag;
    public int mPlayer_b_psuse_flag;
    public int mPlayer_c_psuse_flag;
    public int mPlayer_d_psuse_flag;
    public int mPlayer_a2_psuse_flag;
    public int mPlayer_b2_psuse_flag;
    public int mPlayer_c2_psuse_flag;
    public int mPlayer_d2_psuse_flag;
    /// <summary>
    /// The number is the channel index, which is also the position in MediaSlots.ChannelPauseFlags.
    /// A new channel needs its flag appended there and ChannelCount raised with it.
    /// </summary>
    public int sound_psuse_flag_0;
    public int sound_psuse_flag_1;
    public int sound_psuse_flag_2;
    public int sound_psuse_flag_3;
    /// <summary>
    /// Index 4 lies outside PictureChannelCount, which is 4 and so covers channels 0 to 3, but
    /// inside ChannelCount, which is 5.
    /// </summary>
    public int sound_psuse_flag_4;

    // Unlock flags, one per side-panel row; the scene may preset them.
    public int Panel_over_0_flag;
    /// <summary>
    /// ControllerFields.UnlockFlags collects every public int field whose name starts with
    /// Panel_over_, so an unrelated int with that prefix would be taken for an unlock flag. A
    /// preset made through Set must be an int: passing true throws ArgumentException.
    /// </summary>
    public int Panel_over_1_flag;
    public int Panel_over_2_flag;
    public int Panel_over_2_5_flag;
    public int Panel_over_3_flag;
    public int Panel_over_3_5_flag;
    public int Panel_over_4_flag;
    public int Panel_over_5_flag;
    public int Panel_over_6_flag;
    public int Panel_over_7_flag;
    public int Panel_over_8_flag;
    public int Panel_over_9_flag;
    public int Panel_over_10_flag;
    public int Panel_over_11_flag;
    public int Panel_over_12_flag;
    public int Panel_over_13_flag;
    public int Panel_over_14_flag;
    public int Panel_over_15_flag;
    public int Panel_over_16_flag;
    public int Panel_over_17_flag;
    public int Panel_over_18_flag;
    public int Panel_over_19_flag;
    public int Panel_over_20_flag;

    // The spinner most recently looked up by the side-panel repaint.
    public AxisRotator? script;
}
