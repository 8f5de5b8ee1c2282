using System.Reflection;
using ChapterPlayer.Desktop.App;
using ChapterPlayer.Desktop.Check;
using ChapterPlayer.Desktop.Cli;
using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Desktop;

internal static class Program
{
    private const int Success = 0, Failure = 1, Usage = 2;

    private static int Main(string[] args)
    {
        var phases = StartupPhases.FromEnvironment();
        // A thread of the player's own that fails ends the process: with one line, not a trace and an abort.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Environment.Exit(LastResort.Report((Exception)e.ExceptionObject, args, Console.Error, Environment.GetEnvironmentVariable));
        try
        {
            return Run(args, phases);
        }
        catch (UserFacingException e)
        {
            Console.Error.WriteLine($"chapter-player: {e.Message}");
            return Failure;
        }
        catch (Exception e)
        {
            return LastResort.Report(e, args, Console.Error, Environment.GetEnvironmentVariable);
        }
    }

    private static int Run(string[] args, StartupPhases phases)
    {
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";
        CommandLine line;
        try
        {
            line = CommandLineParser.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"chapter-player: {e.Message}");
            Console.Error.WriteLine(CommandLineParser.TryHelp);
            return Usage;
        }
        if (line.Help) { Console.Out.Write(CommandLineParser.HelpText(version)); return Success; }
        if (line.Version) { Console.Out.WriteLine($"chapter-player {version}"); return Success; }
        if (line.Headless) return RunScript(line.ScriptPath!);
        if (line.Check) return CheckCommand.Run(line, Console.Out);
        // Before any thread of the player's own starts: changing the environment while another thread reads it
        // (the sound library does as it connects) can crash the process.
        NativeDefaults.Apply();

        // Files the user names are checked before anything is read or written.
        foreach (var (option, path) in new[] { ("--prefs", line.PreferencesPath), ("--state-file", line.StatePath), ("--screenshot", line.ScreenshotPath), ("--stats", line.StatsPath) })
            if (path is not null && OwnFiles.WriteProblem(path) is { } problem)
                throw new UserFacingException($"{option} {path}: {problem}.");

        var options = new SessionOptions(
            Path.GetFullPath(line.ProgrammeFolder ?? ProgrammeLocation.Default(Environment.CurrentDirectory, AppContext.BaseDirectory)),
            line.PreferencesPath ?? ConfigLocation.DefaultPreferencesPath(Environment.GetEnvironmentVariable),
            line.PreferencesPath is not null, line.FullScreen ? true : line.Windowed ? false : null, line.NoAudio, line.Verbose, line.Frames,
            line.ScreenshotPath, line.StatePath, StateLocation.Folder(Environment.GetEnvironmentVariable), line.StatsPath, line.AudioDelayMs, line.Picture, line.Present);
        var log = new ConsoleLog(Console.Error, line.Verbose);
        // The engine is made, the scene file read and its pictures decoded on workers while the window is begun here:
        // the window library wants the main thread.
        DesktopWindow.QuietLibraryLog();
        var engineStart = new EngineStart(options, log);
        var reading = Task.Run(() =>
        {
            var read = SceneFileLoader.Load(options.ProgrammeFolder);
            engineStart.Prepare(read);
            var at = DateTime.UtcNow;
            var sprites = new SpritePictures(read.Sprites);
            // The controller's tables too, while the window is still opening, not on its first frames.
            ControllerTables.Build();
            return (Scene: read, At: at, Pictures: sprites);
        });
        DesktopWindow.Begin(refusal => EndWithoutWindow(reading, refusal, options.ProgrammeFolder));
        SceneDefinition definition;
        SpritePictures pictures;
        try
        {
            (definition, var readAt, pictures) = reading.GetAwaiter().GetResult();
            phases.Reached("scene", readAt);
        }
        catch (SceneFileException e)
        {
            DesktopWindow.Abandon();
            engineStart.Abandon();
            ReportUnplayable(e, options.ProgrammeFolder);
            return Failure;
        }
        DesktopSession session;
        log.HoldWarnings(); // the warnings of loading, grouped by kind
        try
        {
            using (pictures) session = new DesktopSession(options, definition, pictures, log, phases, engineStart);
        }
        finally
        {
            log.ReleaseWarnings();
        }
        using (session) session.Run(Console.Error);
        return Success;
    }

    private static void ReportUnplayable(SceneFileException e, string programmeFolder)
    {
        Console.Error.WriteLine($"chapter-player: cannot play the programme in {programmeFolder}.");
        foreach (var problem in e.Problems) Console.Error.WriteLine($"  {problem}");
        if (!Directory.Exists(programmeFolder))
            Console.Error.WriteLine("Name a programme folder, or generate the demo programme first (see README.md, demo-gen).");
    }

    /// <summary>
    /// Ends the process from within the window's opening, which cannot go on: with the scene file's problems if it
    /// has any, which the user hears about first whatever the display, else with why there is no window.
    /// </summary>
    private static void EndWithoutWindow(Task reading, WindowUnavailableException refusal, string programmeFolder)
    {
        try
        {
            reading.GetAwaiter().GetResult();
            Console.Error.WriteLine($"chapter-player: {refusal.Message}");
        }
        catch (SceneFileException e)
        {
            ReportUnplayable(e, programmeFolder);
        }
        Environment.Exit(Failure);
    }

    /// <summary>A scenario script is read like every file the user names: a regular file, of a bounded size.</summary>
    private static int RunScript(string path)
    {
        const int MaxScriptBytes = 16 * 1024 * 1024;
        string text;
        try
        {
            text = OwnFiles.ReadText(path, MaxScriptBytes, "a scenario script");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: cannot read the script ({e.Message}). Check the path and try again.");
            return ScriptRunner.MissingFile;
        }
        return ScriptRunner.Run(path, text.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'), Console.Out, Console.Error);
    }
}
