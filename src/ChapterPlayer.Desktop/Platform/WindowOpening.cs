using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Opens the window library's window while listening to its log. On a display that cannot make the OpenGL 3.3
/// core context the player draws with, the library reports the refusal and then goes on into a crash; the player
/// ends the run at the report instead, with its own explanation. Asking the display first would cost a second
/// set-up of the graphics driver on every start.
/// </summary>
internal static unsafe class WindowOpening
{
    // How the library reports a display without that context: no OpenGL at all, not that version, no pixel format for it.
    private static readonly string[] Refusals = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];
    private static readonly string[] Levels = ["ALL", "TRACE", "DEBUG", "INFO", "WARNING", "ERROR", "FATAL"];

    private static Action<string>? s_refused;

    /// <summary>Runs <paramref name="open"/>; <paramref name="refused"/>, given the library's words, must end the process.</summary>
    public static void Open(Action open, Action<string> refused)
    {
        s_refused = refused;
        Raylib.SetTraceLogCallback(&Log);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            s_refused = null;
        }
    }

    /// <summary>Whether a line of the library's log says the context was refused.</summary>
    public static bool IsRefusal(string message)
    {
        foreach (var refusal in Refusals)
            if (message.StartsWith(refusal, StringComparison.Ordinal)) return true;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        if (IsRefusal(message)) s_refused?.Invoke(message);
        // Anything else goes where and as the library says it itself.
        Console.Out.WriteLine($"{(level >= 0 && level < Levels.Length ? Levels[level] : "LOG")}: {message}");
    }
}
