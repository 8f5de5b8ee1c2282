using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Binding;

/// <summary>
/// Keeps primed, from a few seconds before the playing clip ends, the players its end starts (the next entry's,
/// or the other camera set of a multi-angle chapter), so that change shows their first picture on its own frame.
/// Nothing else is primed, and the players a change of scene leaves behind give back their decoded pictures at
/// once: every decoder that has decoded holds tens of megabytes. Every player holding a clip stays warm (its
/// file open and read, no decoder, a few hundred kilobytes), so whatever a viewer starts (a step to the next or
/// previous chapter, the room, a pick from the list) skips most of the open. A click acts on its release, but what
/// it starts is known at the press: while a press is held on a chapter button or the next/previous button, the
/// players it would start are primed, and the files of the clips it would give them are opened ahead. From the same
/// few seconds before the end, the sound that end starts is handed to the engine to be mixed on from the end.
/// </summary>
internal sealed class PlayerPriming
{
    private const double LeadSeconds = 3;

    private readonly NewBehaviourScript _controller;
    private readonly IMediaEngine _engine;
    private readonly IMediaVideoPlayer[] _players;
    private readonly SurfaceNode[] _surfaces;
    private readonly List<IVideoPlayer> _next = new(8);
    private readonly List<SoundStart> _nextSounds = new(8);
    private bool _followOnsGiven;
    // The scene the list was read for: what comes next changes only when the scene does.
    private int _listedScene = int.MinValue;
    // What the press held now would start: players holding their clip already are primed, the other clips' files
    // are opened ahead.
    private readonly List<PlayerStart> _pressStarts = new(8);
    private readonly List<IVideoClip> _filesAhead = new(8);
    private SceneNode? _pressed;

    public PlayerPriming(NewBehaviourScript controller, IMediaEngine engine, IEnumerable<IMediaVideoPlayer> players, IEnumerable<SurfaceNode> surfaces)
    {
        _controller = controller;
        _engine = engine;
        _players = players.ToArray();
        _surfaces = surfaces.ToArray();
    }

    /// <summary>
    /// Once a frame, after the controller's frame step. Until <paramref name="ahead"/>, no player but those playing
    /// opens or decodes anything: at the start every file opened ahead competes with the first picture for the
    /// cores and the memory map, for a change that is seconds away.
    /// <paramref name="pressed"/> is the element a held press would click (or the step button of a held step key).
    /// </summary>
    public void Update(bool ahead, SceneNode? pressed)
    {
        if (pressed != _pressed) ReadPress(pressed);
        bool changed = _controller.scene_number != _listedScene;
        if (changed)
        {
            _listedScene = _controller.scene_number;
            _controller.PlayersStartedAtClipEnd(_next);
            _controller.SoundsStartedAtClipEnd(_nextSounds);
        }
        bool soon = SecondsToClipEnd() <= LeadSeconds;
        GiveFollowOns(changed, ahead && soon);
        foreach (var player in _players)
        {
            // A press is the viewer acting now, not a change seconds away: what it starts is readied at once.
            player.Primed = (ahead && soon && _next.Contains(player)) || PressStarts(player);
            player.Warm = ahead && player.Clip != null;
            if (changed && !player.IsPlaying && !player.Primed && !Shown(player)) player.Release();
        }
    }

    /// <summary>The engine mixes the sound the end starts while the end is near; a new scene brings a new list.</summary>
    private void GiveFollowOns(bool changed, bool near)
    {
        if (near == _followOnsGiven && !changed) return;
        _followOnsGiven = near;
        _engine.FollowOnAtClipEnd(near ? _nextSounds : Array.Empty<SoundStart>());
    }

    private void ReadPress(SceneNode? pressed)
    {
        _pressed = pressed;
        _controller.PlayersStartedByClickOn(pressed, _pressStarts);
        _filesAhead.Clear();
        foreach (var start in _pressStarts)
            if (!ReferenceEquals(start.Player.Clip, start.Clip)) _filesAhead.Add(start.Clip);
        _engine.OpenAhead(_filesAhead);
    }

    /// <summary>Whether the press held would start this player on the clip it holds (not playing it already).</summary>
    private bool PressStarts(IMediaVideoPlayer player)
    {
        foreach (var start in _pressStarts)
            if (ReferenceEquals(start.Player, player) && ReferenceEquals(start.Clip, player.Clip) && !player.IsPlaying) return true;
        return false;
    }

    /// <summary>Until the first of the playing clips ends; a looping clip's end is its next pass.</summary>
    private double SecondsToClipEnd()
    {
        double least = double.PositiveInfinity;
        foreach (var player in _players)
            if (player.IsPlaying && player.FrameRate > 0)
                least = Math.Min(least, player.FrameCount / player.FrameRate - player.Time);
        return least;
    }

    private bool Shown(IMediaVideoPlayer player)
    {
        foreach (var surface in _surfaces)
            if (surface.Player == player && surface.Enabled && surface.ActiveInHierarchy) return true;
        return false;
    }
}
