namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// What every window test needs, made once: the demo programme's media (the generator skips what is already up
/// to date, so only a fresh checkout pays for it), and a display and a sound server of the tests' own.
/// </summary>
public sealed class DemoProgrammeFixture : IDisposable
{
    private readonly PrivateDisplay _display;
    private readonly PrivateSoundServer _sound;

    public DemoProgrammeFixture()
    {
        DemoMedia.Generate();
        _display = new PrivateDisplay();
        _sound = new PrivateSoundServer();
    }

    public void Dispose()
    {
        _sound.Dispose();
        _display.Dispose();
    }
}

/// <summary>The demo programme's media, generated once (the generator skips what is already up to date).</summary>
public static class DemoMedia
{
    public static void Generate() =>
        ExternalCommand.RunLong("dotnet", TimeSpan.FromMinutes(15), Repository.DemoGeneratorAssembly, "--out", Repository.DemoProgramme);
}

/// <summary>For tests that read the demo's files without a window: only the media.</summary>
public sealed class DemoMediaFixture
{
    public DemoMediaFixture() => DemoMedia.Generate();
}

[CollectionDefinition(Name)]
public sealed class PlayerCollection : ICollectionFixture<DemoProgrammeFixture>
{
    /// <summary>One window at a time: the tests share the display, the pointer and the sound sink.</summary>
    public const string Name = "real window";
}
