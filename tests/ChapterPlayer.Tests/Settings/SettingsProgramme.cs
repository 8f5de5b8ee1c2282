/*
 * Shared helpers for the settings tests: they build a programme, call a controller's pointer
 * handler by name, read stored preferences and imitate a restart. Test classes import them with
 * using static, so the calls appear there without a class name.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Settings;

public static class SettingsProgramme
{
    /// <summary>
    /// Run passes this same click event to any handler, including enter, exit and drag ones.
    /// </summary>
    public static readonly PointerEventData AnyPointer = new(PointerEventKind.Click, 0, 0);

    /// <summary>A programme whose audio channels are bound as start-up binds them, each at volume 0.9.</summary>
    public static HeadlessProgramme WithChannels()
    {
        var programme = new HeadlessProgramme();
        programme.Controller.sounds = programme.AudioSources.ToArray<IAudioSource>();
        foreach (var channel in programme.AudioSources) channel.Volume = 0.9f;
        return programme;
    }

    /// <summary>
    /// An unknown name throws, so a misspelt handler fails the test instead of silently doing
    /// nothing.
    /// </summary>
    public static void Run(HeadlessProgramme programme, string handler) =>
        (ControllerFields.PointerHandler(programme.Controller, handler)
         ?? throw new ArgumentException($"No pointer handler '{handler}'."))(AnyPointer);

    /// <summary>
    /// Null means that nothing is stored under the key, which keeps it apart from a stored 0.
    /// </summary>
    public static float? StoredFloat(HeadlessProgramme programme, string key) =>
        programme.Preferences.TryGetFloat(key, out float value) ? value : null;

    public static int? StoredInt(HeadlessProgramme programme, string key) =>
        programme.Preferences.TryGetInt(key, out int value) ? value : null;

    /// <summary>A fresh programme whose preferences store holds what the earlier run stored under these keys.</summary>
    public static HeadlessProgramme Restarted(HeadlessProgramme earlier, params string[] keys)
    {
        var next = new HeadlessProgramme();
        foreach (var key in keys)
        {
            // Each key is copied under the type it was stored with. A stored 0 is not null, so it
            // is carried over as well.
            if (StoredFloat(earlier, key) is { } f) next.Preferences.SetFloat(key, f);
            if (StoredInt(earlier, key) is { } i) next.Preferences.SetInt(key, i);
        }
        return next;
    }
}
