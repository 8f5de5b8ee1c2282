/*
 * Ties the host's keys to Raylib's through one table of pairs, so neither enum depends on the
 * other's numeric values.
 */
using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>The physical key behind each key the controller asks about.</summary>
internal static class KeyBindings
{
    /// <summary>
    /// A key missing from this table has no physical key here, so a new one needs its own row.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Physical)[] Table =
    [
        (Key.D, KeyboardKey.D), (Key.Right, KeyboardKey.Right), (Key.A, KeyboardKey.A), (Key.Left, KeyboardKey.Left),
        (Key.W, KeyboardKey.W), (Key.Up, KeyboardKey.Up), (Key.S, KeyboardKey.S), (Key.Down, KeyboardKey.Down),
        (Key.C, KeyboardKey.C), (Key.F, KeyboardKey.F), (Key.P, KeyboardKey.P),
    ];
}
