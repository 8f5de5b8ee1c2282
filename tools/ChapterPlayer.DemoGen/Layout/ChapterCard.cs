using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Sprites.Art;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// One chapter row of the side panel: a card with the chapter's title, its buttons (a still of each camera), the row
/// highlight and playing marker the controller lights, the spinner and sync badge of the looping rows, and the cover
/// that hides the row and takes its clicks until the chapter is reached.
/// </summary>
public static class ChapterCard
{
    private const double Inset = 8, Gap = 6, CardHeight = SidePanelGeometry.RowHeight - 12;
    private const double ButtonsLeft = 20, ButtonsTop = 64, ButtonsRight = 340, ButtonsBottom = 256;
    private static readonly Rgba IdleLook = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Button cells by how many buttons a row has: columns, rows and cell size.</summary>
    private static readonly Dictionary<int, (int Columns, int Rows, double Size)> Grids = new()
    {
        [1] = (1, 1, 192),
        [2] = (2, 1, 157),
        [3] = (3, 1, 102),
        [4] = (2, 2, 93),
    };

    public static IEnumerable<SceneNode> Build(ChapterRow row, double top)
    {
        string label = row.Label;
        var card = new Rect(Inset, top + 6, SidePanelGeometry.Width - 2 * Inset - SidePanelGeometry.ScrollbarWidth, CardHeight);
        var buttons = row.Buttons.ToList();

        yield return Ui.Picture($"row_{label}_card", card, Theme.Card);
        yield return Ui.Picture($"Panel_{label}_a", card, Theme.Clear);
        yield return Ui.Picture($"Panel_play_{label}_a", card with { W = 5 }, Theme.Clear);
        yield return Ui.Label($"row_{label}_title", new Rect(ButtonsLeft, top + 16, 200, 26), row.Title, 21, Theme.TextPrimary, TextAlignment.Left);
        yield return Ui.Label($"row_{label}_info", new Rect(ButtonsLeft, top + 42, 220, 18), Info(row), 13, Theme.TextSecondary, TextAlignment.Left);

        var (columns, rows, size) = Grids[buttons.Count];
        double cellsWidth = columns * size + (columns - 1) * Gap, cellsHeight = rows * size + (rows - 1) * Gap;
        double left = buttons.Count == 1 ? ButtonsLeft : ButtonsLeft + (ButtonsRight - ButtonsLeft - cellsWidth) / 2;
        double cellsTop = top + ButtonsTop + (ButtonsBottom - ButtonsTop - cellsHeight) / 2;
        for (int k = 0; k < buttons.Count; k++)
        {
            var (suffix, clip) = buttons[k];
            var cell = new Rect(left + k % columns * (size + Gap), cellsTop + k / columns * (size + Gap), size, size);
            yield return Ui.Picture($"image_btn_{suffix}", cell, IdleLook, Thumbnails.ButtonSpriteName(clip), hit: true);
            if (buttons.Count > 1)
                yield return Ui.Label($"image_btn_{suffix}_caption", cell with { Y = cell.Bottom - 22, H = 20 },
                    $"CAM {char.ToUpperInvariant(suffix[^1])}", 12, Theme.White);
        }
        if (buttons.Count == 1)
            yield return Ui.Label($"row_{label}_length", new Rect(left + size + 16, cellsTop + size - 24, 120, 20),
                Length(row), 15, Theme.TextMuted, TextAlignment.Left);

        if (row.HasSpinner)
        {
            var (badgeWidth, badgeHeight) = LayoutArt.SyncBadgeSize;
            yield return Ui.Picture($"Image_s{label}_a_sync", new Rect(card.Right - 48 - badgeWidth, top + 20, badgeWidth, badgeHeight),
                Theme.White.WithAlpha(0.25f), LayoutArt.SyncBadge);
            yield return new SceneNode
            {
                Name = $"Image_btn_{label}_a_sync", Kind = NodeKind.Image, Rect = Rect.Centred(card.Right - 24, top + 32, 30, 30),
                Pivot = (0.5, 0.5), Color = Theme.Accent, Sprite = LayoutArt.SpinnerRing, Hit = false,
                Rotator = new RotatorSettings(90, 0, 0, 1),
            };
        }

        // The cover marks a chapter not watched yet; it takes no pointer events, so the buttons beneath stay usable
        // (the automatic path alone never leads past chapter 2).
        yield return new SceneNode
        {
            Name = $"Panel_over_{label}", Kind = NodeKind.Object, Rect = card,
            Children =
            [
                Ui.Picture($"cover_{label}_shade", new Rect(0, 0, card.W, card.H), Theme.Cover),
                Ui.Label($"cover_{label}_title", new Rect(ButtonsLeft - Inset, 10, 200, 26), row.Title, 21, Theme.TextMuted, TextAlignment.Left),
                Ui.Label($"cover_{label}_note", new Rect(0, card.H / 2 - 11, card.W, 22), "Not watched yet", 16, Theme.TextMuted),
            ],
        };
    }

    private static string Info(ChapterRow row) => row.Kind switch
    {
        ChapterKind.Intro => "Introduction",
        ChapterKind.Room => "The hub · loops",
        ChapterKind.MultiAngle => $"{row.AngleCameras.Length} cameras · 2 takes · loops",
        _ => "Single camera",
    };

    private static string Length(ChapterRow row)
    {
        int seconds = VideoCatalogue.ChapterSeconds(row);
        return $"{seconds / 60}:{seconds % 60:00}";
    }
}
