/*
 * Compares a scene that has been read with what the controller class declares, using its fields
 * from ControllerFields and its methods found by reflection. Validate flattens the node tree,
 * indexes the nodes by name and then runs one check per section, followed by the references that
 * each node makes. The checks add to a shared SceneProblems and carry on, so a single run reports
 * mistakes from all sections. The result is a copy whose paths are absolute, and it is fit for use
 * only when no problem was recorded.
 */
using System.Reflection;
using ChapterPlayer.Desktop.Text;
using ChapterPlayer.Headless;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// Checks a read scene file against the controller: every field that refers to a clip, player or scene object is
/// provided exactly once with the right kind, every name the scene uses exists, every path stays inside the
/// programme folder. Returns the definition with its paths resolved.
/// </summary>
internal static class SceneValidator
{
    /// <summary>
    /// Sources are told apart by their position, but only their number can be checked, so a wrong
    /// order goes unnoticed here.
    /// </summary>
    public const int AudioSourceCount = 5;

    /// <summary>The node kind that a controller field of each type needs; other scene-object fields take any kind.</summary>
    private static readonly (Type Field, NodeKind Kind)[] KindOfField =
    [
        (typeof(IImage), NodeKind.Image), (typeof(IText), NodeKind.Text), (typeof(ISlider), NodeKind.Slider),
        (typeof(IScrollbar), NodeKind.Scrollbar), (typeof(IDisplaySurface), NodeKind.Surface),
    ];

    /// <summary>Display surface fields show the player field with the same suffix (RawImage_a → mPlayer_a).</summary>
    private const string SurfaceFieldPrefix = "RawImage_";

    /// <summary>
    /// Limits the methods a scene may name to public instance ones; static and non-public methods
    /// are not found.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// The scene passed in is not changed. It may already be incomplete from reading, so the checks
    /// must cope with empty sections and missing entries.
    /// </summary>
    public static SceneDefinition Validate(SceneDefinition scene, SceneProblems problems)
    {
        // Stored as a list because the nodes are walked twice, once for the names and once for the
        // references.
        var nodes = Flatten(scene.Elements).ToList();
        var byName = UniqueNames(nodes, problems);

        var video = CheckCatalogue(scene, scene.Video, "video", ControllerFields.VideoClips, problems);
        var audio = CheckCatalogue(scene, scene.Audio, "audio", ControllerFields.AudioClips, problems);
        // Sprites are named by the scene's own elements rather than by controller fields, so there
        // is no list of expected names and only the paths are checked.
        var sprites = ResolvePaths(scene, scene.Sprites, "sprites", problems);
        CheckPlayers(scene, problems);
        CheckAudioSources(scene, problems);
        CheckControllerValues(scene, problems);
        CheckBoundFields(scene, byName, problems);
        // Runs over all nodes rather than the name table, so unnamed nodes and later holders of a
        // duplicated name are checked too.
        foreach (var node in nodes) CheckReferences(scene, node, problems);
        CheckLookedUpNodes(byName, problems);

        return scene with { Video = video, Audio = audio, Sprites = sprites };
    }

    /// <summary>
    /// Gives each node before its children, depth first: A holding B, followed by D, yields A, B,
    /// D. The sequence is lazy and walks the tree again each time it is enumerated.
    /// </summary>
    public static IEnumerable<NodeDefinition> Flatten(IEnumerable<NodeDefinition> nodes) =>
        nodes.SelectMany(n => Flatten(n.Children).Prepend(n));

    private static Dictionary<string, NodeDefinition> UniqueNames(List<NodeDefinition> nodes, SceneProblems problems)
    {
        var byName = new Dictionary<string, NodeDefinition>(StringComparer.Ordinal);
        // Names are optional, so unnamed nodes are left out. The first holder of a name stays in
        // the table and each later one is reported, which means that checks by name see only the
        // first.
        foreach (var node in nodes.Where(n => n.Name.Length > 0))
            if (!byName.TryAdd(node.Name, node))
                problems.Add(node.Label, $"the name is duplicated (also at {byName[node.Name].Location}); names must be unique");
        return byName;
    }

