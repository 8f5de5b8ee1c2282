using System.Reflection;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>Where the repository, the demo programme and the built tools are.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string DemoProgramme { get; } = Path.Combine(Root, "programme");

    /// <summary>The player people run, its native build, where the build put it (the path is in this assembly's metadata).</summary>
    public static string PlayerExecutable { get; } = typeof(Repository).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "NativePlayer").Value!;

    /// <summary>The demo generator is built beside these tests, as a project reference.</summary>
    public static string DemoGeneratorAssembly { get; } = Path.Combine(AppContext.BaseDirectory, "demo-gen.dll");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ChapterPlayer.slnx")))
                return dir.FullName;
        throw new InvalidOperationException($"No ChapterPlayer.slnx above {AppContext.BaseDirectory}.");
    }
}
