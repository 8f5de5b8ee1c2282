using System.Diagnostics;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A virtual display of these tests' own, so no other window (another test assembly's, a developer's) can lie
/// over the player's or take its key presses. Every tool the tests start inherits it through DISPLAY.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    public PrivateDisplay()
    {
        try
        {
            // -displayfd: the server picks a free display number and writes it to standard output when ready.
        // -noreset: a server whose last client leaves would otherwise start over and refuse the next window.
            _server = ExternalCommand.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"], redirectOutput: true);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("These tests need Xvfb (Debian package xvfb). Run them with ./run-tests, which installs it.");
        }
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
            throw new InvalidOperationException($"Xvfb did not start: {_server.StandardError.ReadToEnd()}");
        Name = ":" + number.Trim();
        Environment.SetEnvironmentVariable("DISPLAY", Name);
    }

    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
