using System.Globalization;
using ChapterPlayer.DemoGen.Catalogue;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>The FFmpeg command that synthesises one demo track with <c>aevalsrc</c> and stores it as Ogg Vorbis.</summary>
public static class AudioRecipe
{
    private const int SampleRate = 22050;

    /// <summary>Chord intervals as frequency ratios of the root.</summary>
    private static readonly double[] MajorTriad = [1, 1.25, 1.5];
    private static readonly double[] MinorTriad = [1, 1.2, 1.5];

    public static IReadOnlyList<string> Arguments(AudioTrackPlan track, string outputPath) =>
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
        "-f", "lavfi", "-i", $"aevalsrc='{Expression(track)}':s={SampleRate}:d={track.Seconds}",
        "-c:a", "libvorbis", "-q:a", "0", "-ac", "1",
        "-f", "ogg", outputPath,
    ];

    /// <summary>The signal as an expression in t; commas are escaped for the filter graph.</summary>
    public static string Expression(AudioTrackPlan track)
    {
        string Sine(double hertz) => string.Create(CultureInfo.InvariantCulture, $"sin(2*PI*{hertz:0.###}*t)");
        string expression = track.Shape switch
        {
            // A 3 Hz tremolo reads as syllables and keeps the tone's frequency exact.
            ToneShape.Voice => $"0.4*{Sine(track.Hertz)}*(0.6+0.4*sin(2*PI*3*t))",
            // 0.12 s bursts every 0.75 s.
            ToneShape.Bursts => $"if(lt(mod(t,0.75),0.12),0.5*{Sine(track.Hertz)},0)",
            ToneShape.MajorChord => Chord(track.Hertz, MajorTriad, Sine),
            _ => Chord(track.Hertz, MinorTriad, Sine),
        };
        return expression.Replace(",", "\\,");
    }

    private static string Chord(double root, double[] ratios, Func<double, string> sine) =>
        string.Join("+", ratios.Select(ratio => $"0.15*{sine(root * ratio)}"));
}
