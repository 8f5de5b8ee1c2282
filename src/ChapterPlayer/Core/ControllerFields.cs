using System.Reflection;
using ChapterPlayer.Host;

namespace ChapterPlayer;

/// <summary>
/// The controller's bindable fields and callable operations, by name. Hosts use it to bind the scene's
/// objects and to attach the operations a scene names (value-changed listeners, pointer handlers).
/// </summary>
public static class ControllerFields
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Every public field, in declaration order (the order of the assembly's metadata, which the native player keeps too).</summary>
    public static IReadOnlyList<FieldInfo> All { get; } = typeof(NewBehaviourScript).GetFields(Members);

    private static readonly Dictionary<string, FieldInfo> Fields = All.ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Fields the host must bind to scene objects (every host-object reference except clips and internal state).</summary>
    public static IEnumerable<FieldInfo> SceneReferences =>
        All.Where(f => typeof(ISceneObject).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(IVideoPlayer));

    public static IEnumerable<FieldInfo> VideoClips => All.Where(f => f.FieldType == typeof(IVideoClip));

    public static IEnumerable<FieldInfo> AudioClips => All.Where(f => f.FieldType == typeof(IAudioClip));

    /// <summary>The 23 unlock flags the scene may preset.</summary>
    public static IEnumerable<FieldInfo> UnlockFlags =>
        All.Where(f => f.FieldType == typeof(int) && f.Name.StartsWith("Panel_over_", StringComparison.Ordinal));

    public static FieldInfo? Find(string name) => Fields.GetValueOrDefault(name);

    /// <summary>Sets a field by name; the value must fit the field's type.</summary>
    public static void Set(NewBehaviourScript controller, string name, object? value)
    {
        var field = Find(name) ?? throw new ArgumentException($"The controller has no field '{name}'.", nameof(name));
        if (value is not null && !field.FieldType.IsInstanceOfType(value))
            throw new ArgumentException($"Field '{name}' takes {field.FieldType.Name}, not {value.GetType().Name}.", nameof(value));
        field.SetValue(controller, value);
    }

    // The operations and pointer handlers by name, in tables made once: start-up wires a couple of hundred handlers,
    // and a lookup by name and signature scans every method of the controller each time.
    private static readonly Dictionary<string, MethodInfo> Operations = MethodsTaking([]);
    private static readonly Dictionary<string, MethodInfo> PointerHandlers = MethodsTaking([typeof(PointerEventData)]);

    /// <summary>A public parameterless operation of the controller, or null.</summary>
    public static Action? Operation(NewBehaviourScript controller, string name) =>
        Operations.GetValueOrDefault(name)?.CreateDelegate<Action>(controller);

    /// <summary>A public pointer handler of the controller (one <see cref="PointerEventData"/> argument), or null.</summary>
    public static Action<PointerEventData>? PointerHandler(NewBehaviourScript controller, string name) =>
        PointerHandlers.GetValueOrDefault(name)?.CreateDelegate<Action<PointerEventData>>(controller);

    /// <summary>The public instance methods returning nothing that take exactly these parameters, by name.</summary>
    private static Dictionary<string, MethodInfo> MethodsTaking(Type[] parameters) =>
        typeof(NewBehaviourScript).GetMethods(Members)
            .Where(m => m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition
                        && m.GetParameters().Select(p => p.ParameterType).SequenceEqual(parameters))
            .ToDictionary(m => m.Name, StringComparer.Ordinal);
}
