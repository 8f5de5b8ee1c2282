/*
 * Turns a path written in a script into a `ScriptSlot`, which `set` writes and `print` reads.
 * `Resolve` deals with `log` and preferences itself; for other paths `Split` separates the root
 * from its property, `ResolveRoot` finds the root's type and accessors, and `Member` picks the
 * property or field. Unknown names fail while resolving. The slot's delegates fetch the value only
 * when called, so a null object shows up later: it reads as null, but writing to it throws.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Headless.Scripting;

/// <summary>
/// Resolves the paths of a script to values: controller fields (`scene_number`), host objects by field and
/// property (`mPlayer_a.time`), audio channels (`sounds[2].volume`), scene objects by name
/// (`[Image_btn_3_a_sync].rotation`), `listener`, `screen`, preferences (`prefs.int.KEY`) and `log`.
/// </summary>
public static class ScriptPaths
{
    private const string PrefsRoot = "prefs";
    private const string ChannelsRoot = "sounds";

    private sealed record Root(string Name, Func<ScriptSession, object> Object);

    private static readonly Root[] HostRoots =
    [
        new("listener", s => s.Programme.Listener),
        new("screen", s => s.Programme.Screen),
    ];

    /// <summary>
    /// The kind stands in the path because it selects the typed store call.
    /// </summary>
    private static readonly (string Kind, Type Type)[] PreferenceKinds = [("int", typeof(int)), ("float", typeof(float))];

    public static ScriptSlot Resolve(string path, ScriptSession session)
    {
        if (path == "log") return new ScriptSlot(path, typeof(string), session.TakeNewLogLines, null);
        // Must come before `Split`, because a preference key may itself contain dots.
        if (path.StartsWith(PrefsRoot + ".", StringComparison.Ordinal)) return Preference(path, session.Programme);

        var (root, members) = Split(path);
        var (type, target) = ResolveRoot(root, path, session);
        if (members.Length == 0)
        {
            // A bare root works only if its own type has a text form, as a number or a clip field
            // does; other objects need a property after them.
            if (ScriptValues.IsValueType(type)) return new ScriptSlot(path, type, () => target.Get(), target.Set);
            throw new ScriptException($"'{root}' is {Describe(type)}: name one of its properties ({string.Join(' ', MemberNames(type))}).");
        }
        if (members.Length > 1) throw new ScriptException($"unknown path '{path}': only one property may follow '{root}'.");
        // Passes the getter and not its current value, so a controller field is read afresh at
        // each use of the slot.
        return Member(path, type, target.Get, members[0]);
    }

    private static (string Root, string[] Members) Split(string path)
    {
        // Dots inside brackets belong to the scene name: `[a.b].active` splits into `[a.b]` and
        // `active`. For other paths the -1 makes the search for a dot start at 0.
        int bracketEnd = path.StartsWith('[') ? path.IndexOf(']') : -1;
        if (path.StartsWith('[') && bracketEnd < 0) throw new ScriptException($"unknown path '{path}': ']' is missing.");
        int rootEnd = path.IndexOf('.', bracketEnd + 1);
        if (rootEnd < 0) return (path, []);
        return (path[..rootEnd], path[(rootEnd + 1)..].Split('.'));
    }

    /// <summary>
    /// How to read a root and, where `Set` is not null, replace it. Only controller fields can be
    /// replaced; nodes, channels and facilities are fixed.
    /// </summary>
    private sealed record Target(Func<object?> Get, Action<object?>? Set);

    private static (Type Type, Target Target) ResolveRoot(string root, string path, ScriptSession session)
    {
        var programme = session.Programme;
        if (root.StartsWith('['))
        {
            // Refuses empty brackets, and also text between the closing bracket and the dot, as in
            // `[a]b.active`.
            if (root.Length < 3 || !root.EndsWith(']')) throw new ScriptException($"unknown path '{path}': give a scene name between [ and ].");
            string name = root[1..^1];
            var node = programme.FindByName(name) ?? throw new ScriptException($"unknown path '{path}': no scene object is named '{name}'.");
            // Uses the runtime type, so the properties of an image or slider are found and not
            // just those of a plain scene object.
            return (node.GetType(), new Target(() => node, null));
        }
        if (root == ChannelsRoot || root.StartsWith(ChannelsRoot + "[", StringComparison.Ordinal))
        {
            // `sounds[2]` yields `2`. A missing closing bracket, or plain `sounds`, ends in the
            // same error as an index out of range.
            string index = root.EndsWith(']') ? root[(ChannelsRoot.Length + 1)..^1] : "";
            if (!int.TryParse(index, out int channel) || channel < 0 || channel >= programme.AudioSources.Count)
                throw new ScriptException($"unknown path '{path}': the audio channels are sounds[0] to sounds[{programme.AudioSources.Count - 1}].");
            var source = programme.AudioSources[channel];
            return (typeof(IAudioSource), new Target(() => source, null));
        }
        var host = Array.Find(HostRoots, r => r.Name == root);
        if (host is not null)
        {
            object facility = host.Object(session);
            return (facility.GetType(), new Target(() => facility, null));
        }
        // Tried last, so a controller field with the same name as a channel or host root could not
        // be reached.
        var field = ControllerFields.Find(root)
            ?? throw new ScriptException($"unknown path '{path}': '{root}' is no controller field, channel, scene object, listener, screen, prefs or log.");
        var controller = programme.Controller;
        // Uses the field's declared type, so its properties can be resolved even while the field
        // is null.
        return (field.FieldType, new Target(() => field.GetValue(controller), v => field.SetValue(controller, v)));
    }

    /// <summary>
    /// Searches the property table, then public instance fields, then the fields of an attached
    /// `AxisRotator`. The first match wins, so a table property hides a field of the same name.
    /// </summary>
    private static ScriptSlot Member(string path, Type type, Func<object?> owner, string member)
    {
        var property = ObjectProperty.Find(type, member);
        if (property is not null)
        {
            // The getter passes a null owner on as null, which prints as `none`; the setter goes
            // through `Existing` and throws instead.
            return new ScriptSlot(path, property.ValueType, () => Apply(owner, property.Get),
                property.Set is null ? null : v => property.Set(Existing(owner, path), v));
        }
        var field = PublicField(type, member);
        if (field is not null)
            return new ScriptSlot(path, field.FieldType, () => Apply(owner, field.GetValue), v => field.SetValue(Existing(owner, path), v));
        // Considered for scene objects only. The name is checked against the class here, whether
        // or not this object has the component.
        var spinnerField = typeof(ISceneObject).IsAssignableFrom(type) ? PublicField(typeof(AxisRotator), member) : null;
        if (spinnerField is not null)
        {
            // Looks the component up at each use. If it is missing, reading gives null and writing
            // throws.
            AxisRotator? Spinner() => (owner() as ISceneObject)?.GetComponent<AxisRotator>();
            return new ScriptSlot(path, spinnerField.FieldType, () => Spinner() is { } s ? spinnerField.GetValue(s) : null,
                v => spinnerField.SetValue(Spinner() ?? throw new ScriptException($"'{path}': the object has no spinner."), v));
        }
        throw new ScriptException($"unknown path '{path}': {Describe(type)} has no '{member}' (it has {string.Join(' ', MemberNames(type))}).");
    }

    private static ScriptSlot Preference(string path, HeadlessProgramme programme)
    {
        // The limit of 3 keeps dots in the key: `prefs.int.a.b` has the key `a.b`.
        string[] parts = path.Split('.', 3);
        var kind = Array.Find(PreferenceKinds, k => parts.Length == 3 && k.Kind == parts[1] && parts[2].Length > 0);
        // `Array.Find` on tuples returns a default tuple when nothing matches, so a null `Type` is
        // the sign of failure.
        if (kind.Type is null) throw new ScriptException($"unknown path '{path}': write prefs.int.KEY or prefs.float.KEY.");
        string key = parts[2];
        var prefs = programme.Preferences;
        // `TryGet` tells a stored 0 from a key that is not stored; the latter yields `Absent`,
        // which prints as `absent`.
        return kind.Type == typeof(int)
            ? new ScriptSlot(path, typeof(int), () => prefs.TryGetInt(key, out int i) ? i : ScriptValues.Absent, v => prefs.SetInt(key, (int)v!))
            : new ScriptSlot(path, typeof(float), () => prefs.TryGetFloat(key, out float f) ? f : ScriptValues.Absent, v => prefs.SetFloat(key, (float)v!));
    }

    // A script reaches the fields of the scene's objects and facilities by name: the native player keeps their
    // assemblies whole.
    private const string KeptWhole = "The scene's and the controller's assemblies are kept whole.";

    /// <summary>
    /// Reads through the owner, giving null when there is none.
    /// </summary>
    private static object? Apply(Func<object?> owner, Func<object, object?> read) => owner() is { } o ? read(o) : null;

    /// <summary>
    /// Used on writes, where a null owner has to be an error because there is nothing to change.
    /// </summary>
    private static object Existing(Func<object?> owner, string path) =>
        owner() ?? throw new ScriptException($"'{path}': the object is none.");

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    private static FieldInfo? PublicField(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        // A field whose type has no text form is treated as missing, so a slot never gets a type
        // that cannot be parsed or printed.
        return field is not null && ScriptValues.IsValueType(field.FieldType) ? field : null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    private static IEnumerable<string> MemberNames(Type type)
    {
        // Applies the same type filter as `PublicField`, so the fields listed in a message can be
        // used in a path.
        var names = ObjectProperty.NamesFor(type).Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => ScriptValues.IsValueType(f.FieldType)).Select(f => "." + f.Name)).ToList();
        return names.Count > 0 ? names : ["(none)"];
    }

    /// <summary>
    /// Drops the leading letter of an interface name: `IVideoPlayer` is shown as `VideoPlayer`.
    /// </summary>
    private static string Describe(Type type) => "an object of kind " + (type.IsInterface ? type.Name[1..] : type.Name);
}
