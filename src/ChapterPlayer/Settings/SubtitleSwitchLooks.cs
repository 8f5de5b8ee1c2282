using ChapterPlayer.Host;

namespace ChapterPlayer.Settings;

/// <summary>The colours of the subtitle button's icon and face.</summary>
public readonly record struct SubtitleButtonLook(Rgba Icon, Rgba Button);

public static class SubtitleSwitchLooks
{
    public static readonly SubtitleButtonLook On = new(new(1, 1, 1, 1), new(0.75f, 0.75f, 0.75f, 1));
    public static readonly SubtitleButtonLook Off = new(new(0.5f, 0.5f, 0.5f, 1), new(0.25f, 0.25f, 0.25f, 1));
    /// <summary>Subtitles off with the pointer over the button.</summary>
    public static readonly SubtitleButtonLook OffHovered = new(new(0.75f, 0.75f, 0.75f, 1), new(0.5f, 0.5f, 0.5f, 1));
}
