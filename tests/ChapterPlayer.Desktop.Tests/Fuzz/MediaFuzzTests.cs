/*
 * Makes one sound clip and one sound file with ffmpeg, then runs the player process on damaged
 * copies of them, one damaged file per run. A single seeded Mutator serves the whole loop, so what
 * a case gets depends on the cases before it. Failures are gathered, with their inputs kept, and
 * asserted together after the last run. The good originals stay in a folder apart from the one the
 * player reads.
 */
using System.Diagnostics;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>
/// Damaged media files as the opening clip and the opening sound of a programme, played by the real player for
/// a few frames on the test display: each run must end with 0, 1 or 2, within the time limit, and no stack trace.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MediaFuzzTests : IDisposable
{
    private const string OpeningClip = "movie_logo", OpeningSound = "room_BGM";
    private readonly ProgrammeFixture _fixture = new();
    private readonly string _originals = Directory.CreateTempSubdirectory("chapter-player-fuzz-media-").FullName;

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_originals, recursive: true);
    }

    [Fact]
    public void The_player_given_damaged_media_plays_on_or_ends_cleanly()
    {
        string video = Make("clip.mp4", "-f", "lavfi", "-i", "testsrc=size=96x64:rate=30", "-f", "lavfi", "-i", "sine=frequency=440",
            "-t", "1", "-c:v", "libx264", "-g", "10", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest");
        string sound = Make("sound.ogg", "-f", "lavfi", "-i", "sine=frequency=330", "-t", "1", "-c:a", "libvorbis");
        Directory.CreateDirectory(Path.Combine(_fixture.Folder, "media"));
        // Set before Write() is called, so that the scene on disk names the sound that the loop
        // damages.
        _fixture.Scene["audioSources"]![2]!["clip"] = OpeningSound;
        string folder = _fixture.Write();

        // The scene-file tests start their mutators at the seed plus 0, 1, 100 and 101; 200 keeps
        // this sequence apart from theirs.
        var mutator = new Mutator(FuzzRun.Seed + 200);
        var failures = new List<string>();
        int cases = FuzzRun.Count(36);
        for (int index = 0; index < cases; index++)
        {
            // Indexes 2, 5, 8 and so on damage the sound: at scale 1 that is 12 sounds and 24
            // videos.
            bool isSound = index % 3 == 2;
            byte[] input = mutator.Mutate(File.ReadAllBytes(isSound ? sound : video));
            string target = Path.Combine(folder, "media", isSound ? $"{OpeningSound}.ogg" : $"{OpeningClip}.mp4");
            File.WriteAllBytes(target, input);
            var run = PlayerProcess.Run([folder, "--no-audio", "--frames", "20", "--prefs", Path.Combine(folder, "prefs.json")]);
            if (run.ExitCode is not (0 or 1 or 2) || CrashOutput.Shows(run.Error))
                failures.Add(FuzzRun.Keep(isSound ? "sound" : "video", index, input, $"exit {run.ExitCode}: {run.Error}"));
            // Without this, a damaged video would still be there when the next sound is tried, and
            // a failure could not be pinned on the one input kept.
            File.Delete(target);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private string Make(string name, params string[] args)
    {
        string path = Path.Combine(_originals, name);
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", ["-v", "error", "-y", .. args, path]) { RedirectStandardError = true })!;
        // Read to the end before waiting: ffmpeg would block on a full pipe if nobody emptied it.
        string error = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        Assert.True(ffmpeg.ExitCode == 0, $"ffmpeg could not make {name}: {error}");
        return path;
    }
}
