using ChapterPlayer.Desktop.Cli;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Check;

/// <summary>chapter-player check: the report of a programme folder, or the published schema or catalogue.</summary>
internal static class CheckCommand
{
    private const int Playable = 0, NotPlayable = 1;

    public static int Run(CommandLine line, TextWriter output)
    {
        if (line.PrintSchema) { output.Write(SceneSchema.Text()); return Playable; }
        if (line.PrintCatalogue) { output.Write(CatalogueDocument.Text()); return Playable; }
        // The image loader reports on standard output, where the report (and its JSON) goes.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var result = ProgrammeCheck.Run(line.ProgrammeFolder ?? ProgrammeLocation.Default(Environment.CurrentDirectory, AppContext.BaseDirectory));
        if (line.Json) CheckReport.WriteJson(result, output);
        else CheckReport.WriteText(result, output);
        return result.Playable ? Playable : NotPlayable;
    }
}
