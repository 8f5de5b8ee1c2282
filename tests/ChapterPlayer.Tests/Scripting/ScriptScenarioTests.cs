/*
 * Runs one script from a file through the whole runner and compares the printed lines with a full
 * expected list. Time moves only through the script's step commands, so playback positions,
 * rotation and key hold times come out as exact numbers. The sections of the script share one
 * programme, so a command added early can shift values printed later.
 */
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.Scripting;

public class ScriptScenarioTests
{
    /// <summary>
    /// The GUID keeps parallel runs off each other's file, and the finally block deletes it even
    /// when the run throws. Output comes back as lines with empty ones removed.
    /// </summary>
    private static (int Code, string[] Output, string Error) RunFile(string script)
    {
        string path = Path.Combine(Path.GetTempPath(), $"scenario-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            int code = ScriptRunner.Run(path, output, error);
            return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_scenario_drives_the_programme_on_virtual_time_and_prints_its_state()
    {
        var (code, output, error) = RunFile("""
            # clip lengths and stored settings come before the start
            clip movie_2_a 2 25
            clip sound_2_BGM 1.5
            set prefs.float.Slider_BGM_value 0.25
            start
            print prefs.float.Slider_BGM_value prefs.int.Data_30 VideoPlayer_1.clip

            # a player and a channel set going by hand advance with the frames; a channel stops at its clip's end
            set VideoPlayer_1.time 1
            set VideoPlayer_1.playing true
            set sounds[3].clip sound_2_BGM
            set sounds[3].playing true
            step 4 0.125
            print VideoPlayer_1.time VideoPlayer_1.frame VideoPlayer_1.playing sounds[3].time
            set VideoPlayer_1.playing false
            step 10 0.125
            print VideoPlayer_1.time sounds[3].time sounds[3].playing

            # a spinner found by scene name turns about its axis with the frames
            set [Image_btn_3_a_sync].rotation 0,0,0,1
            set [Image_btn_3_a_sync]._angleSpeed 90
            step 2 0.5
            print [Image_btn_3_a_sync].rotation

            # a held key goes up on the next frame; the controller logs how long it was held
            print log
            key down A
            step 3 0.1
            key up A
            step 1 0.1
            print log
            print log
            """);

        // The script's error text serves as the failure message, so a broken command shows its
        // line and reason.
        Assert.True(code == ScriptRunner.Success, error);
        // Four steps of 0.125 s take the player from 1 to 1.5 s, and 1.5 × 25 = 37.5 gives frame
        // 37. Ten more would carry the channel to 1.75 s, but it stops at its 1.5 s length. Two
        // half seconds at 90 degrees per second make a quarter turn, so z and w are about 0.7071.
        // Three 0.1 s frames give the 0.3 hold, and printing the log empties it.
        Assert.Equal(
        [
            "prefs.float.Slider_BGM_value=0.25", "prefs.int.Data_30=absent", "VideoPlayer_1.clip=movie_2_a",
            "VideoPlayer_1.time=1.5", "VideoPlayer_1.frame=37", "VideoPlayer_1.playing=true", "sounds[3].time=0.5",
            "VideoPlayer_1.time=1.5", "sounds[3].time=1.5", "sounds[3].playing=false",
            "[Image_btn_3_a_sync].rotation=0,0,0.7071068,0.7071067",
            "log=", "log=0.3", "log=",
        ], output);
    }
}
