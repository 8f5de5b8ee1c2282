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

    private WindowGeometry current = atStart, saved = atStart;
    private double changedAt;

    /// <summary>What the window is now; <paramref name="window"/> is ignored in fullscreen.</summary>
    public void Observe(double now, ScreenRect window, bool fullScreen)
    {
        var seen = new WindowGeometry(fullScreen ? current.Window : window, fullScreen);
        if (seen != current)
        {
            current = seen;
            changedAt = now;
        }
        else if (current != saved && now - changedAt >= SettleSeconds) Save();
    }

    public void Save()
    {
        if (current == saved) return;
        file.Write(current);
        saved = current;
    }
}
