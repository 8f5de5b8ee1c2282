using ChapterPlayer.Host;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

// Before a scene starts its players, every media slot is brought to a known state: paused, at time 0, hidden.
public partial class NewBehaviourScript
{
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
        for (int channel = 0; channel < MediaSlots.PictureChannelCount; channel++) sounds[channel].Time = 0;
        foreach (var player in AnglePlayers) player.Pause();
        for (int channel = 0; channel < MediaSlots.ChannelCount; channel++) sounds[channel].Pause();
        foreach (var surface in AngleSurfaces) surface.Enabled = false;
    }

    /// <summary>Clears the per-scene flags and the transient interface: after a scene change nothing is paused or held.</summary>
    public void flag_reset()
    {
        delta = 0;
        i = 0;
        obj_daimei.Active = false;
        click.Color = HiddenClickText;
        HideAllSubtitles();
        // A fast-forward hold ends with the scene; a rewind hold is left as it is.
        hayaokuri_flag = 0;
        psuse_flag = 0;
        foreach (var slot in MediaSlots.All) slot.PauseFlag(this) = 0;
        foreach (var channelFlag in MediaSlots.ChannelPauseFlags) channelFlag(this) = 0;
        ShowPauseIcon(PauseIconSprites.Playing);
    }

    private void SetAngleLooping(bool looping)
    {
        foreach (var player in AnglePlayers) player.IsLooping = looping;
    }
}
