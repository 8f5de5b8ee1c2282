namespace ChapterPlayer.Media.Audio;

/// <summary>
/// How far ahead of the picture clock the sources are fed: the output's latency, less the delay the user asked
/// for. The mixer sets the lead as it mixes; a source that starts or seeks has its clip decoded from there.
/// </summary>
internal sealed class AudioTiming(double delaySeconds)
{
    /// <summary>Frames by which the sound is to be heard later than its picture (the user's correction).</summary>
    public double DelayFrames { get; } = delaySeconds * AudioFormat.SampleRate;

    /// <summary>Frames ahead of its clock a source started now will be fed from, as of the latest mix.</summary>
    public double LeadFrames { get; set; }
}
