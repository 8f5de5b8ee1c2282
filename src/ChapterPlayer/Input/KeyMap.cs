using ChapterPlayer.Host;

namespace ChapterPlayer.Input;

/// <summary>A hold key: the flag its hold raises, the chapter step a tap of it takes, and whether that step is forward.</summary>
internal readonly record struct HoldKey(Key Key, FlagField HoldFlag, Action<NewBehaviourScript> Tap, bool StepsForward);

/// <summary>One link of the action chain: the keys that trigger it and what it does (null: nothing, but the chain stops).</summary>
internal readonly record struct KeyAction(Key[] Keys, Action<NewBehaviourScript>? Act);

/// <summary>The keyboard mapping as data.</summary>
internal static class KeyMap
{
    private static readonly FlagField Forward = c => ref c.hayaokuri_flag;
    private static readonly FlagField Back = c => ref c.makimodoshi_flag;

    /// <summary>Forward keys first, then back keys: the order of both the hold starts and the release checks.</summary>
    public static readonly HoldKey[] HoldKeys =
    [
        new(Key.D, Forward, c => c.D_key(), StepsForward: true),
        new(Key.Right, Forward, c => c.D_key(), StepsForward: true),
        new(Key.A, Back, c => c.A_key(), StepsForward: false),
        new(Key.Left, Back, c => c.A_key(), StepsForward: false),
    ];

    /// <summary>
    /// The first link whose key went down on the frame acts and the rest are skipped, so a hold key going
    /// down suppresses every action key, and S with Down toggles the pause once.
    /// </summary>
    public static readonly KeyAction[] ActionChain =
    [
        new([Key.A, Key.Left], null),
        new([Key.D, Key.Right], null),
        new([Key.W, Key.Up], c => c.W_key()),
        new([Key.S], c => c.S_key()),
        new([Key.Down], c => c.S_key()),
        new([Key.C], c => c.C_key()),
        new([Key.F], c => c.F_key()),
        new([Key.P], c => c.ErasePreferences()),
    ];
}
