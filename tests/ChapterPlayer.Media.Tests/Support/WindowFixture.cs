using Raylib_cs;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>A Fact that runs only where a display is available (run-tests starts one), skipped otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowFixture.DisplayAvailable)
            Skip = "needs a display: run tools/setup/start-test-services.sh and export DISPLAY";
    }
}

/// <inheritdoc cref="WindowFactAttribute"/>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}

/// <summary>One hidden window (and its GL context) for every rendering test of the run.</summary>
public sealed class WindowFixture : IDisposable
{
    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        // xunit builds the fixture even when every test of the collection is skipped.
        if (!DisplayAvailable)
            return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "rendering tests");
    }

    public void Dispose()
    {
        if (DisplayAvailable)
            Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
