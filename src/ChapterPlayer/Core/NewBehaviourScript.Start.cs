using ChapterPlayer.Host;
using ChapterPlayer.Scene;

namespace ChapterPlayer;

// Start-up, run once by the host right after creation: binds the audio channels, restores what the viewer
// stored, puts every panel into its neutral state, attaches the handlers and starts the opening clip. The
// controller stays in the title state until the opening clip ends or the viewer clicks.
public partial class NewBehaviourScript
{
    private const int ChannelCount = 5;
    private const float DefaultVolume = 0.75f;
    private const int FrameRate = 60;
    private const string FullScreenExitIcon = "full_screen_exit_w";
    private const string FullScreenEnterIcon = "switch_to_full_screen_button_w";

    /// <summary>The first three unlock flags and the keys they are read back from.</summary>
    private static readonly (NamedField<int> Flag, string Key)[] StoredOpeningFlags =
    [
        (new("Panel_over_0_flag"), "Data_10"), (new("Panel_over_1_flag"), "Data_11"), (new("Panel_over_2_flag"), "Data_20"),
    ];

    private static readonly Rgba HiddenControlImage = new(0.5f, 0.5f, 0.5f, 0);
    private static readonly Rgba HiddenControlButton = new(0.25f, 0.25f, 0.25f, 0);
    private static readonly Rgba HiddenKeyHint = new(0, 0, 0, 0);
    private static readonly Rgba ShownIcon = new(1, 1, 1, 1);

    public void Start()
    {
        // Every channel is used by index from here on; a scene short of sources is a broken scene, said plainly.
        if (host.OwnAudioSources.Count < ChannelCount)
            throw new InvalidOperationException(
                $"The controller's object has {host.OwnAudioSources.Count} audio sources but needs {ChannelCount}, attached in channel " +
                "order: female voice, male voice, effects, music, music of the multi-angle chapters. Add the missing ones to the scene.");
        sounds = host.OwnAudioSources.ToArray();
        sounds[4].Clip = kansei_BGM;

        foreach (var (flag, key) in StoredOpeningFlags) flag.Set(this, host.Preferences.GetInt(key, 0));
        RestoreUnlockFlags();

        Slider_F.Value = host.Preferences.GetFloat("Slider_F_value", DefaultVolume);
        Slider_M.Value = host.Preferences.GetFloat("Slider_M_value", DefaultVolume);
        Slider_SE.Value = host.Preferences.GetFloat("Slider_SE_value", DefaultVolume);
        Slider_BGM.Value = host.Preferences.GetFloat("Slider_BGM_value", DefaultVolume);
        subtitles_flag = host.Preferences.GetInt("subtitles_flag", 1);

        UncoverReachedChapters();

        // The music of the multi-angle chapters shares the music slider.
        sounds[0].Volume = Slider_F.Value;
        sounds[1].Volume = Slider_M.Value;
        sounds[2].Volume = Slider_SE.Value;
        sounds[3].Volume = Slider_BGM.Value;
        sounds[4].Volume = Slider_BGM.Value;

        // A stored value other than 0 or 1 leaves the button as the scene has it.
        ApplySubtitleButtonLook();

        side_panel_reset();
        AttachPointerHandlers();

        image_config.Color = HiddenControlImage;
        btn_config.Color = HiddenControlButton;
        image_fullscreen.Color = HiddenControlImage;
        btn_fullscreen_back.Color = HiddenControlButton;
        Text_T.Color = HiddenKeyHint;
        Text_F.Color = HiddenKeyHint;
        Text_C.Color = HiddenKeyHint;

        config_flag = 0;
        config_panel.Active = false;

        host.Clock.TargetFrameRate = FrameRate;

        sprite = host.Sprites.Load(host.Screen.FullScreen ? FullScreenExitIcon : FullScreenEnterIcon);
        image_fullscreen.Sprite = sprite;
        image_fullscreen.Color = ShownIcon;

        VideoPlayer_Looping_off();

        mPlayer_a.Clip = movie_logo;
        mPlayer_a.Play();
        foreach (var player in SinglePlayers) player.Pause();
        // Channel 2 plays whatever clip the scene gave it.
        sounds[2].Play();

        var surfaces = Surfaces;
        for (int slot = 0; slot < surfaces.Length; slot++) surfaces[slot].Enabled = slot == 0;
        Image_s0_room.Active = false;

        main_panel_reset();
        AttachEndOfClipHandlers();
    }

    /// <summary>Hides the cover of every chapter whose unlock flag is exactly 1, with the picture a reached chapter brings.</summary>
    private void UncoverReachedChapters()
    {
        foreach (var chapter in SceneCatalogue.Chapters)
        {
            if (chapter.Flag.Get(this) != 1) continue;
            chapter.Cover.Get(this)!.Active = false;
            if (chapter.PictureWhenReached is { } picture) ShowButtonPicture(picture);
        }
    }
}
