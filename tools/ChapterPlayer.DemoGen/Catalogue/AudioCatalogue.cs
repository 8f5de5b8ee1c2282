using System.Text.RegularExpressions;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Catalogue;

public enum ToneShape
{
    /// <summary>A steady tone with a syllable-like tremolo.</summary>
    Voice,
    /// <summary>Short bursts of a tone.</summary>
    Bursts,
    /// <summary>A major chord on the root.</summary>
    MajorChord,
    /// <summary>A minor chord on the root.</summary>
    MinorChord,
}

/// <summary>One audio track of the demo: a tone of its own frequency, recognisable in a recording.</summary>
public sealed record AudioTrackPlan(string Field, ToneShape Shape, double Hertz, int Seconds);

/// <summary>The 80 audio clips of the controller's catalogue, in catalogue order.</summary>
public static partial class AudioCatalogue
{
    /// <summary>Per track suffix: the shape and the tone of the first chapter row, and the step per row.</summary>
    private static readonly Dictionary<string, (ToneShape Shape, double BaseHertz, double StepHertz)> Tracks = new()
    {
        ["CV"] = (ToneShape.Voice, 440, 20),
        ["CV2"] = (ToneShape.Voice, 450, 20),
        ["CV_M"] = (ToneShape.Voice, 250, 8),
        ["SE"] = (ToneShape.Bursts, 1000, 40),
        ["SE2"] = (ToneShape.Bursts, 1020, 40),
        ["BGM"] = (ToneShape.MajorChord, 110, 4),
    };

    /// <summary>The two long music loops that no chapter owns.</summary>
    private static readonly Dictionary<string, AudioTrackPlan> Loops = new()
    {
        ["room_BGM"] = new("room_BGM", ToneShape.MinorChord, 131, 120),
        ["kansei_BGM"] = new("kansei_BGM", ToneShape.MinorChord, 98, 300),
    };

    private const int RoomMusicSeconds = 300;

    [GeneratedRegex(@"^sound_(?<label>\d+(?:_5)?)_(?<track>CV_M|CV2|CV|SE2|SE|BGM)$")]
    private static partial Regex ChapterTrackName();

    public static IReadOnlyList<AudioTrackPlan> All { get; } =
        ControllerFields.AudioClips.Select(field => Describe(field.Name)).ToArray();

    private static AudioTrackPlan Describe(string field)
    {
        if (Loops.TryGetValue(field, out var loop))
            return loop;
        Match match = ChapterTrackName().Match(field);
        if (!match.Success)
            throw new InvalidOperationException($"Audio clip field '{field}' does not follow sound_<chapter>_<track>.");
        var row = ChapterRows.ByMediaLabel(match.Groups["label"].Value);
        string suffix = match.Groups["track"].Value;
        var (shape, baseHertz, step) = Tracks[suffix];
        // A track lasts as long as its chapter's clips: a take plays once per pass of a looping chapter. The intro's
        // music is also the room's, which loops its picture while the music plays on.
        int seconds = row.Kind == ChapterKind.Intro && suffix == "BGM" ? RoomMusicSeconds : VideoCatalogue.ChapterSeconds(row);
        return new(field, shape, baseHertz + step * ChapterRows.IndexOf(row), seconds);
    }
}
