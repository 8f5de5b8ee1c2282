/*
 * Turns a JSON array of nodes into a tree of NodeDefinition objects, ReadAll and Read calling each
 * other for nested children. Problems are collected rather than thrown, so one pass can report
 * many of them. Read settles the kind first, because it decides which keys of the table apply,
 * then lets each table entry store its own value. Rules that span several keys are checked once
 * those values are in.
 */
using System.Text.Json;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>Reads the nodes of "elements": each key through the key table, children recursively.</summary>
internal static class NodeReader
{
    private static readonly IReadOnlyCollection<string> Known = [.. NodeKeys.OwnKeys, .. NodeKeys.Table.Select(k => k.Name)];
    private static readonly string KindNames = string.Join(", ", Enum.GetValues<NodeKind>().Select(k => NodeKeys.Spelling(k)));

    public static List<NodeDefinition> ReadAll(JsonValue elements, string location, SceneProblems problems)
    {
        var nodes = new List<NodeDefinition>();
        int index = 0;
        foreach (var item in elements.Items("an array of nodes"))
        {
            if (Read(item, $"{location}[{index}]", problems) is { } node) nodes.Add(node);
            // Rejected items count too, so a location gives the item's place in the file.
            index++;
        }
        return nodes;
    }

    private static NodeDefinition? Read(JsonElement element, string location, SceneProblems problems)
    {
        var node = new NodeDefinition { Location = location };
        // Takes the name before anything is reported under node.Label.
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n)
            && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } name)
            node.Name = name;
        if (JsonObjectReader.Open(element, node.Label, "a node object", problems) is not { } reader) return null;

        reader.ReportUnknown(Known);
        if (!reader.Has("name") || node.Name.Length == 0)
            problems.Add(location, "\"name\" is missing or empty; give every node a unique name");
        // Without a readable kind the node passes as Object, and the kind checks below are skipped
        // to avoid follow-on reports.
        NodeKind? kind = reader.Required("kind", $"one of {KindNames}") is { } k ? ValueShapes.ReadName<NodeKind>(k) : null;
        node.Kind = kind ?? NodeKind.Object;
        // Only presence is checked here; the loop below reads the value.
        reader.Required("rect", ValueShapes.RectShape);

        foreach (var key in reader.Keys)
        {
            // Passes over the keys read outside the table and the unknown ones, already reported
            // above.
            if (!NodeKeys.ByName.TryGetValue(key, out var entry)) continue;
            if (kind is not null && !entry.Kinds.Contains(node.Kind))
            {
                problems.Add(node.Label, $"\"{key}\" does not apply to a {NodeKeys.Spelling(node.Kind)} node "
                    + $"(only to {string.Join(", ", entry.Kinds.Select(k => NodeKeys.Spelling(k)))})");
                continue;
            }
            entry.Read(node, reader[key]);
        }
        if (kind is not null) CheckKindRules(node, reader, problems);

        if (reader.TryGet("children", out var children))
            node.Children.AddRange(ReadAll(children, $"{location}.children", problems));
        return node;
    }

    private static void CheckKindRules(NodeDefinition node, JsonObjectReader reader, SceneProblems problems)
    {
        if (node.Kind == NodeKind.Surface && !reader.Has(NodeKeys.SurfacePlayerKey))
            problems.Add(node.Label, "\"player\" is missing; name the player field whose pictures the surface shows");
        if (node.Kind is NodeKind.Slider or NodeKind.Scrollbar)
        {
            // Equal bounds fail too, as ValueNode.Fraction divides by their difference. The value
            // is compared only against a valid range: 12 in 0..10 is reported, but with bounds 5
            // and 5 only the bounds are.
            if (!(node.Min < node.Max))
                problems.Add(node.Label, $"\"min\" ({node.Min}) must be below \"max\" ({node.Max})");
            else if (node.Value < node.Min || node.Value > node.Max)
                problems.Add(node.Label, $"\"value\" ({node.Value}) must lie in {node.Min}..{node.Max}");
        }
    }
}
