using System.Numerics;

namespace ChapterPlayer.Host;

/// <summary>Frame time and target rate of the host's frame loop.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous frame.</summary>
    float DeltaTime { get; }
    /// <summary>Seconds of real time since start-up.</summary>
    float RealtimeSinceStartup { get; }
    int TargetFrameRate { get; set; }
}

public enum Key
{
    D,
    Right,
    A,
    Left,
    W,
    Up,
    S,
    Down,
    C,
    F,
    P,
}

/// <summary>Keyboard, pointer and wheel queries for the current frame.</summary>
public interface IInput
{
    bool AnyKeyDown { get; }
    bool GetKey(Key key);
    bool GetKeyDown(Key key);
    bool GetKeyUp(Key key);
    /// <summary>Pointer position in window pixels, origin at the bottom-left corner, y upwards.</summary>
    Vector2 MousePosition { get; }
    /// <summary>The scroll-wheel axis ("Mouse ScrollWheel") of the GUI event being delivered.</summary>
    float ScrollWheel { get; }
}

public interface IScreen
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }
    void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate);
}

/// <summary>A key-value store of ints and floats that survives restarts.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteAll();
}

public interface ISpriteLoader
{
    /// <summary>The sprite of that resource name, or null when the programme has none.</summary>
    ISprite? Load(string resourceName);
}

public interface ISceneLookup
{
    /// <summary>The scene object of that name, or null.</summary>
    ISceneObject? Find(string name);
}

/// <summary>The global listener volume applied to everything heard.</summary>
public interface IAudioListener
{
    float Volume { get; set; }
}

public interface IDebugLog
{
    void Log(string message);
}

/// <summary>Everything the controller reaches of the host besides the objects bound to its fields.</summary>
public sealed record HostFacilities(
    IFrameClock Clock,
    IInput Input,
    IScreen Screen,
    IPreferences Preferences,
    ISpriteLoader Sprites,
    ISceneLookup Scene,
    IAudioListener Listener,
    IDebugLog Log,
    IReadOnlyList<IAudioSource> OwnAudioSources);
