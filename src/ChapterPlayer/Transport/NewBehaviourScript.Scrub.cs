using ChapterPlayer.Host;
using ChapterPlayer.Overlay;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

// The per-frame work of a held forward or back key: every playing player jumps and the voice, effects and
// music channels follow the picture, with the sound muted and the time bar in front.
public partial class NewBehaviourScript
{
    /// <summary>
    /// Forward: the single players and the leader of each camera set jump (never past the clip's end), the
    /// other angles of a set take their leader's time.
    /// </summary>
    private void FastForwardStep()
    {
        if (ScrubStages.ForwardJump(delta_key) is { } jump)
        {
            foreach (var player in SinglePlayers) JumpForward(player, jump);
            JumpCameraSetForward(PlayerGroup.FirstSet, jump);
            JumpCameraSetForward(PlayerGroup.SecondSet, jump);
        }
        if (delta_key > ScrubStages.HoldThreshold) ShowScrubbing();
    }

    /// <summary>Back: every playing player moves back on its own, never to 0 or before.</summary>
    private void RewindStep()
    {
        if (!(delta_key > ScrubStages.HoldThreshold)) return;
        foreach (int slot in MediaSlots.SinglesFirst)
        {
            var player = Players[slot];
            if (player.IsPlaying && player.Time - ScrubStages.BackJump > 0) MovePicture(player, -ScrubStages.BackJump);
        }
        ShowScrubbing();
    }

    private void JumpCameraSetForward(PlayerGroup set, double jump)
    {
        var leader = Players[set.Leader];
        JumpForward(leader, jump);
        for (int index = set.Leader + 1; index < set.Start + set.Count; index++)
        {
            var follower = Players[index];
            if (follower.IsPlaying) follower.Time = leader.Time;
        }
    }

    /// <summary>A jump that would reach the clip's end is skipped, so the clip ends through its usual end-of-clip path.</summary>
    private void JumpForward(IVideoPlayer player, double jump)
    {
        float length = (float)player.FrameCount / player.FrameRate;
        if (player.IsPlaying && player.Time + jump < length) MovePicture(player, jump);
    }

    /// <summary>Moves the picture by the offset and puts every playing picture channel where the picture lands.</summary>
    private void MovePicture(IVideoPlayer player, double offset)
    {
        // Hosts may report the new frame as soon as the time is requested, so the sound is placed from the
        // frame on display before the request plus the offset: it lands on the new time either way.
        long shownFrame = player.Frame;
        player.Time = player.Time + offset;
        float soundTime = (float)shownFrame / player.FrameRate + (float)offset;
        for (int channel = 0; channel < MediaSlots.PictureChannelCount; channel++)
            if (sounds[channel].IsPlaying) sounds[channel].Time = soundTime;
    }

    private void ShowScrubbing()
    {
        _host.Listener.Volume = 0;
        WriteOverlay(OverlayPalette.Seeking);
    }
}
