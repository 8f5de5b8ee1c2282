namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Turns what the window saw of one key since the last frame into the held / went down / went up answers of this
/// frame. A key that went down and up again between two frames (a quick tap, or a press the window delivered late)
/// counts as down and held on this frame and goes up on the next, so no tap is lost and down always precedes up.
/// </summary>
internal struct KeyEdges
{
    private bool _upPending;

    public bool Held { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }

    /// <param name="isDown">the key is down now</param>
    /// <param name="wentDown">the key went down at least once since the last frame</param>
    /// <param name="wentUp">the key was down at the last frame and is up now</param>
    public void Advance(bool isDown, bool wentDown, bool wentUp)
    {
        bool tapped = wentDown && !isDown;
        Down = wentDown;
        Up = wentUp || _upPending;
        Held = isDown || tapped;
        _upPending = tapped;
    }
}
