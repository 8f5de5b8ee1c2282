using System.Drawing;
using System.Text.Json;

namespace ChapterPlayer.Bench;

/// <summary>
/// Where the demo scene file puts the elements the walk points at, in window pixels (the window opens at the
/// layout's size). The side panel's rows move with its scrollbar, so their place depends on its value.
/// </summary>
internal sealed class SceneLayout(string programme)
{
    private const string SidePanel = "Image_side_panel";
    /// <summary>How far the panel travels from its first row to its last; the controller puts its top at (value - 1) * travel.</summary>
    public const double SidePanelTravel = 5400.5;
    /// <summary>A chapter row's height, and the share of the list one wheel notch moves it by.</summary>
    public const double RowHeight = 275.4, WheelStep = 0.0075;

    private readonly JsonElement[] _roots = LoadRoots(programme);

    /// <summary>The centre of an element, with the side panel's scrollbar at the given value.</summary>
    public Point Centre(string name, double scrollValue = 1) => Place(name, scrollValue, 0.5);

    /// <summary>A point along a horizontal slider at that share of its length.</summary>
    public Point AlongSlider(string name, double share) => Place(name, 1, share);

    private Point Place(string name, double scrollValue, double share)
    {
        var path = Find(_roots, name) ?? throw new ArgumentException($"the scene file has no element '{name}'");
        double x = 0, y = 0, width = 0, height = 0;
        foreach (var node in path)
        {
            var r = node.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            x += r[0];
            y = node.GetProperty("name").GetString() == SidePanel ? (scrollValue - 1) * SidePanelTravel : y + r[1];
            (width, height) = (r[2], r[3]);
        }
        return new Point((int)Math.Round(x + share * width), (int)Math.Round(y + height / 2));
    }

    private static JsonElement[]? Find(IEnumerable<JsonElement> nodes, string name)
    {
        foreach (var node in nodes)
        {
            if (node.GetProperty("name").GetString() == name)
                return [node];
            if (node.TryGetProperty("children", out var children) && Find(children.EnumerateArray(), name) is { } below)
                return [node, .. below];
        }
        return null;
    }

    private static JsonElement[] LoadRoots(string programme)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(programme, "scene.json")));
        return document.RootElement.GetProperty("elements").EnumerateArray().Select(e => e.Clone()).ToArray();
    }
}
