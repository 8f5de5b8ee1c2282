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
        foreach (var slot in PlayerSlots.All)
        {
            var player = slot.Player(this);
            if (!player.IsPlaying) continue;
            slot.PauseFlag(this) = 1;
            player.Pause();
        }
        for (int channel = 0; channel < PlayerSlots.ChannelPauseFlags.Length; channel++)
        {
            if (!sounds[channel].IsPlaying) continue;
            PlayerSlots.ChannelPauseFlags[channel](this) = 1;
            sounds[channel].Pause();
        }
    }

    private void ResumePaused()
    {
        ShowPauseIcon(PauseIconSprites.Playing);
        psuse_flag = 0;
        foreach (var slot in PlayerSlots.All)
        {
            ref int paused = ref slot.PauseFlag(this);
            if (paused != 1) continue;
            paused = 0;
            slot.Player(this).Play();
        }
        for (int channel = 0; channel < PlayerSlots.ChannelPauseFlags.Length; channel++)
        {
            ref int paused = ref PlayerSlots.ChannelPauseFlags[channel](this);
            if (paused != 1) continue;
            paused = 0;
            sounds[channel].Play();
        }
    }

    private void ShowPauseIcon(string resourceName)
    {
        sprite = host.Sprites.Load(resourceName);
        Image_pause_icon.Sprite = sprite;
    }
}
