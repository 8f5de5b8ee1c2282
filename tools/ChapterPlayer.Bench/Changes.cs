namespace ChapterPlayer.Bench;

/// <summary>
/// One change of what the video area shows (a new clip, or another camera's surface): from the frame of the
/// request (the bench's input, or the frame the change happened on, as at a clip's end) to the first frame
/// with the new clip's picture on top, and what the viewer saw in between. A click or a chapter-stepping tap
/// acts on its release, so the frames from the controller's start (the frame the new surface or clip was put
/// on top) are given apart from those of the whole request.
/// </summary>
internal sealed record ChangeFigures(string From, string To, string Cause, int Frames, int FromStart, int Blank, int Repeated, long FirstPicture);

internal static class Changes
{
    /// <summary>A request this long before a change caused it; anything older did not.</summary>
    private const double RequestWindowSeconds = 1.5;

    public static IReadOnlyList<ChangeFigures> Of(IReadOnlyList<FrameRecord> records, IReadOnlyList<Request> requests)
    {
        var changes = new List<ChangeFigures>();
        string? before = null;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Top is not { } top)
                continue;
            var now = Describe(top);
            var changed = before != null && (now != before || top.ClipChanged);
            if (changed && Measure(records, requests, i, top, before!) is { } change)
                changes.Add(change);
            before = now;
        }
        return changes;
    }

    private static ChangeFigures? Measure(IReadOnlyList<FrameRecord> records, IReadOnlyList<Request> requests, int at, SurfaceState top, string before)
    {
        var request = requests.LastOrDefault(r => r.Time <= records[at].Seconds && r.Time > records[at].Seconds - RequestWindowSeconds);
        var start = at;
        if (request != null)
            while (start > 0 && records[start - 1].Seconds >= request.Time)
                start--;
        int blank = 0, repeated = 0;
        for (var i = start; i < records.Count; i++)
        {
            var visible = records[i].Visible;
            if (visible is { State: 's' } v && v.Player == top.Player && v.Clip == top.Clip)
                return new ChangeFigures(before, Describe(top), request?.What ?? "end of clip", i - start, Math.Max(0, i - at), blank, repeated, v.Index);
            if (visible == null)
                blank++;
            else
                repeated++;
        }
        return null; // the walk ended before the new picture came
    }

    private static string Describe(SurfaceState surface) => $"{surface.Clip} ({surface.Player})";
}
