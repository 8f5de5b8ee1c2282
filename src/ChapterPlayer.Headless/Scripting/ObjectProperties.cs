/*
 * Table that lets a script read and write state on host objects without reflection: each entry
 * ties a name and an owner type to untyped get and set delegates. `Find` returns the first entry
 * whose owner type accepts the declared type, so table order decides if two entries match.
 * `ScriptPaths` wraps the result in a `ScriptSlot` and uses `NamesFor` in its error messages. An
 * entry built without a setter, such as `frame`, can be printed but not set.
 */
using System.Numerics;
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Scripting;

/// <summary>A named piece of state of a kind of host object, as a script reads and writes it.</summary>
public sealed record ObjectProperty(string Name, Type Owner, Type ValueType, Func<object, object?> Get, Action<object, object?>? Set)
{
    /// <summary>Every property a script can name after a host object.</summary>
    public static readonly IReadOnlyList<ObjectProperty> All =
    [
        Of<IVideoPlayer, IVideoClip?>("clip", p => p.Clip, (p, v) => p.Clip = v),
        Of<IVideoPlayer, bool>("playing", p => p.IsPlaying, (p, v) => Play(v, p.Play, p.Pause)),
        Of<IVideoPlayer, double>("time", p => p.Time, (p, v) => p.Time = v),
        Of<IVideoPlayer, long>("frame", p => p.Frame),
        Of<IVideoPlayer, bool>("looping", p => p.IsLooping, (p, v) => p.IsLooping = v),
        Of<IAudioSource, IAudioClip?>("clip", s => s.Clip, (s, v) => s.Clip = v),
        Of<IAudioSource, bool>("playing", s => s.IsPlaying, (s, v) => Play(v, s.Play, s.Pause)),
        Of<IAudioSource, float>("time", s => s.Time, (s, v) => s.Time = v),
        Of<IAudioSource, float>("volume", s => s.Volume, (s, v) => s.Volume = v),
        Of<IDisplaySurface, bool>("enabled", s => s.Enabled, (s, v) => s.Enabled = v),
        Of<ISceneObject, bool>("active", o => o.Active, (o, v) => o.Active = v),
        Of<ISceneObject, Vector3>("position", o => o.Transform.Position, (o, v) => o.Transform.Position = v),
        Of<ISceneObject, Quaternion>("rotation", o => o.Transform.Rotation, (o, v) => o.Transform.Rotation = v),
        Of<IImage, Rgba>("color", i => i.Color, (i, v) => i.Color = v),
        Of<IImage, ISprite?>("sprite", i => i.Sprite, (i, v) => i.Sprite = v),
        Of<IText, Rgba>("color", t => t.Color, (t, v) => t.Color = v),
        Of<ISlider, float>("value", s => s.Value, (s, v) => s.Value = v),
        Of<IScrollbar, float>("value", s => s.Value, (s, v) => s.Value = v),
        Of<IAudioListener, float>("volume", l => l.Volume, (l, v) => l.Volume = v),
        Of<HeadlessScreen, int>("width", s => s.Width, (s, v) => s.Width = v),
        Of<HeadlessScreen, int>("height", s => s.Height, (s, v) => s.Height = v),
        Of<HeadlessScreen, bool>("fullscreen", s => s.FullScreen, (s, v) => s.FullScreen = v),
    ];

    /// <summary>The property of that name for objects of the declared type, or null.</summary>
    public static ObjectProperty? Find(Type declared, string name) =>
        All.FirstOrDefault(p => p.Name == name && p.Owner.IsAssignableFrom(declared));

    /// <summary>The property names that apply to objects of the declared type, for messages.</summary>
    public static IEnumerable<string> NamesFor(Type declared) =>
        All.Where(p => p.Owner.IsAssignableFrom(declared)).Select(p => "." + p.Name).Distinct();

    /// <summary>
    /// Wraps typed delegates in untyped ones by casting owner and value on each call. The boxed
    /// value must be exactly a `TValue`, since unboxing an int as a float throws;
    /// `ScriptValues.Parse` for the recorded type supplies that. A null passes through for
    /// reference types, which is how `none` clears a clip.
    /// </summary>
    private static ObjectProperty Of<TOwner, TValue>(string name, Func<TOwner, TValue> get, Action<TOwner, TValue>? set = null) =>
        new(name, typeof(TOwner), typeof(TValue), o => get((TOwner)o),
            set is null ? null : (o, v) => set((TOwner)o, (TValue)v!));

    /// <summary>
    /// Turns an assigned boolean into a method call, so the object may decline: a headless video
    /// player without a clip still reads false after `playing` is set to true.
    /// </summary>
    private static void Play(bool playing, Action play, Action pause)
    {
        // The call is made even if the state already matches, so true also rewinds a headless
        // video player standing at its end.
        if (playing) play();
        else pause();
    }
}
