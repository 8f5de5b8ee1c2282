namespace ChapterPlayer.Bench;

/// <summary>
/// CPU seconds of this process's threads by what they do, read from /proc: decoding (the engine's decode
/// threads, and the codec threads they start, which inherit their name), software rendering (Mesa's llvmpipe
/// threads, where no GPU exists) and everything else (the frame loop, audio, the runtime).
/// </summary>
internal readonly record struct ThreadCpu(double Decoding, double Rendering, double Other)
{
    private static readonly double TicksPerSecond = 100;

    public static ThreadCpu Now()
    {
        double decoding = 0, rendering = 0, other = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                continue; // the thread ended meanwhile
            }
            // "pid (name) state ..." where the name may hold spaces: the fields after it are counted from ')'.
            var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var seconds = (double.Parse(fields[11]) + double.Parse(fields[12])) / TicksPerSecond;
            if (name.StartsWith("decode"))
                decoding += seconds;
            else if (name.StartsWith("llvmpipe"))
                rendering += seconds;
            else
                other += seconds;
        }
        return new ThreadCpu(decoding, rendering, other);
    }

    public static ThreadCpu operator -(ThreadCpu a, ThreadCpu b) =>
        new(a.Decoding - b.Decoding, a.Rendering - b.Rendering, a.Other - b.Other);

    public ThreadCpu PerSecond(double seconds) => new(Decoding / seconds, Rendering / seconds, Other / seconds);
}
