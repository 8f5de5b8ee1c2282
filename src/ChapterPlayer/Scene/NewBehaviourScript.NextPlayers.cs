using ChapterPlayer.Host;
using ChapterPlayer.Scene;

namespace ChapterPlayer;

// What the end of the current scene's clip will start, for a host that readies pictures ahead of a change.
public partial class NewBehaviourScript
{
    /// <summary>
    /// Fills <paramref name="into"/> with the players that the end of the current scene's clip starts and that
    /// already hold the clip they will play then (a player given another clip at that change has nothing to ready).
    /// Reads only: nothing of the controller changes.
    /// </summary>
    public void PlayersStartedAtClipEnd(List<IVideoPlayer> into)
    {
        into.Clear();
        if (!SceneCatalogue.Transitions.TryGetValue(scene_number, out var transition))
            return;
        if (SceneCatalogue.Entries.TryGetValue(transition.Next, out var entry))
        {
            foreach (int slot in entry.PlayerSlots)
            {
                var player = Players[slot];
                var load = slot < MediaSlots.FirstSingleSlot ? entry.AngleClips[slot] : null;
                var clip = load is { Keep: false } ? load.Clip?.Get(this) : player.Clip;
                if (clip != null && ReferenceEquals(clip, player.Clip)) into.Add(player);
            }
        }
        else if (SceneCatalogue.TakeSwitches.TryGetValue(transition.Next, out var take))
        {
            foreach (var player in CameraSet(take.SetSlot))
                if (player.Clip != null) into.Add(player);
        }
    }
}
