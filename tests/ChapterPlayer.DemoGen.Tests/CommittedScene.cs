/*
 * Reads the committed scene file once and flattens its tree of elements into a dictionary of nodes
 * by name, so that tests can look up a node and compare rectangles without walking the JSON. The
 * static properties depend on each other in the order they stand: the path gives the parsed root,
 * and the root gives the nodes.
 */
using System.Text.Json;

namespace ChapterPlayer.DemoGen.Tests;

/// <summary>A node of the committed scene file with its rectangle in window pixels (at the file's own scroll
/// position) and its place in document order.</summary>
public sealed record PlacedNode(string Name, string Kind, double X, double Y, double W, double H, int Order, JsonElement Json)
{
    /// <summary>
    /// Shared edges count as inside, so a rectangle contains one equal to itself.
    /// </summary>
    public bool Contains(PlacedNode other) =>
        other.X >= X && other.Y >= Y && other.X + other.W <= X + W && other.Y + other.H <= Y + H;
}

/// <summary>The programme's scene file as committed, read the way the format describes it.</summary>
public static class CommittedScene
{
    public static string Path { get; } = System.IO.Path.Combine(RepositoryRoot(), "programme", "scene.json");

    public static JsonElement Root { get; } = JsonDocument.Parse(File.ReadAllText(Path)).RootElement;

    /// <summary>
    /// Must stay below Root, because static initializers run in textual order and Place reads Root.
    /// </summary>
    public static IReadOnlyDictionary<string, PlacedNode> Nodes { get; } = Place();

    public static IReadOnlyList<string> Keys(string section) =>
        Root.GetProperty(section).EnumerateObject().Select(p => p.Name).ToList();

    private static Dictionary<string, PlacedNode> Place()
    {
        var placed = new Dictionary<string, PlacedNode>(StringComparer.Ordinal);
        void Walk(JsonElement node, double parentX, double parentY)
        {
            double[] r = node.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            string name = node.GetProperty("name").GetString()!;
            // A child's rect is relative to its parent, so a child at 10 in a parent at 100 lands
            // at 110. The count before adding numbers parents ahead of their children.
            var here = new PlacedNode(name, node.GetProperty("kind").GetString()!, parentX + r[0], parentY + r[1], r[2], r[3], placed.Count, node);
            if (!placed.TryAdd(name, here))
                throw new InvalidDataException($"The scene file names '{name}' twice.");
            if (node.TryGetProperty("children", out var children))
                foreach (var child in children.EnumerateArray())
                    Walk(child, here.X, here.Y);
        }
        foreach (var element in Root.GetProperty("elements").EnumerateArray())
            Walk(element, 0, 0);
        return placed;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until the solution file turns up, so the working
        // directory does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "ChapterPlayer.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException($"No ChapterPlayer.slnx above {AppContext.BaseDirectory}.");
    }
}
