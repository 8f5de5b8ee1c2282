using ChapterPlayer.DemoGen.Catalogue;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>The tone each demo audio track is made of, to listen for in a recording.</summary>
public static class Tones
{
    public static double Of(string audioField) => AudioCatalogue.All.Single(t => t.Field == audioField).Hertz;
}
