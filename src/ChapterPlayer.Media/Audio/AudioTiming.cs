namespace ChapterPlayer.Media.Audio;

/// <summary>
/// How far ahead of the picture clock the sources are fed: the output's latency, less the delay the user asked
/// for. The mixer sets the lead as it mixes; a source that starts or seeks has its clip decoded from there.
/// </summary>
internal sealed class AudioTiming(double delaySeconds)
{
    /// <summary>Frames by which the sound is to be heard later than its picture (the user's correction).</summary>
    public double DelayFrames { get; } = delaySeconds * AudioFormat.SampleRate;

    /// <summary>Frames from the engine's update to its pictures reaching the screen, as the host measures it.</summary>
    public double PictureDelayFrames { get; set; }

    /// <summary>Frames by which the pictures are first shown after their time (see <see cref="PictureLag"/>).</summary>
    public double PictureLagFrames { get; set; }

    /// <summary>Frames ahead of its clock a source started now will be fed from, as of the latest mix.</summary>
    public double LeadFrames { get; set; }

    /// <summary>Frames from one host frame to the next, as the pictures are shown at its pace.</summary>
    public double HostFrameFrames { get; set; } = AudioFormat.SampleRate / 60.0;

    /// <summary>Frames by which the host frame now updating began after it was due.</summary>
    public double FrameLateFrames { get; set; }

    private double _startHoldFrames;
    private double _startHoldExtensionFrames;

    /// <summary>
    /// A start's hold from this frame of at least <paramref name="frames"/>, ending half a host frame off the host's
    /// frames as they are due: the clock then runs half a frame past each, so a clip whose frames fall on host frames
    /// has each picture shown half a host frame after its time, the lag a start is taken to have until its pictures
    /// show it (see <see cref="PictureLag"/>); any other phase would leave the start's sound off by up to that much.
    /// </summary>
    public double AlignedStartHold(double frames)
    {
        var period = HostFrameFrames;
        if (!(period > 0))
            return frames;
        // The frames to come are due on the host's schedule, which this one, begun late, is behind.
        var late = FrameLateFrames % period;
        return (Math.Ceiling((frames + late) / period - 0.5) + 0.5) * period - late;
    }

    /// <summary>
    /// A source starting from a new place holds its clock until its first frame is heard, so none of its sound is
    /// lost; players started in the same frame hold theirs as long, and the first picture waits for the first sound.
    /// </summary>
    public void HoldStart(double frames) => _startHoldFrames = Math.Max(_startHoldFrames, frames);

    /// <summary>A start that began holding last frame found at its first mix that it must hold this much longer.</summary>
    public void ExtendStartHold(double frames) => _startHoldExtensionFrames = Math.Max(_startHoldExtensionFrames, frames);

    /// <summary>The longest extension asked for since the last call, in seconds.</summary>
    public double TakeStartHoldExtensionSeconds()
    {
        var seconds = _startHoldExtensionFrames / AudioFormat.SampleRate;
        _startHoldExtensionFrames = 0;
        return seconds;
    }

    /// <summary>The longest start hold asked for since the last call, in seconds.</summary>
    public double TakeStartHoldSeconds()
    {
        var seconds = _startHoldFrames / AudioFormat.SampleRate;
        _startHoldFrames = 0;
        return seconds;
    }
}
