using System.Numerics;
using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Keyboard state sampled once per frame from the window, the pointer position in layout pixels with the origin
/// at the bottom-left, and the wheel axis of the GUI event being delivered. Esc is the desktop's way out: in
/// fullscreen it is a press of the fullscreen key (so the controller switches back and knows it), in a window it
/// asks to quit.
/// </summary>
internal sealed class WindowInput : IInput
{
    private readonly KeyEdges[] _keys = new KeyEdges[KeyBindings.Table.Length];
    private readonly bool[] _queued = new bool[KeyBindings.Table.Length];

    public bool AnyKeyDown { get; private set; }
    /// <summary>Esc went down in a window: the frame loop ends.</summary>
    public bool QuitAsked { get; private set; }
    public Vector2 MousePosition { get; set; }
    public float ScrollWheel { get; set; }

    public bool GetKey(Key key) => _keys[(int)key].Held;
    public bool GetKeyDown(Key key) => _keys[(int)key].Down;
    public bool GetKeyUp(Key key) => _keys[(int)key].Up;

    /// <summary>Reads this frame's key edges; call once per frame after the window polled its events.</summary>
    public void Sample(bool fullScreen)
    {
        AnyKeyDown = false;
        Array.Clear(_queued);
        // The queue holds every key that went down since the last frame, mapped or not, also one that is up
        // again already: the state queries alone would miss a tap shorter than a frame.
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
        {
            AnyKeyDown = true;
            if (pressed == (int)KeyboardKey.Escape)
            {
                if (fullScreen) _queued[(int)Key.F] = true;
                else QuitAsked = true;
            }
            for (int i = 0; i < KeyBindings.Table.Length; i++)
                if ((int)KeyBindings.Table[i].Physical == pressed) _queued[(int)KeyBindings.Table[i].Key] = true;
        }
        foreach (var (key, physical) in KeyBindings.Table)
            _keys[(int)key].Advance(Raylib.IsKeyDown(physical), _queued[(int)key] || Raylib.IsKeyPressed(physical),
                Raylib.IsKeyReleased(physical));
    }
}
