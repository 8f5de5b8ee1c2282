using System.Drawing;
using System.Text.Json;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// Where the demo scene file puts an element, in window pixels, so a test can point at it as a person would.
/// Elements of the side panel move with its scrollbar; their place is worked out for a given scrollbar value.
/// </summary>
public static class DemoLayout
{
    private const string SidePanel = "Image_side_panel";
    private const double SidePanelTravel = 5400.5, SidePanelHeight = 6480.5;

    private static readonly Lazy<JsonElement[]> Elements = new(() =>
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.DemoProgramme, "scene.json")));
        return document.RootElement.GetProperty("elements").EnumerateArray().Select(e => e.Clone()).ToArray();
    });

    /// <summary>The scrollbar's value when the programme starts.</summary>
    public static double StartScrollValue =>
        FindPath(Elements.Value, "Scrollbar")![^1].TryGetProperty("value", out var value) ? value.GetDouble() : 0;

    /// <summary>The rectangle of a fixed element (not in the side panel).</summary>
    public static RectangleF Of(string name) => Locate(name, scrollValue: null);

    /// <summary>The rectangle of an element of the side panel when the scrollbar holds <paramref name="scrollValue"/>.</summary>
    public static RectangleF InSidePanel(string name, double scrollValue) => Locate(name, scrollValue);

    public static Point Centre(this RectangleF rect) =>
        new((int)Math.Round(rect.X + rect.Width / 2), (int)Math.Round(rect.Y + rect.Height / 2));

    /// <summary>A point inside a horizontal slider at the given share of its length.</summary>
    public static Point AlongSlider(this RectangleF rect, double share) =>
        new((int)Math.Round(rect.X + share * rect.Width), (int)Math.Round(rect.Y + rect.Height / 2));

    private static RectangleF Locate(string name, double? scrollValue)
    {
        var path = FindPath(Elements.Value, name)
            ?? throw new ArgumentException($"The demo scene file has no element '{name}'.", nameof(name));
        double x = 0, y = 0;
        RectangleF rect = default;
        foreach (var node in path)
        {
            var r = node.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            if (node.GetProperty("name").GetString() == SidePanel && scrollValue is double value)
            {
                // The controller places the panel from the scrollbar: its top edge is (value - 1) * travel.
                x += r[0];
                y = (value - 1) * SidePanelTravel;
                if (Math.Abs(r[3] - SidePanelHeight) > 0.5)
                    throw new InvalidOperationException($"{SidePanel} is {r[3]} pixels tall, not {SidePanelHeight}.");
            }
            else
            {
                x += r[0];
                y += r[1];
            }
            rect = new RectangleF((float)x, (float)y, (float)r[2], (float)r[3]);
        }
        return rect;
    }

    private static List<JsonElement>? FindPath(IEnumerable<JsonElement> nodes, string name)
    {
        foreach (var node in nodes)
        {
            if (node.GetProperty("name").GetString() == name)
                return [node];
            if (node.TryGetProperty("children", out var children) && FindPath(children.EnumerateArray(), name) is { } below)
                return [node, .. below];
        }
        return null;
    }
}
