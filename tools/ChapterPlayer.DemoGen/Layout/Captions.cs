using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Sprites.Art;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>What is written over the video: the subtitle captions, the title caption, the start prompt, and the
/// room's backdrop, guide and click prompt.</summary>
public static class Captions
{
    private const double SubtitleFontSize = 26;
    /// <summary>Low in the pause zone, below its icon and key hint, above the time bar.</summary>
    private const double SubtitleBaseline = 932;
    /// <summary>DejaVu Sans runs a little over half its size per character.</summary>
    private const double CharacterWidth = 0.56;

    private static readonly Rgba FemaleVoice = new(1f, 0.88f, 0.92f, 1);
    private static readonly Rgba MaleVoice = new(0.86f, 0.94f, 1f, 1);
    private static readonly Rgba Backing = new(0, 0, 0, 0.62f);

    /// <summary>Each caption is an object holding a backing box sized to its line and the line itself; the
    /// controller switches the object.</summary>
    public static SceneNode Subtitle(SubtitleLine line)
    {
        double width = Math.Min(Screen.VideoSize - 80, line.Text.Length * SubtitleFontSize * CharacterWidth + 48);
        var area = Rect.Centred(Screen.VideoSize / 2, SubtitleBaseline, width, 56);
        return new SceneNode
        {
            Name = line.Name, Kind = NodeKind.Object, Rect = area, Active = false,
            Children =
            [
                Ui.Picture($"{line.Name}_backing", new Rect(0, 0, area.W, area.H), Backing),
                Ui.Label($"{line.Name}_text", new Rect(0, 0, area.W, area.H), line.Text, SubtitleFontSize,
                    line.IsFemale ? FemaleVoice : MaleVoice),
            ],
        };
    }

    public static SceneNode Title() =>
        Ui.Group("obj_daimei", Rect.Centred(Screen.VideoSize / 2, 800, 760, 170),
            Ui.Picture("title_backing", new Rect(0, 0, 760, 170), Theme.ClearBlack.WithAlpha(0.45f)),
            Ui.Label("title_name", new Rect(0, 20, 760, 80), "ChapterPlayer", 64, Theme.TextPrimary),
            Ui.Label("title_line", new Rect(0, 104, 760, 40), "A demo programme in 23 chapters", 24, Theme.TextSecondary));

    public static SceneNode StartPrompt() =>
        Ui.Label("click", Rect.Centred(Screen.VideoSize / 2, 930, 600, 40), "Click to start", 24, Theme.Clear);

    /// <summary>The room's backdrop frames the looping picture with a shade and its name at the bottom.</summary>
    public static SceneNode RoomBackdrop() =>
        new()
        {
            Name = "Image_s0_room", Kind = NodeKind.Object, Rect = Screen.VideoArea, Active = false,
            Children =
            [
                Ui.Picture("room_shade", new Rect(0, 620, Screen.VideoSize, 460), Theme.White, LayoutArt.Shade),
                Ui.Label("room_name", new Rect(48, 860, 600, 52), "The Room", 44, Theme.TextPrimary, TextAlignment.Left),
                Ui.Label("room_note", new Rect(48, 914, 800, 28), "Every chapter you reach waits in the list on the right.", 19,
                    Theme.TextSecondary, TextAlignment.Left),
            ],
        };

    /// <summary>The guide points from the video at the list; the click prompt sits where resting the pointer hides it.</summary>
    public static IEnumerable<SceneNode> RoomGuide()
    {
        var (guideWidth, guideHeight) = LayoutArt.GuideSize;
        var (promptWidth, promptHeight) = LayoutArt.ClickPromptSize;
        var area = Screen.ClickPromptArea;
        yield return Ui.Picture("guide", new Rect(Screen.VideoSize - guideWidth - 8, 280, guideWidth, guideHeight),
            new Rgba(1, 0.9924793f, 0.6273585f, 0), LayoutArt.GuideArrows);
        yield return Ui.Picture("image_click", Rect.Centred(area.X + area.W / 2 - 30, area.Y + area.H / 2, promptWidth, promptHeight),
            Theme.Clear, LayoutArt.ClickPrompt);
    }
}
