/*
 * Joins three parts that are built separately: the controller, its media and the retained scene.
 * Bind fills the controller's fields first, then links surfaces to players, and
 * AttachSceneBindings last hooks up each element. Names are looked up without fallbacks, so the
 * definition must already have passed validation.
 */
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Binding;

/// <summary>
/// Sets the controller's fields from a validated scene file by name, gives each display surface its player and
/// attaches the operations the scene itself binds (value-changed listeners, pointer handlers).
/// </summary>
internal static class ControllerBinder
{
    public static void Bind(NewBehaviourScript controller, SceneDefinition definition, RetainedScene scene, ProgrammeMedia media)
    {
        foreach (var (name, clip) in media.VideoClips) ControllerFields.Set(controller, name, clip);
        foreach (var (name, clip) in media.AudioClips) ControllerFields.Set(controller, name, clip);
        foreach (var (name, player) in media.Players) ControllerFields.Set(controller, name, player);
        // Fields typed IVideoPlayer are left out because the media's players filled them above;
        // the rest take the scene node that bears the field's own name.
        foreach (var field in ControllerFields.SceneReferences.Where(f => f.FieldType != typeof(IVideoPlayer)))
            ControllerFields.Set(controller, field.Name, scene.Node(field.Name));
        foreach (var (name, value) in definition.ControllerValues) ControllerFields.Set(controller, name, value);

        foreach (var surface in scene.NodesOf<SurfaceNode>()) surface.Player = media.Players[surface.PlayerName];
        foreach (var node in SceneValidator.Flatten(definition.Elements)) AttachSceneBindings(controller, node, scene.Node(node.Name));
    }

    private static void AttachSceneBindings(NewBehaviourScript controller, NodeDefinition definition, SceneNode node)
    {
        foreach (var name in definition.OnValueChanged)
        {
            // The operation is looked up once, at binding; the listener drops the scrollbar's
            // value. The cast means only scrollbar nodes may list value-changed operations.
            var operation = ControllerFields.Operation(controller, name)!;
            ((ScrollbarNode)node).AddValueChanged(_ => operation());
        }
        foreach (var (kind, name) in definition.Pointer)
            node.AddPointerHandler(kind, ControllerFields.PointerHandler(controller, name)!);
    }
}
