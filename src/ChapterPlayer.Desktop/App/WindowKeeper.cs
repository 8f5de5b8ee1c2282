using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// Keeps the window's place, size and fullscreen state for the next start of the programme: watched every
/// frame, saved once they have stayed the same for a moment (so a player that is killed keeps them too) and at
/// the end. In fullscreen the place and size of the window before it stay the ones kept.
/// </summary>
internal sealed class WindowKeeper(GeometryFile file, WindowGeometry atStart)
{
    private const double SettleSeconds = 1;

    private WindowGeometry _current = atStart, _saved = atStart;
    private double _changedAt;

    /// <summary>What the window is now; <paramref name="window"/> is ignored in fullscreen.</summary>
    public void Observe(double now, ScreenRect window, bool fullScreen)
    {
        var seen = new WindowGeometry(fullScreen ? _current.Window : window, fullScreen);
        if (seen != _current)
        {
            _current = seen;
            _changedAt = now;
        }
        else if (_current != _saved && now - _changedAt >= SettleSeconds) Save();
    }

    public void Save()
    {
        if (_current == _saved) return;
        file.Write(_current);
        _saved = _current;
    }
}
