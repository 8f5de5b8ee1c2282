using ChapterPlayer.Host;

namespace ChapterPlayer;

// Before a scene starts its players, every media slot is brought to a known state: paused, at time 0, hidden.
public partial class NewBehaviourScript
{
    private const string PauseIcon = "pause_tex";
    private static readonly Rgba HiddenClickText = new(1, 1, 1, 0);

    public void VideoPlayer_Looping_on() => SetAngleLooping(true);

    public void VideoPlayer_Looping_off() => SetAngleLooping(false);

    /// <summary>Hides, pauses and rewinds the single players.</summary>
    public void VideoPlayer_reset()
    {
        foreach (var surface in SingleSurfaces) surface.Enabled = false;
        foreach (var player in SinglePlayers) player.Pause();
        foreach (var player in SinglePlayers) player.Time = 0.0;
    }

    /// <summary>
    /// Rewinds and pauses the angle players and the channels, and hides the angle surfaces. Channel 4 is paused
    /// but not rewound, so the music of the multi-angle chapters resumes where it stopped.
    /// </summary>
    public void VideoPlayer_play_reset()
    {
        foreach (var player in AnglePlayers) player.Time = 0.0;
        for (int channel = 0; channel < 4; channel++) sounds[channel].Time = 0;
        foreach (var player in AnglePlayers) player.Pause();
        for (int channel = 0; channel < 5; channel++) sounds[channel].Pause();
        foreach (var surface in AngleSurfaces) surface.Enabled = false;
    }

    /// <summary>Clears the per-scene flags and the transient interface: after a scene change nothing is paused or held.</summary>
    public void flag_reset()
    {
        delta = 0;
        i = 0;
        obj_daimei.Active = false;
        click.Color = HiddenClickText;
        foreach (var subtitle in SubtitleObjects) subtitle.Active = false;
        // A fast-forward hold ends with the scene; a rewind hold is left as it is.
        hayaokuri_flag = 0;
        psuse_flag = 0;
        VideoPlayer_0_psuse_flag = VideoPlayer_1_psuse_flag = VideoPlayer_2_psuse_flag = VideoPlayer_3_psuse_flag = 0;
        VideoPlayer_4_psuse_flag = VideoPlayer_5_psuse_flag = VideoPlayer_6_psuse_flag = VideoPlayer_7_psuse_flag = 0;
        VideoPlayer_8_psuse_flag = VideoPlayer_9_psuse_flag = VideoPlayer_10_psuse_flag = VideoPlayer_11_psuse_flag = 0;
        VideoPlayer_12_psuse_flag = 0;
        mPlayer_a_psuse_flag = mPlayer_b_psuse_flag = mPlayer_c_psuse_flag = mPlayer_d_psuse_flag = 0;
        mPlayer_a2_psuse_flag = mPlayer_b2_psuse_flag = mPlayer_c2_psuse_flag = mPlayer_d2_psuse_flag = 0;
        sound_psuse_flag_0 = sound_psuse_flag_1 = sound_psuse_flag_2 = sound_psuse_flag_3 = sound_psuse_flag_4 = 0;
        sprite = host.Sprites.Load(PauseIcon);
        Image_pause_icon.Sprite = sprite;
    }

    private void SetAngleLooping(bool looping)
    {
        foreach (var player in AnglePlayers) player.IsLooping = looping;
    }
}
