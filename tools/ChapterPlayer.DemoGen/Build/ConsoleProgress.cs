namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// A progress bar on standard error. On a terminal it redraws one line; when the output goes to a file or a pipe it
/// prints a line at every tenth of the work instead, so logs stay short.
/// </summary>
public sealed class ConsoleProgress : IProgressDisplay
{
    private const int BarWidth = 32;
    private readonly TextWriter _output = Console.Error;
    private readonly bool _redraw = !Console.IsErrorRedirected;
    private readonly Lock _gate = new();
    private int _total, _done, _lastTenth;

    public void Begin(int toMake, int upToDate)
    {
        _total = toMake;
        _output.WriteLine(toMake == 0
            ? $"Demo media: all {upToDate} files up to date."
            : $"Demo media: making {toMake} files ({upToDate} up to date) with {Environment.ProcessorCount} cores.");
    }

    public void Finished(string file)
    {
        lock (_gate)
        {
            _done++;
            if (_redraw)
            {
                int filled = _done * BarWidth / _total;
                string name = file.Length > 36 ? "…" + file[^35..] : file;
                _output.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {_done,4}/{_total} {name,-36}");
            }
            else if (_done * 10 / _total > _lastTenth)
            {
                _lastTenth = _done * 10 / _total;
                _output.WriteLine($"  {_done}/{_total} files made");
            }
        }
    }

    public void End(TimeSpan elapsed)
    {
        if (_total == 0)
            return;
        if (_redraw)
            _output.WriteLine();
        _output.WriteLine($"Demo media: {_done} files made in {elapsed.TotalSeconds:0.0} s.");
    }
}