    private static Dictionary<string, string> CheckCatalogue(SceneDefinition scene, IReadOnlyDictionary<string, string> entries,
        string section, IEnumerable<FieldInfo> fields, SceneProblems problems)
    {
        // The names are compared in both directions: a field without an entry and an entry without
        // a field are both problems. An unknown entry still has its path resolved afterwards, so
        // it can be reported twice.
        var names = fields.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var name in names.Where(n => !entries.ContainsKey(n)))
            problems.Add($"{section}.{name}", $"missing; the controller's clip field {name} needs a file (a missing file plays as nothing)");
        foreach (var name in entries.Keys.Where(n => !names.Contains(n)))
            problems.Add($"{section}.{name}", $"unknown: the controller has no {section} clip field of that name{NearestName.Hint(name, names)}");
        return ResolvePaths(scene, entries, section, problems);
    }

    private static Dictionary<string, string> ResolvePaths(SceneDefinition scene, IReadOnlyDictionary<string, string> entries,
        string section, SceneProblems problems)
    {
        var resolved = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, path) in entries)
        {
            // Resolve sets the error whenever it returns null, which is what the null-forgiving
            // use below relies on. A rejected entry is left out of the result. For example,
            // "../a.mp4" is refused, while "clips/../a.mp4" never climbs above the folder and
            // passes this part of the test.
            if (ProgrammePaths.Resolve(scene.ProgrammeFolder, path, out string? error) is { } full) resolved[name] = full;
            else problems.Add($"{section}.{name}", error!);
        }
        return resolved;
    }

    private static void CheckPlayers(SceneDefinition scene, SceneProblems problems)
    {
        // Player fields are the scene references typed as video players; the others are bound to
        // elements in CheckBoundFields.
        var playerFields = ControllerFields.SceneReferences.Where(f => f.FieldType == typeof(IVideoPlayer)).Select(f => f.Name).ToHashSet();
        foreach (var name in playerFields.Where(n => !scene.Players.ContainsKey(n)))
            problems.Add($"players.{name}", "missing; every player field needs an entry { \"clip\": clip field or null, \"looping\": bool }");
        foreach (var (name, player) in scene.Players)
        {
            if (!playerFields.Contains(name))
                problems.Add($"players.{name}", $"unknown: the controller has no player field of that name{NearestName.Hint(name, playerFields)}");
            // Find gives null for an unknown name, and null differs from the clip type, so this
            // one test catches both a misspelt name and a field of another type, such as an audio
            // clip. It also runs for a player that is itself unknown.
            if (player.Clip is { } clip && ControllerFields.Find(clip)?.FieldType != typeof(IVideoClip))
                problems.Add($"players.{name}.clip", $"\"{clip}\" is not a video clip field{ClipHint(clip, ControllerFields.VideoClips)}; name one of \"video\" or give null");
        }
    }

    private static void CheckAudioSources(SceneDefinition scene, SceneProblems problems)
    {
        // A wrong count does not end the check; the sources that are there still have their names
        // and clips examined.
        if (scene.AudioSources.Count != AudioSourceCount)
            problems.Add("audioSources", $"has {scene.AudioSources.Count} sources; the controller's object needs exactly {AudioSourceCount}, in channel order (female voice, male voice, effects, music, multi-angle music)");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < scene.AudioSources.Count; i++)
        {
            var source = scene.AudioSources[i];
            // Add returns false from the second use of a name on, so the later source is the one
            // reported.
            if (!seen.Add(source.Name))
                problems.Add($"audioSources[{i}]", $"the name \"{source.Name}\" is duplicated; give each source its own name");
            // The clip is compared with the controller's fields, not with the "audio" section; a
            // field that has no entry there is reported by CheckCatalogue.
            if (source.Clip is { } clip && ControllerFields.Find(clip)?.FieldType != typeof(IAudioClip))
                problems.Add($"audioSources[{i}].clip", $"\"{clip}\" is not an audio clip field{ClipHint(clip, ControllerFields.AudioClips)}; name one of \"audio\" or give null");
        }
    }

    private static void CheckControllerValues(SceneDefinition scene, SceneProblems problems)
    {
        var flags = ControllerFields.UnlockFlags.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        // Presets are optional, so a flag that the file leaves out is no problem, and any int is
        // accepted as its value.
        foreach (var name in scene.ControllerValues.Keys.Where(n => !flags.Contains(n)))
            problems.Add($"controller.{name}", $"unknown: only the unlock flags Panel_over_<label>_flag can be preset{NearestName.Hint(name, flags)}");
    }

    private static void CheckBoundFields(SceneDefinition scene, Dictionary<string, NodeDefinition> byName, SceneProblems problems)
    {
        // A missing field is most often an element whose name was misspelt: one no field and no spinner claims.
        var unclaimed = byName.Keys.Where(n => ControllerFields.Find(n) is null && !HeadlessProgramme.SpinnerNames.Contains(n)).ToArray();
        // First direction: every scene reference apart from the players must have an element of
        // its name, and of the right kind where the field's type asks for one.
        foreach (var field in ControllerFields.SceneReferences.Where(f => f.FieldType != typeof(IVideoPlayer)))
        {
            var kind = RequiredKind(field.FieldType);
            string kindText = kind is { } k ? $"a \"{NodeKeys.Spelling(k)}\" element" : "an element of any kind";
            if (!byName.TryGetValue(field.Name, out var node))
                problems.Add($"field {field.Name}", $"missing: no element of that name{ElementHint(field.Name, unclaimed)}; the controller needs {kindText} named {field.Name}");
            else if (kind is { } needed && node.Kind != needed)
                problems.Add(node.Label, $"is a \"{NodeKeys.Spelling(node.Kind)}\" but the controller field {field.Name} needs {kindText}");
        }
        // Second direction: an element may not carry the name of a controller field that no
        // element can fill. Names that match no field are free to use.
        foreach (var node in byName.Values)
        {
            if (ControllerFields.Find(node.Name) is not { } field) continue;
            // Players are tested first so that they get the message pointing to the "players"
            // section instead of the advice to rename.
            if (field.FieldType == typeof(IVideoPlayer))
                problems.Add(node.Label, $"{node.Name} is a player field; declare it under \"players\", not as an element");
            else if (!typeof(ISceneObject).IsAssignableFrom(field.FieldType))
                problems.Add(node.Label, $"the name is the controller field {node.Name} of type {field.FieldType.Name}, which no element can fill; rename the element");
        }
    }

    /// <summary>The node kind an element bound to a field of that type must be; null for any kind.</summary>
    public static NodeKind? RequiredKind(Type fieldType)
    {
        // Types are compared for equality, not for assignability: a field typed IImage needs an
        // image, while a field whose type is not in the table accepts any kind.
        foreach (var (type, kind) in KindOfField)
            if (type == fieldType) return kind;
        return null;
    }

    private static void CheckReferences(SceneDefinition scene, NodeDefinition node, SceneProblems problems)
    {
        // This looks at the sprites as read, before their paths were resolved, so a sprite whose
        // path was refused still counts as listed and is not reported a second time.
        if (node.Sprite is { } sprite && !scene.Sprites.ContainsKey(sprite))
            problems.Add(node.Label, $"\"sprite\" names \"{sprite}\", which \"sprites\" does not list{NearestName.Hint(sprite, scene.Sprites.Keys)}");
        if (node.Player is { } player)
        {
            // An unlisted player gets only the first message. The suffix rule applies to surfaces
            // bound to a controller field: RawImage_a leaves "a", so the player must end in "_a",
            // and mPlayer_b is reported. Surfaces with other names may show any listed player.
            if (!scene.Players.ContainsKey(player))
                problems.Add(node.Label, $"\"player\" names \"{player}\", which \"players\" does not list{NearestName.Hint(player, scene.Players.Keys)}");
            else if (node.Name.StartsWith(SurfaceFieldPrefix, StringComparison.Ordinal) && ControllerFields.Find(node.Name) is not null
                     && !player.EndsWith("_" + node.Name[SurfaceFieldPrefix.Length..], StringComparison.Ordinal))
                problems.Add(node.Label, $"shows \"{player}\", but the surface {node.Name} must show the player of the same suffix");
        }
        // Covers images at any depth below the node, not just its direct children. The query is
        // lazy, so the tree is walked only when a fill is given, and again for the hint.
        var images = Flatten(node.Children).Where(c => c.Kind == NodeKind.Image).Select(c => c.Name);
        if (node.Fill is { } fill && !images.Contains(fill))
            problems.Add(node.Label, $"\"fill\" names \"{fill}\", which is not an image among the slider's children{NearestName.Hint(fill, images)}");
        foreach (var operation in node.OnValueChanged)
            if (!IsOperation(operation))
                problems.Add(node.Label, $"\"onValueChanged\" names \"{operation}\", which is not a parameterless operation of the controller{NearestName.Hint(operation, Operations)}");
        foreach (var (kind, handler) in node.Pointer)
            if (!IsPointerHandler(handler))
                problems.Add(node.Label, $"\"pointer\".{NodeKeys.Spelling(kind)} names \"{handler}\", which is not a pointer handler of the controller{NearestName.Hint(handler, PointerHandlers)}");
    }

    /// <summary>The spinners the controller finds by name at run time must exist and carry a rotator.</summary>
    private static void CheckLookedUpNodes(Dictionary<string, NodeDefinition> byName, SceneProblems problems)
    {
        // These nodes are found by name while the programme runs, so they are checked from the
        // list of names. Any kind of node will do as long as it has a rotator.
        foreach (var name in HeadlessProgramme.SpinnerNames)
        {
            if (!byName.TryGetValue(name, out var node))
                problems.Add($"element \"{name}\"", "missing: the chapter menu looks this spinner up by name; add a node with a \"rotator\"");
            else if (node.Rotator is null)
                problems.Add(node.Label, "has no \"rotator\"; the chapter menu turns this spinner, give it { \"angleSpeed\": 0, \"axis\": [0, 0, 1] }");
        }
    }

    /// <summary>The controller's public parameterless operations, which a value-changed listener may name.</summary>
    public static readonly IReadOnlyList<string> Operations = OperationsTaking([]);

    /// <summary>The controller's public pointer handlers (one <see cref="PointerEventData"/> argument).</summary>
    public static readonly IReadOnlyList<string> PointerHandlers = OperationsTaking([typeof(PointerEventData)]);

    /// <summary>
    /// The match is exact and case-sensitive; a name that differs only in case is reported, with a
    /// hint where a near name is found.
    /// </summary>
    private static bool IsOperation(string name) => Operations.Contains(name);

    private static bool IsPointerHandler(string name) => PointerHandlers.Contains(name);

    /// <summary>
    /// Keeps void methods declared on the controller class itself whose parameter types match
    /// exactly and in order. With an empty list, void M() qualifies, but void M(int) and int M() do
    /// not. Property and event accessors are special names and drop out, as do inherited methods.
    /// Sorting gives a fixed order, which reflection does not promise.
    /// </summary>
    private static string[] OperationsTaking(Type[] parameters) => typeof(NewBehaviourScript).GetMethods(Members)
        .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName && m.DeclaringType == typeof(NewBehaviourScript)
            && m.GetParameters().Select(p => p.ParameterType).SequenceEqual(parameters))
        .Select(m => m.Name).Distinct().Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Suggests only clip fields of the kind wanted, so a hint never points to a field that the
    /// same check would refuse.
    /// </summary>
    private static string ClipHint(string typed, IEnumerable<FieldInfo> clips) => NearestName.Hint(typed, clips.Select(f => f.Name));

    /// <summary>Names are case-sensitive here, so an element that differs from the field only in case is a slip too.</summary>
    private static string ElementHint(string field, IEnumerable<string> unclaimed) =>
        (unclaimed.FirstOrDefault(n => string.Equals(n, field, StringComparison.OrdinalIgnoreCase)) ?? NearestName.Find(field, unclaimed)) is { } near
            ? $" (an element is named \"{near}\": did you mean {field}?)" : "";
}
