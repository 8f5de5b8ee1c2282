/*
 * Sets up one chain from clip to sound server: the constructor starts the server, opens an output
 * on its address, gives that output to an engine and plays the tone. Sound then needs the caller
 * to run Frames.
 */
using ChapterPlayer.Media.Audio;
using ChapterPlayer.Output;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>A minute's tone playing through a sound server of the test's own, in real-time frames.</summary>
internal sealed class ServerTone : IDisposable
{
    public ServerTone()
    {
        Server.Start();
        var output = PulseAudioOutput.TryCreate(Warnings.Add, out var reason, Server.Address);
        Assert.True(output != null, $"no stream on the test's server: {reason}");
        Output = output;
        Engine = new MediaEngine(new MediaEngineOptions(Warnings.Add), output);
        Source = Engine.CreateAudioSource("tone");
        Source.Clip = Engine.OpenAudio("tone", TestMedia.Tone(60));
        Source.Play();
        // Made last because its stopwatch starts on construction, which keeps the setup time out
        // of the first frame.
        Frames = new EngineFrameLoop(Engine);
    }

    public KillableSoundServer Server { get; } = new();
    public List<string> Warnings { get; } = [];
    public PulseAudioOutput Output { get; }
    public MediaEngine Engine { get; }
    public IMediaAudioSource Source { get; }
    public EngineFrameLoop Frames { get; }

    public void Dispose()
    {
        // The engine goes first, while its server still runs.
        Engine.Dispose();
        Server.Dispose();
    }
}
