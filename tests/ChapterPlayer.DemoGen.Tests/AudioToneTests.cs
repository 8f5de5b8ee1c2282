using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Media;
using ChapterPlayer.Testing;

namespace ChapterPlayer.DemoGen.Tests;

/// <summary>Tracks made by the real recipe and decoded again sound at their own frequency and not at a neighbour's.</summary>
public sealed class AudioToneTests
{
    private const int SampleRate = 22050;

    [Theory]
    [InlineData("sound_3_CV")]
    [InlineData("sound_3_CV2")]
    [InlineData("sound_5_CV_M")]
    [InlineData("sound_5_SE")]
    [InlineData("sound_20_BGM")]
    [InlineData("kansei_BGM")]
    public async Task A_track_sounds_at_its_own_frequency(string field)
    {
        var track = AudioCatalogue.All.Single(t => t.Field == field) with { Seconds = 3 };
        string file = Path.Combine(Directory.CreateTempSubdirectory("tone-").FullName, "track.ogg");
        await Ffmpeg.RunAsync(AudioRecipe.Arguments(track, file), $"making {field}");
        byte[] raw = await Ffmpeg.RunAsync(
            ["-hide_banner", "-loglevel", "error", "-nostdin", "-i", file, "-f", "f32le", "-ac", "1", "-ar", $"{SampleRate}", "pipe:1"], "decoding");
        float[] samples = new float[raw.Length / 4];
        Buffer.BlockCopy(raw, 0, samples, 0, raw.Length);

        double nearest = AudioCatalogue.All.Where(t => t.Field != field).Select(t => t.Hertz).MinBy(h => Math.Abs(h - track.Hertz));
        double own = Goertzel.Amplitude(samples, track.Hertz, SampleRate), neighbour = Goertzel.Amplitude(samples, nearest, SampleRate);

        // Twenty times the power at its own frequency as at the nearest other track's.
        Assert.True(own * own > 20 * neighbour * neighbour, $"{field}: level {own:0.###} at its {track.Hertz} Hz, {neighbour:0.###} at the nearest other track's {nearest} Hz");
    }

}
