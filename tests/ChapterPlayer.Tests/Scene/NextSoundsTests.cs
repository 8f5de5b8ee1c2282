using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class NextSoundsTests
{
    private const float Played = 0.5f;

    // scenes entered in turn ("title": none) | source:clip of the channels the end of the clip starts from that clip's
    // start: a take switch rewinds the voices and effects and gives them the other take's, the music of a multi-angle
    // chapter plays on; the room's music is the intro's, played again from its start.
    public static TheoryData<string> Rows { get; } = new(
        "title | sounds_1:sound_1_CV_M sounds_2:sound_1_SE sounds_3:sound_1_BGM",
        "10 | sounds_3:sound_1_BGM",
        "11 | -",
        "20 | sounds_3:sound_1_BGM",
        "25 | sounds_0:sound_3_CV sounds_2:sound_3_SE",
        "40 | sounds_0:sound_4_CV2 sounds_2:sound_4_SE2",
        "41 | sounds_0:sound_4_CV sounds_2:sound_4_SE",
        "40 43 | sounds_0:sound_4_CV sounds_2:sound_4_SE",
        "50 | sounds_0:sound_6_CV sounds_1:sound_6_CV_M sounds_2:sound_6_SE sounds_3:sound_6_BGM",
        "60 | sounds_0:sound_7_CV",
        "200 | sounds_3:sound_1_BGM");

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_channels_started_at_the_end_of_a_clip_are_named_with_the_clips_they_start_from_the_start(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        var programme = StartedIn(cells[0]);
        var sources = programme.AudioSources;
        var next = new List<SoundStart>();

        programme.Controller.SoundsStartedAtClipEnd(next);

        Assert.Equal(cells[1] == "-" ? [] : Words(cells[1]),
            next.Select(s => $"{s.Source.Name}:{s.Clip.Name}"));
        // Each of them is what the end of the clip then really starts, from its clip's start; a channel playing then
        // that is not named plays on where it was, with the clip it had.
        foreach (var source in sources) source.Time = Played;
        var before = sources.Select(s => s.Clip).ToArray();
        var playing = PlayerNames.FirstOrDefault(name => programme.Player(name).IsPlaying);
        if (playing != null) programme.EndOfClip(playing);
        for (int channel = 0; channel < sources.Count; channel++)
        {
            var source = sources[channel];
            if (next.FirstOrDefault(s => ReferenceEquals(s.Source, source)) is { Clip: { } clip })
            {
                Assert.True(source.IsPlaying, $"channel {channel} was named but not started");
                Assert.Same(clip, source.Clip);
                Assert.Equal(0f, source.Time);
            }
            else if (source.IsPlaying)
            {
                Assert.Same(before[channel], source.Clip);
                Assert.Equal(Played, source.Time);
            }
        }
    }
}
