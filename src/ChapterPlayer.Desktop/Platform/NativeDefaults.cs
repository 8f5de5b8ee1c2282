using System.Globalization;
using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Settings the libraries under the window read from the native environment (the runtime's own copy is not it).
/// Given once, first thing, while no other thread can be reading the environment; a user's own setting is kept.
/// </summary>
internal static partial class NativeDefaults
{
    private const int RendererThreads = 4;

    public static void Apply()
    {
        // How many drawing threads Mesa's software renderer (llvmpipe) starts: one per core by default. A frame of this
        // player is a picture and a few small areas; on 15 cores, four threads drew them for about a quarter less CPU
        // than fifteen, the rest being the cost of handing the work out. A GPU's driver does not read it.
        SetDefault("LP_NUM_THREADS", Math.Min(RendererThreads, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture));
        // The player takes keys, never typed text, so the X client library need not read the locale's table of
        // compose sequences (5,700 lines for en_US.UTF-8) when the window library opens its input method: a fifth
        // of opening the window on a software renderer.
        SetDefault("XCOMPOSEFILE", "/dev/null");
    }

    private static void SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is null) setenv(name, value, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
