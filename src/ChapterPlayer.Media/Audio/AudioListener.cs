/*
 * Holds the listener volume, which the mixer reads once per mix.
 */
using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Audio;

/// <summary>The global volume applied to everything heard.</summary>
internal sealed class AudioListener : IAudioListener
{
    private float _volume = 1;

    public float Volume
    {
        get => _volume;
        set
        {
            // Clamp would let NaN through, so non-finite values leave the volume unchanged.
            if (float.IsFinite(value))
                _volume = Math.Clamp(value, 0, 1);
        }
    }
}
