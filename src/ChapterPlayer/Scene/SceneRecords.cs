using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Scene;

/// <summary>What one angle player receives at a full scene entry: a clip, no clip, or keep the one it has.</summary>
internal sealed record AngleLoad(bool Keep, NamedField<IVideoClip>? Clip)
{
    private static readonly AngleLoad KeepCurrent = new(true, null);
    private static readonly AngleLoad NoClip = new(false, null);

    /// <summary>"=" keeps the player's clip, "-" loads none, anything else names a clip field.</summary>
    public static AngleLoad Parse(string token) => token switch
    {
        "=" => KeepCurrent,
        "-" => NoClip,
        _ => new(false, new NamedField<IVideoClip>(token)),
    };

    /// <summary>Eight space-separated tokens, for <c>mPlayer_a</c> … <c>mPlayer_d2</c>.</summary>
    public static AngleLoad[] ParseAll(string tokens) => Tokens(tokens, 8).Select(Parse).ToArray();

    /// <summary>Space-separated audio clip fields, "-" for no clip.</summary>
    public static NamedField<IAudioClip>?[] ParseTracks(string tokens, int count) =>
        Tokens(tokens, count).Select(t => t == "-" ? null : new NamedField<IAudioClip>(t)).ToArray();

    private static string[] Tokens(string tokens, int count)
    {
        var parts = tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == count ? parts
            : throw new ArgumentException($"Expected {count} entries, not {parts.Length}: '{tokens}'.", nameof(tokens));
    }
}

/// <summary>A picture put on a chapter button once a chapter has been reached.</summary>
internal sealed record ButtonPicture(NamedField<IImage> Button, string Sprite)
{
    public ButtonPicture(string button, string sprite) : this(new NamedField<IImage>(button), sprite) { }
}

/// <summary>
/// A chapter row of the side panel as the scene engine records it: its cover object, its unlock flag, its unlock
/// key, and the picture a button takes once the chapter is reached.
/// </summary>
internal sealed record ChapterRecord(ChapterRow Row, ButtonPicture? PictureWhenReached)
{
    public NamedField<ISceneObject> Cover { get; } = new(Row.CoverField);
    public NamedField<int> Flag { get; } = new(Row.UnlockFlagField);
    public string UnlockKey => Row.UnlockKey;
}

/// <summary>Which overlay reset a scene entry runs: the intro and the room have their own.</summary>
internal enum OverlayReset
{
    Opening,
    Chapter,
}

/// <summary>
/// A full scene entry: the angle players' looping flag and clips, the clips of channels 0-3, the players
/// started (slot indices into the controller's player list), the channels started, the one surface shown,
/// the pair written, and the entry's bookkeeping.
/// </summary>
internal sealed record SceneEntry(
    int Code,
    bool Looping,
    AngleLoad[] AngleClips,
    NamedField<IAudioClip>?[] ChannelClips,
    int[] PlayerSlots,
    int[] Channels,
    int SurfaceSlot,
    int Angle,
    bool ShowsRoom,
    OverlayReset Overlay,
    ChapterRecord? Reached,
    NamedField<int>? UnlockFlag);

/// <summary>A take switch: the voice clip (and effects clip, where the chapter has one) and the camera set started.</summary>
internal sealed record TakeSwitch(int Code, NamedField<IAudioClip> Voice, NamedField<IAudioClip>? Effects, int SetSlot);

/// <summary>What the end of a clip requests from a scene: the next code, with angle 1 or without an angle.</summary>
internal sealed record Transition(int Next, bool WritesAngle);
