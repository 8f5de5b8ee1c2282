namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// Makes sure the demo programme's media exist before the first window opens; the generator skips what is
/// already up to date, so only a fresh checkout pays for it.
/// </summary>
public sealed class DemoProgrammeFixture
{
    public DemoProgrammeFixture()
    {
        ExternalCommand.RunLong("dotnet", TimeSpan.FromMinutes(15), Repository.DemoGeneratorAssembly, "--out", Repository.DemoProgramme);
    }
}

[CollectionDefinition(Name)]
public sealed class PlayerCollection : ICollectionFixture<DemoProgrammeFixture>
{
    /// <summary>One window at a time: the tests share the display, the pointer and the sound sink.</summary>
    public const string Name = "real window";
}
