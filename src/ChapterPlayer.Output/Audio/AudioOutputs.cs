using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>Chooses where the sound goes: a PulseAudio server, else Raylib's device, else silence with the same timing.</summary>
public static class AudioOutputs
{
    /// <summary>
    /// The best output this machine has, or, with <paramref name="noAudio"/> or when none can be opened (said once
    /// through <paramref name="warn"/>), a silent output with the same timing.
    /// </summary>
    public static IAudioOutput Open(bool noAudio, Action<string> warn)
    {
        if (noAudio)
            return new NullAudioOutput();
        if (PulseAudioOutput.TryCreate(warn, out _) is { } pulse)
            return pulse;
        if (RaylibAudioOutput.TryCreate() is { } device)
            return device;
        warn("No audio device could be opened: playing without sound, with the same timing. " +
             "Start a sound server (for example PulseAudio) to hear the programme.");
        return new NullAudioOutput();
    }
}
