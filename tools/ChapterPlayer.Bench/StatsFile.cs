/*
 * Follows the player's statistics file while it is still being written, parsing only what was
 * added since the last read. Reading Records or Latest pulls in new text, and WaitFor polls that
 * way until a record matches, the player ends or time runs out. The offset, the unfinished line
 * and the parsed list carry over between reads and must advance together.
 */
using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>The player's statistics file, read as it grows: every whole line so far, parsed.</summary>
internal sealed class StatsFile(string path)
{
    private readonly List<FrameRecord> _records = [];
    private long _offset;
    private string _partial = "";

    /// <summary>
    /// Hands out the live list, which later reads extend; copy it to keep a snapshot.
    /// </summary>
    public IReadOnlyList<FrameRecord> Records
    {
        get
        {
            ReadNew();
            return _records;
        }
    }

    /// <summary>The latest frame, once the player's frames have started.</summary>
    public FrameRecord? Latest => Records.Count > 0 ? _records[^1] : null;

    /// <summary>Waits for a frame that satisfies the condition, written after the given frame number.</summary>
    public FrameRecord WaitFor(Func<FrameRecord, bool> condition, string what, Func<bool> playerGone, long after = 0, double timeoutSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        // Kept across polls, so no record is tested twice.
        var checkedUpTo = 0;
        while (true)
        {
            var records = Records;
            for (; checkedUpTo < records.Count; checkedUpTo++)
                if (records[checkedUpTo].Frame > after && condition(records[checkedUpTo]))
                    return records[checkedUpTo];
            if (playerGone())
                throw new InvalidOperationException($"the player ended while the bench waited for {what}");
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
                throw new TimeoutException($"no {what} within {timeoutSeconds} s (last frame: {Describe(Latest)})");
            Thread.Sleep(10);
        }
    }

    private static string Describe(FrameRecord? record) =>
        record == null ? "none" : $"{record.Frame}, scene {record.Scene}, {string.Join(' ', record.Players.Select(p => $"{p.Player}/{p.Clip}/{p.Index}/{p.State}"))}";

    private void ReadNew()
    {
        // A file not yet created counts as no records, so callers can start polling early.
        if (!File.Exists(path))
            return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(_offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = _partial + reader.ReadToEnd();
        _offset = stream.Position;
        // For "a\nb", end is 1: "a" is parsed and "b" waits in _partial. Without a newline end is
        // -1, so all the text waits.
        var end = text.LastIndexOf('\n');
        _partial = text[(end + 1)..];
        foreach (var line in text[..(end + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (FrameRecord.Parse(line) is { } record)
                _records.Add(record);
    }
}
