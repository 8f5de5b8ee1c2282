using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Stamp;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>Which demo clip and frame a screenshot shows, read from the stamp every demo frame carries.</summary>
public static class Stamps
{
    public static StampReading? Stamp(this Screenshot shot) =>
        StampCode.Decode(shot.Rgba(), shot.Width, shot.Height, PlayerSession.VideoArea);

    /// <summary>The stamp's clip id of a clip field of the demo programme.</summary>
    public static int ClipId(string clipField) => VideoCatalogue.ByField(clipField).Id;

    public static bool Shows(this Screenshot shot, string clipField) => shot.Stamp()?.ClipId == ClipId(clipField);
}
