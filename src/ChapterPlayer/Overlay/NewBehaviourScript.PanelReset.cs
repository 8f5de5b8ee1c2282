using ChapterPlayer.Host;
using ChapterPlayer.Overlay;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    private static readonly Rgba RoomPromptHidden = new(1, 1, 1, 0);

    /// <summary>Hides the overlay, the title, the room's guide and click prompt, and every caption.</summary>
    public void main_panel_reset()
    {
        WriteOverlay(OverlayPalette.Reset);
        obj_daimei.Active = false;
        click.Color = RoomPromptHidden;
        guide.Color = RoomPromptHidden;
        HideAllSubtitles();
    }

    /// <summary>
    /// At the start of a chapter clip: shows the overlay if the pointer is over the video, emphasising the zone
    /// under it (key hints stay dim), and hides every caption in any case.
    /// </summary>
    public void main_panel_reset2()
    {
        var pointer = _host.Input.MousePosition;
        if (OverlayZones.VideoArea.Contains(pointer))
            WriteOverlay(OverlayPalette.Entry, OverlayZones.ZoneAt(pointer));
        HideAllSubtitles();
    }
}
