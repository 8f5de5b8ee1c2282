using System.Reflection;
using ChapterPlayer.Desktop.App;
using ChapterPlayer.Desktop.Cli;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Desktop;

internal static class Program
{
    private const int Success = 0, Failure = 1, Usage = 2;

    private static int Main(string[] args)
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
            Console.Error.WriteLine("Try 'chapter-player --help' for the options.");
            return Usage;
        }
        if (line.Help) { Console.Out.Write(CommandLineParser.HelpText(version)); return Success; }
        if (line.Version) { Console.Out.WriteLine($"chapter-player {version}"); return Success; }
        if (line.Headless) return ScriptRunner.Run(line.ScriptPath!, Console.Out, Console.Error);

        var options = new SessionOptions(
            Path.GetFullPath(line.ProgrammeFolder ?? ProgrammeLocation.Default(Environment.CurrentDirectory, AppContext.BaseDirectory)),
            line.PreferencesPath ?? ConfigLocation.DefaultPreferencesPath(Environment.GetEnvironmentVariable),
            line.FullScreen ? true : line.Windowed ? false : null, line.NoAudio, line.Quiet, line.Frames, line.ScreenshotPath, line.StatePath,
            StateLocation.DefaultFolder(Environment.GetEnvironmentVariable));
        var log = new ConsoleLog(Console.Error, line.Quiet);
        SceneDefinition definition;
        try
        {
            definition = SceneFileLoader.Load(options.ProgrammeFolder);
        }
        catch (SceneFileException e)
        {
            Console.Error.WriteLine($"chapter-player: cannot play the programme in {options.ProgrammeFolder}.");
            foreach (var problem in e.Problems) Console.Error.WriteLine($"  {problem}");
            if (!Directory.Exists(options.ProgrammeFolder))
                Console.Error.WriteLine("Name a programme folder, or generate the demo programme first (see README.md, demo-gen).");
            return Failure;
        }
        try
        {
            using var session = new DesktopSession(options, definition, log);
            session.Run(Console.Error);
            return Success;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"chapter-player: {e.Message}");
            return Failure;
        }
    }
}
