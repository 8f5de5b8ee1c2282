/*
 * Implements the host's facilities in memory, so that a run depends only on what its driver feeds
 * in. Clock and input move only when their BeginFrame is called, which has to happen before the
 * code that reads them in that frame. The screen and preferences hand back what was last set, and
 * the log keeps its lines for reading afterwards. The classes share no state with each other.
 */
using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Facilities;

/// <summary>Virtual time: the frame step sets the frame time and adds it to the running clock.</summary>
public sealed class HeadlessClock : IFrameClock
{
    public float DeltaTime { get; private set; }
    public float RealtimeSinceStartup { get; private set; }
    /// <summary>
    /// Only stored: BeginFrame takes its step from the caller and does not look at this rate.
    /// </summary>
    public int TargetFrameRate { get; set; } = -1;

    public void BeginFrame(float seconds)
    {
        DeltaTime = seconds;
        RealtimeSinceStartup += seconds;
    }
}

/// <summary>Recorded input: keys pressed and released between frames take effect on the next frame.</summary>
public sealed class HeadlessInput : IInput
{
    /// <summary>
    /// Held keys last across frames, while _down and _up describe a single frame. The pending sets
    /// collect calls made between frames, and being sets they count a repeated press once.
    /// </summary>
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly HashSet<Key> _pendingDown = [];
    private readonly HashSet<Key> _pendingUp = [];

    public bool AnyKeyDown => _down.Count > 0;
    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public Vector2 MousePosition { get; set; }
    public float ScrollWheel { get; set; }

    public void Press(Key key) => _pendingDown.Add(key);
    public void Release(Key key) => _pendingUp.Add(key);

    /// <summary>Turns the pending presses and releases into this frame's edges.</summary>
    public void BeginFrame()
    {
        // Edges last one frame, so those of the previous frame go first.
        _down.Clear();
        _up.Clear();
        // A key that is already held gives no second down edge.
        foreach (var key in _pendingDown)
            if (_held.Add(key)) _down.Add(key);
        // Runs after the presses, so a key pressed and released between two frames shows both
        // edges in one frame and ends up not held. Releasing a key that was not held still gives
        // an up edge.
        foreach (var key in _pendingUp)
            if (_held.Remove(key) || !_pendingDown.Contains(key)) _up.Add(key);
        _pendingDown.Clear();
        _pendingUp.Clear();
    }
}

public sealed class HeadlessScreen : IScreen
{
    public int Width { get; set; } = 1440;
    public int Height { get; set; } = 1080;
    public bool FullScreen { get; set; }
    public int RefreshRate { get; private set; } = 60;

    /// <summary>
    /// Takes effect at once and accepts the values as given, the preferred refresh rate included.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        RefreshRate = preferredRefreshRate;
    }
}

public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// Whole numbers and floats are stored apart: after SetInt("v", 1), GetFloat("v", 0.5f) still
    /// gives 0.5, though HasKey("v") is true.
    /// </summary>
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _floats.GetValueOrDefault(key, defaultValue);
    public void SetInt(string key, int value) => _ints[key] = value;
    public void SetFloat(string key, float value) => _floats[key] = value;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>
    /// Tells a missing key from one whose stored value equals the default.
    /// </summary>
    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);
    public bool TryGetFloat(string key, out float value) => _floats.TryGetValue(key, out value);

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
    }
}

/// <summary>Every resource name loads; the sprite keeps its name so it can be read back.</summary>
public sealed class NamedSpriteLoader : ISpriteLoader
{
    public ISprite? Load(string resourceName) => new Scene.HeadlessSprite(resourceName);
}

public sealed class HeadlessListener : IAudioListener
{
    public float Volume { get; set; } = 1;
}

/// <summary>Keeps every debug line; the script runner reads them back.</summary>
public sealed class RecordingLog : IDebugLog
{
    /// <summary>
    /// Lines exposes this same list, so a reader sees lines added later too.
    /// </summary>
    private readonly List<string> _lines = [];
    public IReadOnlyList<string> Lines => _lines;
    public void Log(string message) => _lines.Add(message);
}
