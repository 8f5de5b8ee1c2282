/*
 * Turns the node definitions of a scene file into live nodes wrapped in a RetainedScene. Build has
 * Make create each root and, recursively, its children, collecting rotators in one shared list as
 * it goes. Sliders are tied to their fill images afterwards, by name. The definitions must have
 * passed validation, since a duplicated name or a fill naming no image throws here.
 */
using System.Numerics;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>Builds the retained scene from a validated scene file.</summary>
internal static class SceneBuilder
{
    private static readonly Dictionary<NodeKind, Func<NodeDefinition, SceneNode>> Makers = new()
    {
        [NodeKind.Object] = d => new SceneNode(d),
        [NodeKind.Image] = d => new ImageNode(d),
        [NodeKind.Text] = d => new TextNode(d),
        [NodeKind.Slider] = d => new SliderNode(d),
        [NodeKind.Scrollbar] = d => new ScrollbarNode(d),
        [NodeKind.Surface] = d => new SurfaceNode(d),
    };

    public static RetainedScene Build(SceneDefinition scene, IFrameClock clock)
    {
        var spinners = new List<AxisRotator>();
        // ToList runs Make at once, so spinners is complete before the scene copies it.
        var roots = scene.Elements.Select(d => Make(d, null, Vector2.Zero, clock, spinners)).ToList();
        var built = new RetainedScene(scene.LayoutSize, roots, spinners);
        // Waits until all nodes exist, because a fill may name an image that stands later in the
        // file than its slider.
        foreach (var (slider, definition) in Pairs(scene.Elements, built).Where(p => p.Definition.Fill is not null))
            ((ImageNode)built.Node(definition.Fill!)).FillOf = (SliderNode)slider;
        return built;
    }

    /// <summary>Makes a node and its children; a child's rect is relative to its parent's top-left corner.</summary>
    private static SceneNode Make(NodeDefinition definition, SceneNode? parent, Vector2 parentTopLeft, IFrameClock clock, List<AxisRotator> spinners)
    {
        var node = Makers[definition.Kind](definition);
        var topLeft = parentTopLeft + new Vector2(definition.Rect.X, definition.Rect.Y);
        // The position names the pivot, not the corner: a 100 by 40 rect at (10, 20) under a
        // parent corner of (200, 100), with pivot (0.5, 0.5), gets (260, 140).
        var pivotPoint = topLeft + node.Pivot * node.Size;
        parent?.AddChild(node);
        node.Transform.Position = new Vector3(pivotPoint, 0);
        if (definition.Rotator is { } settings)
        {
            var rotator = new AxisRotator(node.Transform, clock) { _angleSpeed = settings.AngleSpeed, _axis = settings.Axis };
            node.AddComponent(rotator);
            spinners.Add(rotator);
        }
        foreach (var child in definition.Children) Make(child, node, topLeft, clock, spinners);
        return node;
    }

    private static IEnumerable<(SceneNode Node, NodeDefinition Definition)> Pairs(IEnumerable<NodeDefinition> definitions, RetainedScene scene) =>
        SceneValidator.Flatten(definitions).Select(d => (scene.Node(d.Name), d));
}
