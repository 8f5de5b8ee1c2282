using ChapterPlayer.Host;
using ChapterPlayer.Input;
using ChapterPlayer.Menu;
using ChapterPlayer.Scene;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

/// <summary>A player a change would start, with the clip it would play then.</summary>
public readonly record struct PlayerStart(IVideoPlayer Player, IVideoClip Clip);

// What a change the host sees coming will start, for a host that readies pictures ahead of it. Reads only.
public partial class NewBehaviourScript
{
    private readonly List<PlayerStart> _startsRead = new(8);

    /// <summary>
    /// Fills <paramref name="into"/> with the players that the end of the current scene's clip starts and that
    /// already hold the clip they will play then (a player given another clip at that change has nothing to ready).
    /// </summary>
    public void PlayersStartedAtClipEnd(List<IVideoPlayer> into)
    {
        into.Clear();
        if (!SceneCatalogue.Transitions.TryGetValue(scene_number, out var transition))
            return;
        StartsOfScene(transition.Next, _startsRead);
        foreach (var start in _startsRead)
            if (ReferenceEquals(start.Clip, start.Player.Clip)) into.Add(start.Player);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the channels that the end of the current scene's clip starts from the start
    /// of a clip: those it rewinds or gives another clip, not the music it lets play on.
    /// </summary>
    public void SoundsStartedAtClipEnd(List<SoundStart> into)
    {
        into.Clear();
        if (!SceneCatalogue.Transitions.TryGetValue(scene_number, out var transition))
            return;
        int next = transition.Next;
        for (int channel = 0; channel < MediaSlots.ChannelCount; channel++)
        {
            var source = sounds[channel];
            IAudioClip? clip;
            if (SceneCatalogue.Entries.TryGetValue(next, out var entry))
                // An entry gives the channels its tracks list (a channel past them keeps its clip) and plays its own.
                clip = Array.IndexOf(entry.Channels, channel) < 0 ? null
                    : channel < entry.ChannelClips.Length ? entry.ChannelClips[channel]?.Get(this) : source.Clip;
            else if (SceneCatalogue.TakeSwitches.TryGetValue(next, out var take))
                clip = channel switch { 0 => take.Voice.Get(this), 2 => take.Effects?.Get(this) ?? source.Clip, _ => source.Clip };
            else
                return;
            bool fromStart = channel < MediaSlots.PictureChannelCount || !ReferenceEquals(clip, source.Clip);
            if (clip != null && fromStart) into.Add(new SoundStart(source, clip));
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with what a click on <paramref name="element"/> (a chapter button, the next
    /// or previous button, the full-screen click layer) would start if it were released now: for a host that sees the press before the click.
    /// </summary>
    public void PlayersStartedByClickOn(object? element, List<PlayerStart> into)
    {
        into.Clear();
        if (element is null || !CommandGuardOpen) return;
        int? requested = null;
        if (ReferenceEquals(element, btn_next)) requested = StepFrom(ChapterSteps.Next);
        else if (ReferenceEquals(element, btn_prev)) requested = StepFrom(ChapterSteps.Previous);
        else if (Array.IndexOf(SidePanel.Buttons, element) is var button and >= 0) requested = ChapterButtons.All[button].SceneCode;
        // The full-screen click layer: into the room from the first run's intro, into the intro from the title.
        else if (ReferenceEquals(element, btn_skip)) requested = IsFirstRunIntro ? SceneCodes.Room : IsTitleState ? SceneCodes.Intro : null;
        // A request for the scene on view starts nothing.
        if (requested is { } code && code != scene_number) StartsOfScene(code, into);
    }

    /// <summary>
    /// The next or previous button while a key that steps chapters is held short of a scrub: a tap steps on its
    /// key-up, as a click does on its release, so a host may ready what <see cref="PlayersStartedByClickOn"/> names
    /// for it from the key-down. Null while no such key is held, and once the hold is long enough to scrub.
    /// </summary>
    public ISceneObject? StepButtonOfHeldKey()
    {
        if (delta_key >= ScrubStages.HoldThreshold) return null;
        foreach (var hold in KeyMap.HoldKeys)
            if (_host.Input.GetKey(hold.Key)) return hold.StepsForward ? btn_next : btn_prev;
        return null;
    }

    private int? StepFrom(IReadOnlyDictionary<int, int> steps) => steps.TryGetValue(scene_number, out int requested) ? requested : null;

    /// <summary>The players that entering the scene of that code starts, with their clips.</summary>
    private void StartsOfScene(int code, List<PlayerStart> into)
    {
        into.Clear();
        if (SceneCatalogue.Entries.TryGetValue(code, out var entry))
        {
            foreach (int slot in entry.PlayerSlots)
            {
                var player = Players[slot];
                var load = slot < MediaSlots.FirstSingleSlot ? entry.AngleClips[slot] : null;
                var clip = load is { Keep: false } ? load.Clip?.Get(this) : player.Clip;
                if (clip != null) into.Add(new PlayerStart(player, clip));
            }
        }
        else if (SceneCatalogue.TakeSwitches.TryGetValue(code, out var take))
        {
            foreach (var player in CameraSet(take.SetSlot))
                if (player.Clip is { } clip) into.Add(new PlayerStart(player, clip));
        }
    }
}
