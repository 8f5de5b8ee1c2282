using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Media.Tests;

/// <summary>
/// Once the engine is set up, a frame of playback allocates nothing on the main thread: the engine's frame
/// step, the pictures handed out for drawing, the main-thread part of the mix, and what a scene change does
/// during a frame (first clips given to a player and a source, a seek of a camera set, ends of clip); with a
/// window, also uploading and drawing every picture.
/// </summary>
[Collection(WindowCollection.Name)]
public class SteadyFrameAllocationTests(WindowFixture _)
{
    private const int Fps = 30;
    private const double FrameSeconds = 1.0 / 60;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 150;
    private const int SceneChangeFrame = 50;
    private const int SeekFrame = 100;

    [Fact]
    public void Playing_without_a_sound_device_allocates_nothing_per_frame() =>
        AssertFramesAllocateNothing(noAudio: true, draw: false);

    [SoundServerFact]
    public void Playing_to_a_sound_device_allocates_nothing_per_frame() =>
        AssertFramesAllocateNothing(noAudio: false, draw: false);

    [WindowFact]
    public void Playing_and_drawing_every_picture_allocates_nothing_per_frame() =>
        AssertFramesAllocateNothing(noAudio: true, draw: true);

    [WindowFact]
    public void Playing_and_drawing_pictures_converted_to_rgba_allocates_nothing_per_frame() =>
        AssertFramesAllocateNothing(noAudio: true, draw: true, convertOnCpu: true);

    private static void AssertFramesAllocateNothing(bool noAudio, bool draw, bool convertOnCpu = false)
    {
        var output = (noAudio ? "no sound device" : "sound device") + (draw ? ", drawn" : "") + (convertOnCpu ? ", converted to RGBA" : "");
        var warnings = new List<string>();
        using var engine = new MediaEngine(new MediaEngineOptions(warnings.Add), AudioOutputs.Open(noAudio, warnings.Add));
        var angleClip = engine.OpenVideo("angles", TestMedia.Video(Fps, 3));
        var shortClip = engine.OpenVideo("short", TestMedia.Video(Fps, 1));
        var angles = Enumerable.Range(0, 4).Select(i => engine.CreateVideoPlayer($"angle {i}")).ToArray();
        // A short clip that does not loop: it ends, and its handler starts it again, while measured.
        var single = engine.CreateVideoPlayer("single");
        var later = engine.CreateVideoPlayer("later");
        var voice = engine.CreateAudioSource("voice");
        var music = engine.CreateAudioSource("music");
        var laterVoice = engine.CreateAudioSource("later voice");
        var laterTrack = engine.OpenAudio("later track", TestMedia.Tone(5));
        voice.Clip = engine.OpenAudio("voice track", TestMedia.Tone(5));
        music.Clip = engine.OpenAudio("music track", TestMedia.Music(5));
        foreach (var angle in angles)
        {
            angle.Clip = angleClip;
            angle.IsLooping = true;
        }
        single.Clip = shortClip;
        IMediaVideoPlayer[] players = [.. angles, single, later];
        foreach (var player in players)
        {
            player.AddLoopPointReached(p => p.Play());
            player.Play();
        }
        voice.Play();
        music.Play();

        using var screen = draw ? new Screen(players.Length, convertOnCpu) : null;
        var shown = 0L;
        void Frame(int frame)
        {
            if (frame == SceneChangeFrame)
            {
                // First clips, given during a frame as a scene change gives them.
                later.Clip = shortClip;
                later.Play();
                laterVoice.Clip = laterTrack;
                laterVoice.Play();
            }
            if (frame == SeekFrame)
                foreach (var angle in angles)
                    angle.Time = 1.5;
            // Paced roughly like a display, so decoding keeps up and pictures change hands every frame.
            Thread.Sleep(5);
            engine.Update(FrameSeconds);
            foreach (var player in players)
                if (player.TryGetFrame(out var picture))
                    shown = Math.Max(shown, picture.Serial);
            screen?.Draw(players);
        }

        for (var i = 0; i < WarmUpFrames; i++)
            Frame(-1);
        var shownBefore = shown;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shown > shownBefore, $"{output}: no new picture was shown while measuring");
        Assert.True(later.IsPlaying && laterVoice.IsPlaying, $"{output}: the clips given during playback did not play");
        Assert.Empty(warnings);
        Assert.True(allocated == 0, $"{output}: {allocated} bytes allocated over {MeasuredFrames} frames");
    }

    /// <summary>One texture a player, drawn side by side into an offscreen target as the window's surfaces are.</summary>
    private sealed class Screen : IDisposable
    {
        private readonly VideoShader _shader = new();
        private readonly RenderTexture2D _target = Raylib.LoadRenderTexture(TestMedia.Width, TestMedia.Height);
        private readonly VideoTexture[] _textures;

        public Screen(int surfaces, bool convertOnCpu) =>
            _textures = Enumerable.Range(0, surfaces).Select(_ => new VideoTexture(_shader, convertOnCpu)).ToArray();

        public void Draw(IMediaVideoPlayer[] players)
        {
            Raylib.BeginTextureMode(_target);
            for (var i = 0; i < players.Length; i++)
            {
                if (!players[i].TryGetFrame(out var picture))
                    continue;
                _textures[i].Upload(picture);
                var width = (float)TestMedia.Width / players.Length;
                _textures[i].Draw(new Rectangle(i * width, 0, width, TestMedia.Height), Color.White);
            }
            Raylib.EndTextureMode();
        }

        public void Dispose()
        {
            foreach (var texture in _textures)
                texture.Dispose();
            Raylib.UnloadRenderTexture(_target);
            _shader.Dispose();
        }
    }
}
