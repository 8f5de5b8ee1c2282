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

    public const string None = "none";
    public const string AbsentText = "absent";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private sealed record Kind(Type Type, string Describe, Func<object, string> Format, Func<string, HeadlessProgramme, object?> Parse);

    private static readonly Kind[] Kinds =
    [
        new(typeof(int), "an integer", v => ((int)v).ToString(Invariant), (t, _) => ParseInt(t)),
        new(typeof(long), "an integer", v => ((long)v).ToString(Invariant), (t, _) => long.Parse(t, NumberStyles.Integer, Invariant)),
        new(typeof(ulong), "an integer", v => ((ulong)v).ToString(Invariant), (t, _) => ulong.Parse(t, NumberStyles.Integer, Invariant)),
        new(typeof(float), "a number", v => ((float)v).ToString(Invariant), (t, _) => ParseFloat(t)),
        new(typeof(double), "a number", v => ((double)v).ToString(Invariant), (t, _) => ParseDouble(t)),
        new(typeof(bool), "true or false", v => (bool)v ? "true" : "false", (t, _) => ParseBool(t)),
        new(typeof(string), "text", v => (string)v, (t, _) => t),
        new(typeof(Rgba), "a colour r,g,b,a", v => v is Rgba c ? Join(c.R, c.G, c.B, c.A) : "",
            (t, _) => Components(t, 4) is [var r, var g, var b, var a] ? new Rgba(r, g, b, a) : null),
        new(typeof(Vector2), "a vector x,y", v => v is Vector2 p ? Join(p.X, p.Y) : "",
            (t, _) => Components(t, 2) is [var x, var y] ? new Vector2(x, y) : null),
        new(typeof(Vector3), "a vector x,y,z", v => v is Vector3 p ? Join(p.X, p.Y, p.Z) : "",
            (t, _) => Components(t, 3) is [var x, var y, var z] ? new Vector3(x, y, z) : null),
        new(typeof(Quaternion), "a quaternion x,y,z,w", v => v is Quaternion q ? Join(q.X, q.Y, q.Z, q.W) : "",
            (t, _) => Components(t, 4) is [var x, var y, var z, var w] ? new Quaternion(x, y, z, w) : null),
        new(typeof(IVideoClip), "a video clip name or none", v => ((IVideoClip)v).Name,
            (t, p) => Named(t, p.VideoClip, "video clip")),
        new(typeof(IAudioClip), "an audio clip name or none", v => ((IAudioClip)v).Name,
            (t, p) => Named(t, p.AudioClip, "audio clip")),
        new(typeof(ISprite), "a sprite resource name or none", v => ((ISprite)v).Name,
            (t, _) => t == None ? null : new HeadlessSprite(t)),
    ];

    /// <summary>Whether values of this declared type can be printed and set.</summary>
    public static bool IsValueType(Type type) => Find(type) is not null;

    public static string Format(Type type, object? value)
    {
        if (ReferenceEquals(value, Absent)) return AbsentText;
        if (value is null) return None;
        return Required(type).Format(value);
    }

    public static object? Parse(Type type, string text, HeadlessProgramme programme)
    {
        var kind = Required(type);
        try
        {
            return kind.Parse(text, programme);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new ScriptException($"'{text}' is not {kind.Describe}.");
        }
    }

    private static Kind? Find(Type type) => Array.Find(Kinds, k => k.Type == type);

    private static Kind Required(Type type) =>
        Find(type) ?? throw new ScriptException($"values of type {type.Name} cannot be printed or set.");

    private static string Join(params float[] components) => string.Join(',', components.Select(c => c.ToString(Invariant)));

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, Invariant);
    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, Invariant);
    private static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, Invariant);

    private static bool ParseBool(string text) => text switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException(),
    };

    private static float[] Components(string text, int count)
    {
        string[] parts = text.Split(',');
        if (parts.Length != count) throw new FormatException();
        return parts.Select(ParseFloat).ToArray();
    }

    private static object? Named(string text, Func<string, object?> lookup, string what) =>
        text == None ? null : lookup(text) ?? throw new ScriptException($"there is no {what} field '{text}'.");
}
