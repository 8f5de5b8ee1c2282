using ChapterPlayer.Host;

namespace ChapterPlayer.Settings;

/// <summary>A volume slider, the audio channels it drives and the preference it is kept under.</summary>
public sealed record VolumeSetting(Func<NewBehaviourScript, ISlider> Slider, int[] Channels, string Key);

/// <summary>What the configuration panel keeps in the preferences store: four volumes (music drives both music
/// channels) and the subtitle choice.</summary>
public static class StoredSettings
{
    /// <summary>The volume of a slider whose preference has never been stored.</summary>
    public const float DefaultVolume = 0.75f;

    public static readonly VolumeSetting FemaleVoice = new(s => s.Slider_F, [0], "Slider_F_value");
    public static readonly VolumeSetting MaleVoice = new(s => s.Slider_M, [1], "Slider_M_value");
    public static readonly VolumeSetting Effects = new(s => s.Slider_SE, [2], "Slider_SE_value");
    public static readonly VolumeSetting Music = new(s => s.Slider_BGM, [3, 4], "Slider_BGM_value");

    /// <summary>In the order they are stored.</summary>
    public static readonly VolumeSetting[] All = [FemaleVoice, MaleVoice, Effects, Music];

    /// <summary>The integer preference that keeps the subtitle choice (1 on, 0 off).</summary>
    public const string SubtitlesKey = "subtitles_flag";
    public const int DefaultSubtitles = 1;
}
