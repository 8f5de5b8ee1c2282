using System.Diagnostics;
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// One line a frame for benchmarks (--stats FILE): what each shown surface put on screen against what its clock
/// asked for, and what the playing players hidden behind it hold ready. Written only when asked for; the line is
/// formatted into a reused buffer, so recording allocates nothing per frame. The file is written a tenth of a second
/// at a time: a write a frame, with its change of the file's times, was a fifth of a paused player's work.
/// </summary>
internal sealed class FrameStatistics : IDisposable
{
    public const string Format =
        "# chapter-player frame statistics 1: frame time_us drawn(d)|skipped(s) scene player/clip/due/index/state ...\n"
        + "# time_us: the monotonic clock after the frame; due: the clock's frame; index: the picture's frame or -1.\n"
        + "# state: s shown (its clip's picture), h held (an earlier clip's picture), n nothing shown,\n"
        + "#        o a surface just hidden, still drawn with its last picture until the shown one has its first,\n"
        + "#        r hidden player playing, its picture ready; a trailing + marks a change of clip on this frame.\n"
        + "# Drawn surfaces come first, in drawing order (the last one with a picture is on top), then hidden playing players.\n";

    private static readonly long FlushTicks = Stopwatch.Frequency / 10;

    private readonly record struct Entry(IMediaVideoPlayer Player, SurfaceNode? Surface);

    private readonly StreamWriter _writer;
    private readonly NewBehaviourScript _controller;
    private readonly Entry[] _entries;
    private readonly IVideoClip?[] _clips;
    private readonly char[] _line = new char[8192];
    private int _length;
    private long _flushedAt;

    public FrameStatistics(string path, NewBehaviourScript controller, RetainedScene scene, IReadOnlyDictionary<string, IMediaVideoPlayer> players)
    {
        _controller = controller;
        var surfaces = scene.NodesOf<SurfaceNode>().Where(s => s.Player is not null).ToArray();
        _entries = [
            .. surfaces.Select(s => new Entry(s.Player!, s)),
            .. players.Values.Where(p => surfaces.All(s => s.Player != p)).Select(p => new Entry(p, null)),
        ];
        _clips = new IVideoClip?[_entries.Length];
        _writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false), bufferSize: 1 << 16);
        _writer.Write(Format);
    }

    /// <summary>Appends the line of a frame that has just been drawn (or skipped, the last picture staying up).</summary>
    public void Record(long frame, bool drawn, SceneRenderer renderer)
    {
        _length = 0;
        Append(frame);
        Append(' ');
        var now = Stopwatch.GetTimestamp();
        Append((long)(now * (1e6 / Stopwatch.Frequency)));
        Append(drawn ? " d " : " s ");
        Append(_controller.scene_number);
        // Shown surfaces first, hidden players after, whatever the order of the entries.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _entries.Length; i++)
                if (WriteIfListed(i, pass == 0, renderer)) MarkClipChange(i);
        for (int i = 0; i < _entries.Length; i++) _clips[i] = _entries[i].Player.Clip;
        Append('\n');
        _writer.Write(_line, 0, _length);
        if (now - _flushedAt < FlushTicks)
            return;
        _writer.Flush();
        _flushedAt = now;
    }

    /// <summary>Writes the entry when it belongs to this pass: a shown surface, or a playing player behind none.</summary>
    private bool WriteIfListed(int i, bool shownPass, SceneRenderer renderer)
    {
        var (player, surface) = _entries[i];
        bool enabled = surface is { Enabled: true, ActiveInHierarchy: true };
        // A surface just hidden stays drawn with its last picture while the one shown waits for its first.
        long onScreen = surface is { ActiveInHierarchy: true } ? renderer.ShownFrame(surface) : -1;
        bool shown = enabled || onScreen >= 0;
        if (shown != shownPass || (!shown && !player.IsPlaying)) return false;
        long ready = player.PresentedFrame;
        long index = shown ? onScreen : ready;
        char state = !shown ? 'r' : !enabled ? 'o' : index < 0 ? 'n' : ready >= 0 ? 's' : 'h';
        Append(' ');
        Append(player.Name);
        Append('/');
        Append(player.Clip?.Name ?? "-");
        Append('/');
        Append(player.Frame);
        Append('/');
        Append(index);
        Append('/');
        Append(state);
        return true;
    }

    private void MarkClipChange(int i)
    {
        if (!ReferenceEquals(_clips[i], _entries[i].Player.Clip)) Append('+');
    }

    private void Append(char c)
    {
        if (_length < _line.Length) _line[_length++] = c;
    }

    private void Append(string text)
    {
        int room = Math.Min(text.Length, _line.Length - _length);
        text.AsSpan(0, room).CopyTo(_line.AsSpan(_length));
        _length += room;
    }

    private void Append(long value)
    {
        if (value.TryFormat(_line.AsSpan(_length), out int written, default, System.Globalization.CultureInfo.InvariantCulture))
            _length += written;
    }

    public void Dispose() => _writer.Dispose();
}
