using System.Diagnostics;
using ChapterPlayer.Media.Native;
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Bench;

/// <summary>
/// The least an exact-frame seek of the four cameras can cost with the project's own decoder, no player around it:
/// each camera's clip opened once (one decoding thread each), then for every target all four at once seek to the
/// keyframe before it and decode up to it. A target's time is the wall time until the last of the four has it.
/// </summary>
internal static class SeekFloor
{
    public static double[] Milliseconds(IReadOnlyList<string> clips, IReadOnlyList<long> targets)
    {
        LibraryLog.Initialise(); // the library set up as the player's engine sets it up
        var cameras = clips.Select(Camera.Open).ToArray();
        try
        {
            return targets.Select(target =>
            {
                var clock = Stopwatch.StartNew();
                Parallel.ForEach(cameras, new ParallelOptions { MaxDegreeOfParallelism = cameras.Length }, camera => camera.DecodeTo(target));
                return clock.Elapsed.TotalMilliseconds;
            }).ToArray();
        }
        finally
        {
            foreach (var camera in cameras)
                camera.Dispose();
        }
    }

    private sealed class Camera(VideoDecoder decoder) : IDisposable
    {
        private readonly Picture _picture = new();

        public static Camera Open(string clip) =>
            new(VideoDecoder.Open(clip, threads: 1, out var error) ?? throw new InvalidOperationException($"{clip}: {error}"));

        public void DecodeTo(long target)
        {
            if (!decoder.Seek(target))
                throw new InvalidOperationException($"seek to frame {target} failed: {decoder.LastError}");
            while (true)
            {
                var result = _picture.Decode(decoder, target, out var index);
                if (result == DecodeResult.Picture && index >= target)
                    return;
                if (result is DecodeResult.End or DecodeResult.Error)
                    throw new InvalidOperationException($"no frame {target}: {decoder.LastError}");
            }
        }

        public void Dispose()
        {
            decoder.Dispose();
            _picture.Dispose();
        }
    }
}
