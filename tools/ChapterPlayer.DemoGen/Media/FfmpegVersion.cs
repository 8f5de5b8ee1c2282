using System.Text;

namespace ChapterPlayer.DemoGen.Media;

public static class FfmpegVersion
{
    /// <summary>The first line of <c>ffmpeg -version</c>: another FFmpeg may encode differently, so it is part of every
    /// recipe.</summary>
    public static async Task<string> ReadAsync(CancellationToken cancel)
    {
        byte[] output = await Ffmpeg.RunAsync(["-hide_banner", "-version"], "reading its version", cancel);
        return Encoding.UTF8.GetString(output).Split('\n')[0].Trim();
    }
}
