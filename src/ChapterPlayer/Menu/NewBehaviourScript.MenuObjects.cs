using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>The side panel's bound objects, gathered once by the names of the menu tables.</summary>
    private sealed class SidePanelObjects
    {
        /// <summary>In the order of <see cref="ChapterButtons.All"/>.</summary>
        public readonly IImage[] Buttons;

        /// <summary>Row highlights, playing markers and (null for rows without a spinner) sync markers, in row order.</summary>
        public readonly IImage[] Highlights;
        public readonly IImage[] PlayingMarkers;
        public readonly IImage?[] SyncMarkers;

        public SidePanelObjects(NewBehaviourScript controller)
        {
            Buttons = ChapterButtons.All.Select(b => controller.Bound<IImage>(b.ImageField)).ToArray();
            Highlights = ChapterRows.All.Select(r => controller.Bound<IImage>(r.HighlightField)).ToArray();
            PlayingMarkers = ChapterRows.All.Select(r => controller.Bound<IImage>(r.PlayingMarkerField)).ToArray();
            SyncMarkers = ChapterRows.All
                .Select(r => r.SyncMarkerField is { } name ? controller.Bound<IImage>(name) : null).ToArray();
        }
    }

    private SidePanelObjects? _sidePanelObjects;

    // The host binds every reference before start-up and never rebinds, so the first use may gather them.
    private SidePanelObjects SidePanel => _sidePanelObjects ??= new SidePanelObjects(this);

    /// <summary>The object the host bound to a field of the controller, by the field's name.</summary>
    private T Bound<T>(string fieldName) where T : class =>
        ControllerFields.Find(fieldName)?.GetValue(this) as T
        ?? throw new InvalidOperationException(
            $"Nothing of kind {typeof(T).Name} is bound to '{fieldName}': the programme's scene file must define it.");
}
