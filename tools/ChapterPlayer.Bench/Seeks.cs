namespace ChapterPlayer.Bench;

/// <summary>One timeline seek of the four cameras: the frame it asked for, and how long until all four had it.</summary>
internal sealed record SeekFigures(long Target, double Milliseconds, int Frames);

/// <summary>
/// Finds the timeline seeks in the player's statistics (the clock of the camera on top jumping other than by the
/// time gone by) and times each from the end of the frame before it to the end of the first frame on which every
/// camera of the chapter had its exact clock frame: the one on top on screen, the others presented behind it.
/// A seek overtaken by the next one before it landed is left out.
/// </summary>
internal static class Seeks
{
    private const double ClipFrameRate = DemoGen.Catalogue.VideoClipPlan.FrameRate;

    public static IReadOnlyList<SeekFigures> Of(IReadOnlyList<FrameRecord> records, IReadOnlyCollection<string> cameras)
    {
        var seeks = new List<SeekFigures>();
        int? pending = null;
        for (var i = 1; i < records.Count; i++)
        {
            if (IsSeek(records[i - 1], records[i]))
                pending = i;
            if (pending is { } start && AllOnTheirFrame(records[i], cameras))
            {
                seeks.Add(new SeekFigures(records[start].Top!.Value.Due, (records[i].Seconds - records[start - 1].Seconds) * 1000, i - start));
                pending = null;
            }
        }
        return seeks;
    }

    private static bool IsSeek(FrameRecord before, FrameRecord after)
    {
        if (before.Top is not { } a || after.Top is not { } b || a.Player != b.Player || a.Clip != b.Clip)
            return false;
        var gone = (after.Seconds - before.Seconds) * ClipFrameRate;
        // A loop pass starts the clip again: no seek.
        var frames = DemoGen.Catalogue.VideoCatalogue.ByField(b.Clip).FrameCount;
        var wrapped = b.Due <= gone + 2 && a.Due + gone + 2 >= frames;
        return !wrapped && (b.Due < a.Due || b.Due > a.Due + gone + 2);
    }

    /// <summary>
    /// Whether each camera has a player on the clock of the one on top with the exact frame: a multi-angle chapter
    /// has two sets of camera players, and the set not in use may hold the same clips elsewhere.
    /// </summary>
    private static bool AllOnTheirFrame(FrameRecord record, IReadOnlyCollection<string> cameras) =>
        record.Top is { } top && cameras.All(camera => record.Players.Any(p => p.Clip == camera && p.Due == top.Due && p.Index == p.Due));
}
