namespace ChapterPlayer.Bench;

/// <summary>CPU seconds (user + system) of one process: the whole, and the parts by the role of the threads.</summary>
internal readonly record struct CpuFigures(double Whole, double Decoding, double Drawing, double Main)
{
    public CpuFigures PerSecond(double seconds) => new(Whole / seconds, Decoding / seconds, Drawing / seconds, Main / seconds);
}

/// <summary>
/// A reading of one process's CPU from /proc, whole and thread by thread. The roles come from the thread names:
/// decoding (the engine's "decode ..." threads and the codec threads they start, which inherit the name), drawing
/// (Mesa's llvmpipe threads, where no GPU exists) and the main thread. Between two readings a thread counts from
/// its first reading (or its start) to its last; the whole also holds threads that ended in between.
/// </summary>
internal sealed class ProcessCpu
{
    private const double TicksPerSecond = 100;
    private readonly int _pid;
    private readonly double _whole;
    private readonly Dictionary<string, (string Name, double Cpu)> _threads = [];

    private ProcessCpu(int pid)
    {
        _pid = pid;
        _whole = ReadSeconds($"/proc/{pid}/stat")?.Cpu ?? 0;
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            if (ReadSeconds(Path.Combine(task, "stat")) is { } thread) // else the thread ended meanwhile
                _threads[Path.GetFileName(task)] = thread;
    }

    public static ProcessCpu Of(int pid) => new(pid);

    public CpuFigures Since(ProcessCpu earlier)
    {
        double decoding = 0, drawing = 0, main = 0;
        foreach (var (id, (name, cpu)) in _threads)
        {
            var used = cpu - (earlier._threads.TryGetValue(id, out var before) ? before.Cpu : 0);
            if (id == _pid.ToString())
                main += used;
            else if (name.StartsWith("decode", StringComparison.Ordinal))
                decoding += used;
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal))
                drawing += used;
        }
        return new CpuFigures(_whole - earlier._whole, decoding, drawing, main);
    }

    public double Whole => _whole;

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
