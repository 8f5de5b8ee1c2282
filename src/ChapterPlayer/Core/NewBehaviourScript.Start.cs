using ChapterPlayer.Host;
using ChapterPlayer.Menu;
using ChapterPlayer.Scene;
using ChapterPlayer.Settings;

namespace ChapterPlayer;

// Start-up, run once by the host right after creation: binds the audio channels, restores what the viewer
// stored, puts every panel into its neutral state, attaches the handlers and starts the opening clip. The
// controller stays in the title state until the opening clip ends or the viewer clicks.
public partial class NewBehaviourScript
{
    private const int FrameRate = 60;

    private static readonly Rgba HiddenControlImage = new(0.5f, 0.5f, 0.5f, 0);
    private static readonly Rgba HiddenControlButton = new(0.25f, 0.25f, 0.25f, 0);
    private static readonly Rgba HiddenKeyHint = new(0, 0, 0, 0);
    private static readonly Rgba ShownIcon = new(1, 1, 1, 1);

    /// <summary>
    /// The player and the clip that <see cref="Start"/> plays first, by their names in the scene: a host may give
    /// the clip to the player and ready its first picture while it is still opening its window.
    /// </summary>
    public static readonly (string Player, string Clip) Opening = (nameof(mPlayer_a), nameof(movie_logo));

    public void Start()
    {
        // Every channel is used by index from here on; a scene short of sources is a broken scene, said plainly.
        if (_host.OwnAudioSources.Count < MediaSlots.ChannelCount)
            throw new InvalidOperationException(
                $"The controller's object has {_host.OwnAudioSources.Count} audio sources but needs {MediaSlots.ChannelCount}, attached in channel " +
                "order: female voice, male voice, effects, music, music of the multi-angle chapters. Add the missing ones to the scene.");
        sounds = _host.OwnAudioSources.ToArray();
        sounds[4].Clip = kansei_BGM;

        // The intro, the room and chapter 2 are read back whatever the scene configured; the later chapters by the restore.
        foreach (var chapter in SceneCatalogue.Chapters.Take(ChapterRows.FlagsLoadedWithSettings))
            chapter.Flag.Set(this, _host.Preferences.GetInt(chapter.UnlockKey, 0));
        RestoreUnlockFlags();

        foreach (var setting in StoredSettings.All)
            setting.Slider(this).Value = _host.Preferences.GetFloat(setting.Key, StoredSettings.DefaultVolume);
        subtitles_flag = _host.Preferences.GetInt(StoredSettings.SubtitlesKey, StoredSettings.DefaultSubtitles);

        UncoverReachedChapters();

        // Each channel plays at its slider's volume; the music of the multi-angle chapters shares the music slider.
        foreach (var setting in StoredSettings.All) ApplyVolume(setting);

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

        _host.Clock.TargetFrameRate = FrameRate;

        ShowFullscreenIcon(_host.Screen.FullScreen);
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
            if (chapter.Flag.Get(this) == 1) Uncover(chapter);
    }
}
