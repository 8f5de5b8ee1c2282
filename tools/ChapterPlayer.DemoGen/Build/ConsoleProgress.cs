namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// A progress bar on standard error. On a terminal it redraws one line; when the output goes to a file or a pipe it
/// prints a line at every tenth of the work instead, so logs stay short.
/// </summary>
public sealed class ConsoleProgress : IProgressDisplay
{
    private const int BarWidth = 32;
    private readonly TextWriter output = Console.Error;
    private readonly bool redraw = !Console.IsErrorRedirected;
    private readonly Lock gate = new();
    private int total, done, lastTenth;

    public void Begin(int toMake, int upToDate)
    {
        total = toMake;
        output.WriteLine(toMake == 0
            ? $"Demo media: all {upToDate} files up to date."
            : $"Demo media: making {toMake} files ({upToDate} up to date) with {Environment.ProcessorCount} cores.");
    }

    public void Finished(string file)
    {
        lock (gate)
        {
            done++;
            if (redraw)
            {
                int filled = done * BarWidth / total;
                string name = file.Length > 36 ? "…" + file[^35..] : file;
                output.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {done,4}/{total} {name,-36}");
            }
            else if (done * 10 / total > lastTenth)
            {
                lastTenth = done * 10 / total;
                output.WriteLine($"  {done}/{total} files made");
            }
        }
    }

    public void End(TimeSpan elapsed)
    {
        if (total == 0)
            return;
        if (redraw)
            output.WriteLine();
        output.WriteLine($"Demo media: {done} files made in {elapsed.TotalSeconds:0.0} s.");
    }
}
