using System.Globalization;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// With --verbose, a line every few seconds on what the sound's timing stands on: the output's latency the mix
/// allows for, the offset of sound against picture it still believes (positive: sound late) and the lag of the
/// pictures behind their time that the sound waits for, so a viewer
/// whose headset adds its own delay can see it and correct it with --audio-delay.
/// </summary>
internal sealed class AudioSyncReport(MediaEngine engine, TextWriter error)
{
    private const double IntervalSeconds = 3;
    private double _sinceReport;

    public void Frame(double frameSeconds)
    {
        _sinceReport += frameSeconds;
        if (_sinceReport < IntervalSeconds) return;
        _sinceReport = 0;
        error.WriteLine(Line(engine.AudioSync));
    }

    public static string Line(AudioSyncReading reading) => string.Create(CultureInfo.InvariantCulture,
        $"chapter-player: audio latency={reading.LatencySeconds * 1000:0.0} ms offset={reading.OffsetSeconds * 1000:0.0} ms output={reading.Output} picture-lag={reading.PictureLagSeconds * 1000:0.0} ms");
}
