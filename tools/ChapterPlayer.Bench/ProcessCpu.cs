namespace ChapterPlayer.Bench;

/// <summary>CPU seconds (user + system) of one process: the whole, and the parts by the role of the threads.</summary>
internal readonly record struct CpuFigures(double Whole, double Decoding, double Drawing, double Main)
{
    public CpuFigures PerSecond(double seconds) => new(Whole / seconds, Decoding / seconds, Drawing / seconds, Main / seconds);
}

/// <summary>
/// One process's CPU over a stretch of time, read from /proc, whole and thread by thread. The roles come from the
/// thread names: decoding (the engine's "decode ..." threads and the codec threads they start, which inherit the
/// name), drawing (Mesa's llvmpipe threads, where no GPU exists) and the main thread. Threads come and go (a
/// decoder closed takes its codec threads with it), so they are read every few hundred milliseconds and each
/// counts from its first reading, or from zero when it started within the stretch, to its last.
/// </summary>
internal sealed class ProcessCpu : IDisposable
{
    private const double TicksPerSecond = 100;
    private static readonly TimeSpan ReadEvery = TimeSpan.FromMilliseconds(200);
    private readonly int _pid;
    private readonly double _wholeAtStart;
    private readonly Dictionary<string, (string Name, double First, double Last)> _threads = [];
    private readonly Timer _timer;

    public ProcessCpu(int pid)
    {
        _pid = pid;
        _wholeAtStart = Whole(pid);
        foreach (var (id, name, cpu) in Threads(pid))
            _threads[id] = (name, cpu, cpu);
        _timer = new Timer(_ => Read(), null, ReadEvery, ReadEvery);
    }

    /// <summary>CPU seconds of the whole process (ended threads included) since it started.</summary>
    public static double Whole(int pid) => ReadSeconds($"/proc/{pid}/stat")?.Cpu ?? 0;

    /// <summary>Stops reading and gives the CPU used since the start of the stretch.</summary>
    public CpuFigures Stop()
    {
        _timer.Dispose();
        Read();
        double decoding = 0, drawing = 0, main = 0;
        lock (_threads)
            foreach (var (id, (name, first, last)) in _threads)
            {
                var used = last - first;
                if (id == _pid.ToString())
                    main += used;
                else if (name.StartsWith("decode", StringComparison.Ordinal))
                    decoding += used;
                else if (name.StartsWith("llvmpipe", StringComparison.Ordinal))
                    drawing += used;
            }
        return new CpuFigures(Whole(_pid) - _wholeAtStart, decoding, drawing, main);
    }

    private void Read()
    {
        lock (_threads)
            foreach (var (id, name, cpu) in Threads(_pid))
                _threads[id] = _threads.TryGetValue(id, out var known) ? known with { Last = cpu } : (name, 0, cpu);
    }

    private static IEnumerable<(string Id, string Name, double Cpu)> Threads(int pid)
    {
        IEnumerable<string> tasks;
        try
        {
            tasks = Directory.GetDirectories($"/proc/{pid}/task");
        }
        catch (IOException)
        {
            yield break; // the process has ended
        }
        foreach (var task in tasks)
            if (ReadSeconds(Path.Combine(task, "stat")) is { } thread) // else the thread ended meanwhile
                yield return (Path.GetFileName(task), thread.Name, thread.Cpu);
    }

    public void Dispose() => _timer.Dispose();

    /// <summary>
    /// Seconds the process's live threads have run, to the nanosecond (schedstat): for a process that uses too
    /// little for the 10 ms ticks of /proc's CPU times, as a paused player does.
    /// </summary>
    public static double RunSeconds(int pid) =>
        Directory.GetDirectories($"/proc/{pid}/task").Sum(task =>
        {
            try
            {
                return long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0]) / 1e9;
            }
            catch (IOException)
            {
                return 0; // the thread ended meanwhile
            }
        });

    /// <summary>Peak resident memory of the process so far, in bytes (VmHWM).</summary>
    public static long PeakResident(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
    }

    /// <summary>"pid (name) state ..." where the name may hold spaces: the fields after it are counted from ')'.</summary>
    private static (string Name, double Cpu)? ReadSeconds(string statPath)
    {
        string stat;
        try
        {
            stat = File.ReadAllText(statPath);
        }
        catch (IOException)
        {
            return null;
        }
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
        return (name, (double.Parse(fields[11]) + double.Parse(fields[12])) / TicksPerSecond);
    }
}
