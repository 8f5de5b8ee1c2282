/*
 * Toggles pause for the video players and audio channels, with psuse_flag choosing the direction:
 * 0 pauses, 1 resumes, and another value does neither. Pausing flags what was playing, and
 * resuming starts only what is flagged, so a player that had already stopped stays stopped.
 */
using ChapterPlayer.Transport;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// Pauses whatever is playing, remembering each player and channel it stopped, and on the next call
    /// starts exactly those again. A refused call leaves the guard running, unlike the chapter steps.
    /// </summary>
    public void S_key()
    {
        if (!CommandGuardOpen) return;
        if (IsTitleState)
        {
            // The title state pauses nothing, yet the call still restarts the guard.
            delta = 0;
            return;
        }
        if (psuse_flag == 0) PauseEverything();
        else if (psuse_flag == 1) ResumePaused();
        delta_skip = 0;
        delta = 0;
    }

    private void PauseEverything()
    {
        ShowPauseIcon(PauseIconSprites.Paused);
        psuse_flag = 1;
        foreach (int slot in MediaSlots.SinglesFirst)
        {
            var player = Players[slot];
            if (!player.IsPlaying) continue;
            MediaSlots.All[slot].PauseFlag(this) = 1;
            player.Pause();
        }
        for (int channel = 0; channel < MediaSlots.ChannelCount; channel++)
        {
            if (!sounds[channel].IsPlaying) continue;
            MediaSlots.ChannelPauseFlags[channel](this) = 1;
            sounds[channel].Pause();
        }
    }

    private void ResumePaused()
    {
        ShowPauseIcon(PauseIconSprites.Playing);
        psuse_flag = 0;
        foreach (int slot in MediaSlots.SinglesFirst)
        {
            // This refers to the controller's own field, so writing 0 below clears the flag
            // itself. With a plain int copy it would stay 1, and a later resume would start this
            // player even if that pause had not stopped it.
            ref int paused = ref MediaSlots.All[slot].PauseFlag(this);
            if (paused != 1) continue;
            paused = 0;
            Players[slot].Play();
        }
        for (int channel = 0; channel < MediaSlots.ChannelCount; channel++)
        {
            ref int paused = ref MediaSlots.ChannelPauseFlags[channel](this);
            if (paused != 1) continue;
            paused = 0;
            sounds[channel].Play();
        }
    }

    private void ShowPauseIcon(string resourceName) => ShowSprite(Image_pause_icon, resourceName);
}
