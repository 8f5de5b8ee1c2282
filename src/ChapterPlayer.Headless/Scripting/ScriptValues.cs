/*
 * Converts between script text and typed values through one table of kinds, each with a formatter
 * and a parser. `ScriptPaths` asks `IsValueType` whether a type can be used at all, and the
 * commands then call `Parse` and `Format` with the slot's declared type. All number conversions
 * use the invariant culture, so scripts and their output do not depend on the machine's settings.
 * Clip names are looked up in the programme, which is why `Parse` needs it.
 */
using System.Globalization;
using System.Numerics;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Scripting;

/// <summary>
/// How each kind of value is written and read in a script: integers in decimal, floats and doubles as their
/// shortest round-trip text, booleans true/false, colours, vectors and quaternions as comma-separated
/// components, clips and sprites by name (or none).
/// </summary>
public static class ScriptValues
{
    /// <summary>Stands for a preference that is not stored.</summary>
    public static readonly object Absent = new();

    /// <summary>
    /// Reserved word for null when clips and sprites are read, so neither can be set to one named
    /// `none`.
    /// </summary>
    public const string None = "none";
    public const string AbsentText = "absent";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// One row of the table. `Describe` completes the message "'x' is not ...", so it needs its
    /// article.
    /// </summary>
    private sealed record Kind(Type Type, string Describe, Func<object, string> Format, Func<string, HeadlessProgramme, object?> Parse);

    /// <summary>
    /// Rows are found by exact type, so their order does not matter, and a class that implements
    /// `IVideoClip` is not covered by that row.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        Of<int>("an integer", v => v.ToString(Invariant), t => int.Parse(t, NumberStyles.Integer, Invariant)),
        Of<long>("an integer", v => v.ToString(Invariant), t => long.Parse(t, NumberStyles.Integer, Invariant)),
        Of<ulong>("an integer", v => v.ToString(Invariant), t => ulong.Parse(t, NumberStyles.Integer, Invariant)),
        Of<float>("a number", v => v.ToString(Invariant), ParseFloat),
        Of<double>("a number", v => v.ToString(Invariant), t => double.Parse(t, NumberStyles.Float, Invariant)),
        Of<bool>("true or false", v => v ? "true" : "false", ParseBool),
        Of<string>("text", v => v, t => t),
        Of<Rgba>("a colour r,g,b,a", c => Join(c.R, c.G, c.B, c.A), t => Components(t, 4) is [var r, var g, var b, var a] ? new Rgba(r, g, b, a) : default),
        Of<Vector2>("a vector x,y", p => Join(p.X, p.Y), t => Components(t, 2) is [var x, var y] ? new Vector2(x, y) : default),
        Of<Vector3>("a vector x,y,z", p => Join(p.X, p.Y, p.Z), t => Components(t, 3) is [var x, var y, var z] ? new Vector3(x, y, z) : default),
        Of<Quaternion>("a quaternion x,y,z,w", q => Join(q.X, q.Y, q.Z, q.W),
            t => Components(t, 4) is [var x, var y, var z, var w] ? new Quaternion(x, y, z, w) : default),
        Of<IVideoClip>("a video clip name or none", c => c.Name, (t, p) => Named(t, p.VideoClip, "video clip")),
        Of<IAudioClip>("an audio clip name or none", c => c.Name, (t, p) => Named(t, p.AudioClip, "audio clip")),
        Of<ISprite>("a sprite resource name or none", s => s.Name, t => t == None ? null : new HeadlessSprite(t)),
    ];

    /// <summary>
    /// Adapts parsers that do not need the programme to the common signature.
    /// </summary>
    private static Kind Of<T>(string describe, Func<T, string> format, Func<string, T?> parse) =>
        Of(describe, format, (t, _) => parse(t));

    private static Kind Of<T>(string describe, Func<T, string> format, Func<string, HeadlessProgramme, object?> parse) =>
        new(typeof(T), describe, v => format((T)v), parse);

    /// <summary>Whether values of this declared type can be printed and set.</summary>
    public static bool IsValueType(Type type) => Find(type) is not null;

    public static string Format(Type type, object? value)
    {
        // Checked by reference before the type is used: a missing preference is declared as int or
        // float, and its formatter would fail to unbox this marker.
        if (ReferenceEquals(value, Absent)) return AbsentText;
        if (value is null) return None;
        return Required(type).Format(value);
    }

    /// <summary>
    /// Returns a boxed value of exactly the requested type, or null for `none`; the setters unbox
    /// it without converting.
    /// </summary>
    public static object? Parse(Type type, string text, HeadlessProgramme programme)
    {
        var kind = Required(type);
        try
        {
            return kind.Parse(text, programme);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Only parse failures are reworded here. A `ScriptException` for an unknown clip name
            // passes through with its own message.
            throw new ScriptException($"'{text}' is not {kind.Describe}.");
        }
    }

    private static Kind? Find(Type type) => Array.Find(Kinds, k => k.Type == type);

    private static Kind Required(Type type) =>
        Find(type) ?? throw new ScriptException($"values of type {type.Name} cannot be printed or set.");

    /// <summary>
    /// The invariant culture writes a decimal point, so the comma can only be a separator: 1.5, 0
    /// and 2 become `1.5,0,2`.
    /// </summary>
    private static string Join(params float[] components) => string.Join(',', components.Select(c => c.ToString(Invariant)));

    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, Invariant);

    /// <summary>
    /// Accepts just these two lower-case words; the exception becomes the "is not true or false"
    /// message in `Parse`.
    /// </summary>
    private static bool ParseBool(string text) => text switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException(),
    };

    /// <summary>Exactly <paramref name="count"/> comma-separated numbers; the patterns that take them apart always match.</summary>
    private static float[] Components(string text, int count)
    {
        string[] parts = text.Split(',');
        // A wrong count is an error and not padded: `1,1,1` is refused as a colour because alpha
        // is missing.
        if (parts.Length != count) throw new FormatException();
        return parts.Select(ParseFloat).ToArray();
    }

    /// <summary>
    /// `none` gives null without a lookup, while an unknown name throws, so a misspelt name cannot
    /// clear a clip by accident.
    /// </summary>
    private static object? Named(string text, Func<string, object?> lookup, string what) =>
        text == None ? null : lookup(text) ?? throw new ScriptException($"there is no {what} field '{text}'.");
}
