using System.Numerics;
using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Keyboard state sampled once per frame from the window, the pointer position in layout pixels with the origin
/// at the bottom-left, and the wheel axis of the GUI event being delivered.
/// </summary>
internal sealed class WindowInput : IInput
{
    private readonly bool[] held = new bool[KeyBindings.Table.Length];
    private readonly bool[] down = new bool[KeyBindings.Table.Length];
    private readonly bool[] up = new bool[KeyBindings.Table.Length];

    public bool AnyKeyDown { get; private set; }
    public Vector2 MousePosition { get; set; }
    public float ScrollWheel { get; set; }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>Reads this frame's key edges; call once per frame after the window polled its events.</summary>
    public void Sample()
    {
        AnyKeyDown = false;
        // The queue holds every key that went down since the last frame, mapped or not.
        while (Raylib.GetKeyPressed() != 0) AnyKeyDown = true;
        foreach (var (key, physical) in KeyBindings.Table)
        {
            held[(int)key] = Raylib.IsKeyDown(physical);
            down[(int)key] = Raylib.IsKeyPressed(physical);
            up[(int)key] = Raylib.IsKeyReleased(physical);
        }
    }
}
