/*
 * Runs the repository's own startup script and compares everything it prints with a fixed list,
 * from the logo to the looping room. A change to the script's print commands or to the programme's
 * timing therefore needs a matching change here.
 */
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.Scripting;

public class StartupScriptTests
{
    /// <summary>
    /// Climbs from the test assembly's folder until a folder holds the solution file, so the test
    /// does not depend on the working directory. It throws once there is no parent left.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "ChapterPlayer.slnx"))) return Path.Combine(folder.FullName, relative);
        throw new DirectoryNotFoundException("The repository holding ChapterPlayer.slnx was not found above the test assembly.");
    }

    [Fact]
    public void The_startup_script_goes_from_the_logo_through_the_intro_into_the_looping_room()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run(RepositoryFile("scripts/startup-to-room.txt"), output, error);

        Assert.True(code == ScriptRunner.Success, error.ToString());
        // The groups follow the script's stages. VideoPlayer_0's time is 31 frames of a
        // single-precision 1/60 s, summed as doubles, which explains the trailing digits. In the
        // last group the end message was logged twice while scene 11 and its player carry on,
        // which shows the clip looping.
        Assert.Equal(
        [
            "scene_number=9999", "angle_number=1", "mPlayer_a.clip=movie_logo", "mPlayer_a.playing=true",
            "RawImage_a.enabled=true", "sounds[4].clip=kansei_BGM",

            "log=動画終了a", "scene_number=10", "VideoPlayer_0.clip=movie_1_a", "VideoPlayer_0.playing=true",
            "VideoPlayer_0.time=0.5166666936129332", "RawImage_0.enabled=true", "RawImage_a.enabled=false",
            "mPlayer_a.playing=false", "prefs.int.Data_10=1",

            "log=動画終了0", "scene_number=11", "mPlayer_a.clip=movie_1_5_a", "mPlayer_a.looping=true",
            "mPlayer_a.playing=true", "RawImage_a.enabled=true", "RawImage_0.enabled=false",
            "VideoPlayer_0.playing=false", "Image_s0_room.active=true", "prefs.int.Data_11=1",

            "log=動画終了a|動画終了a", "scene_number=11", "mPlayer_a.playing=true", "mPlayer_a.time=3.016667241230607",
        ], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
