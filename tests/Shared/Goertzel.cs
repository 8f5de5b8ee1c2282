namespace ChapterPlayer.Testing;

/// <summary>
/// The level of one frequency in a recording, by the Goertzel filter: other tones of a mix barely touch it,
/// so a test can tell which track is sounding. Compiled into every test project that listens.
/// </summary>
internal static class Goertzel
{
    /// <summary>The amplitude (0..1 for samples in -1..1) of a sine at <paramref name="hertz"/> over all of <paramref name="samples"/>.</summary>
    public static double Amplitude(ReadOnlySpan<float> samples, double hertz, int sampleRate)
    {
        if (samples.IsEmpty)
            return 0;
        double coefficient = 2 * Math.Cos(2 * Math.PI * hertz / sampleRate), previous = 0, beforePrevious = 0;
        foreach (float sample in samples)
            (previous, beforePrevious) = (sample + coefficient * previous - beforePrevious, previous);
        double power = previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
        return 2 * Math.Sqrt(Math.Max(power, 0)) / samples.Length;
    }
}
