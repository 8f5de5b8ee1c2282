using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// Short constructors for the scene's nodes. Pictures and labels do not take pointer events unless asked, so only the
/// controls the controller listens to can block what lies beneath them.
/// </summary>
public static class Ui
{
    public static SceneNode Group(string name, Rect rect, params SceneNode[] children) =>
        new() { Name = name, Kind = NodeKind.Object, Rect = rect, Children = children };

    /// <summary>An invisible node that takes pointer events (zones, click layers, covers).</summary>
    public static SceneNode HitArea(string name, Rect rect, bool active = true, params SceneNode[] children) =>
        new() { Name = name, Kind = NodeKind.Object, Rect = rect, Hit = true, Active = active ? null : false, Children = children };

    public static SceneNode Picture(string name, Rect rect, Rgba color, string? sprite = null, bool hit = false) =>
        new() { Name = name, Kind = NodeKind.Image, Rect = rect, Color = color, Sprite = sprite, Hit = hit ? null : false };

    /// <summary>One line of text centred top to bottom in <paramref name="box"/>: a label is drawn from its rect's top
    /// edge, one font size tall.</summary>
    public static SceneNode Label(string name, Rect box, string text, double fontSize, Rgba color,
        TextAlignment align = TextAlignment.Center) =>
        new()
        {
            Name = name, Kind = NodeKind.Text, Rect = box with { Y = box.Y + (box.H - fontSize) / 2, H = fontSize },
            Text = text, FontSize = fontSize, Color = color, Align = align,
        };

    /// <summary>A slider with a track colour and a handle colour. A <paramref name="fill"/> picture becomes its last
    /// child and shows the share of the value; <paramref name="under"/> pictures are drawn before it.</summary>
    public static SceneNode Slider(string name, Rect rect, double value, Rgba track, Rgba handle,
        SceneNode? fill = null, params SceneNode[] under) =>
        new()
        {
            Name = name, Kind = NodeKind.Slider, Rect = rect, Min = 0, Max = 1, Value = value, Color = track, Handle = handle,
            Fill = fill?.Name, Children = fill is null ? under : [.. under, fill],
        };

    public static SceneNode Surface(string name, Rect rect, string player) =>
        new() { Name = name, Kind = NodeKind.Surface, Rect = rect, Player = player, Enabled = false, Hit = false };
}
