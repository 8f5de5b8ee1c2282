using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// How many drawing threads Mesa's software renderer (llvmpipe) starts: one per core by default. A frame of this
/// player is a picture and a few small areas; on 15 cores, four threads drew them for about a quarter less CPU
/// than fifteen, the rest being the cost of handing the work out. Set before the window's context is made; a
/// user's own setting is kept, and a GPU's driver does not read it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int Threads = 4;

    public static void Limit()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The native environment, which the driver reads; the runtime's own copy is not it.
        setenv(Variable, Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
