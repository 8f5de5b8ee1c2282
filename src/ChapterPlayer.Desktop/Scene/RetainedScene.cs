using System.Numerics;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>The nodes of a programme's layout in drawing order (later on top), findable by name.</summary>
internal sealed class RetainedScene : ISceneLookup
{
    private readonly Dictionary<string, SceneNode> byName;

    public RetainedScene(Vector2 layoutSize, IEnumerable<SceneNode> roots, IEnumerable<AxisRotator> spinners)
    {
        LayoutSize = layoutSize;
        Roots = [.. roots];
        Spinners = [.. spinners];
        var order = new List<SceneNode>();
        foreach (var root in Roots) AddInOrder(root, order);
        DrawOrder = [.. order];
        byName = order.ToDictionary(n => n.Name, StringComparer.Ordinal);
    }

    public Vector2 LayoutSize { get; }
    // Arrays, so the frame loop walks them without allocating an enumerator.
    public SceneNode[] Roots { get; }
    /// <summary>Every node, parents before children, in document order.</summary>
    public SceneNode[] DrawOrder { get; }
    public AxisRotator[] Spinners { get; }

    public ISceneObject? Find(string name) => byName.GetValueOrDefault(name);

    public SceneNode Node(string name) => byName[name];

    public IEnumerable<T> NodesOf<T>() where T : SceneNode => DrawOrder.OfType<T>();

    private static void AddInOrder(SceneNode node, List<SceneNode> order)
    {
        order.Add(node);
        foreach (var child in node.Children) AddInOrder(child, order);
    }
}
