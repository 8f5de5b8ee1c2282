namespace ChapterPlayer.Bench;

/// <summary>What the viewer saw of the visible camera over some frames.</summary>
internal sealed record PresentationFigures(int Drawn, int Skipped, int PicturesShown, int DueNotShown, int CadenceErrors, double FramesPerSecond);

/// <summary>
/// Works out, from the player's statistics, what reached the screen of the surface on top. A picture is on screen
/// from the drawn frame that showed it until the next drawn frame. A clock frame counts as not shown in time
/// (a viewer's dropped frame) when no frame during which it was due had its picture on screen, including a clock
/// frame the clock stepped over. A cadence error is a picture held for a number of frames other than the frame
/// rate ratio rounded down or up (two frames each for 30 fps video at 60 frames a second), the first and last of
/// each run aside. A run ends where the camera, its clip or the clock's course changes (a seek, a loop).
/// </summary>
internal static class Presentation
{
    private const double ClipFrameRate = DemoGen.Catalogue.VideoClipPlan.FrameRate;
    private const double RatioTolerance = 0.05;

    /// <summary>
    /// The figures of a stretch of frames. <paramref name="drawnBefore"/>, the last frame drawn before the stretch,
    /// says what was on screen as it began: a stretch that begins on an undrawn frame still shows that picture.
    /// </summary>
    public static PresentationFigures Of(IReadOnlyList<FrameRecord> records, FrameRecord? drawnBefore = null)
    {
        var drawn = records.Count(r => r.Drawn);
        var seconds = records.Count > 1 ? records[^1].Seconds - records[0].Seconds : 0;
        var rate = seconds > 0 ? (records.Count - 1) / seconds : 0;
        int shown = 0, dueNotShown = 0, cadence = 0;
        foreach (var run in Runs(records, drawnBefore))
        {
            var (s, d, c) = Tally(run, rate / ClipFrameRate);
            (shown, dueNotShown, cadence) = (shown + s, dueNotShown + d, cadence + c);
        }
        return new PresentationFigures(drawn, records.Count - drawn, shown, dueNotShown, cadence, rate);
    }

    /// <summary>
    /// (due, its clip's picture on screen or -1) of the surface on top, frame by frame, cut where the surface, its
    /// clip or the clock's course changes. An older clip's picture held, or a surface below, is not the clip's own.
    /// </summary>
    private static IEnumerable<List<(long Due, long OnScreen)>> Runs(IReadOnlyList<FrameRecord> records, FrameRecord? drawnBefore)
    {
        var run = new List<(long Due, long OnScreen)>();
        string? source = null;
        long onScreen = drawnBefore?.Top is { State: 's' } before && records.Count > 0 && records[0].Top is { } first
                        && (before.Player, before.Clip) == (first.Player, first.Clip) ? before.Index : -1;
        double lastTime = 0;
        foreach (var record in records)
        {
            var top = record.Top;
            if (record.Drawn)
                onScreen = top is { State: 's' } shown ? shown.Index : -1;
            var key = top is { } t ? t.Player + "/" + t.Clip : null;
            var due = top?.Due ?? -1;
            // A stall moves the clock on by no more than the time it took; a seek or a loop moves it anywhere else.
            var ahead = run.Count > 0 ? due - run[^1].Due - (record.Seconds - lastTime) * ClipFrameRate : 0;
            var broken = key != source || (run.Count > 0 && (due < run[^1].Due || ahead > 2));
            lastTime = record.Seconds;
            if (broken && run.Count > 0)
            {
                yield return run;
                run = [];
            }
            source = key;
            if (top != null)
                run.Add((due, onScreen));
        }
        if (run.Count > 0)
            yield return run;
    }

    private static (int Shown, int DueNotShown, int Cadence) Tally(List<(long Due, long OnScreen)> run, double ratio)
    {
        var inTime = run.Where(f => f.Due == f.OnScreen).Select(f => f.Due).ToHashSet();
        var dueNotShown = 0;
        for (var frame = run[0].Due; frame <= run[^1].Due; frame++)
            if (!inTime.Contains(frame))
                dueNotShown++;
        // Pictures in order of appearance with the frames each stayed up.
        var holds = new List<int>();
        for (var i = 0; i < run.Count; i++)
        {
            if (run[i].OnScreen < 0)
                continue;
            if (i > 0 && run[i].OnScreen == run[i - 1].OnScreen)
                holds[^1]++;
            else
                holds.Add(1);
        }
        // A measured rate a hair off the display's (59.9 frames a second) still means two frames each, not one or two.
        var (low, high) = ((int)Math.Floor(ratio + RatioTolerance), (int)Math.Ceiling(ratio - RatioTolerance));
        var cadence = holds.Count > 2 && run[0].Due != run[^1].Due
            ? holds.Skip(1).SkipLast(1).Count(h => h != low && h != high)
            : 0;
        return (holds.Count, dueNotShown, cadence);
    }
}
