using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Tests;

/// <summary>
/// Clips opened together are checked when a player first needs one, the rest in the background once the started
/// players have their first pictures; the warnings of the background checks come as one batch in the clips' order.
/// </summary>
public class DeferredCheckTests
{
    private readonly List<string> _single = [];
    private readonly List<IReadOnlyList<string>> _batches = [];

    private MediaEngine NewEngine() => new(new MediaEngineOptions(_single.Add, WarnTogether: _batches.Add));

    private static KeyValuePair<string, string>[] Clips(params (string Name, bool Missing)[] clips) =>
        clips.Select(c => KeyValuePair.Create(c.Name, c.Missing ? TestMedia.MissingFile() : TestMedia.Video(30, 1))).ToArray();

    private static string[] Named(IEnumerable<string> warnings, params string[] names) =>
        warnings.Select(w => names.Single(n => w.Contains($"'{n}'"))).ToArray();

    [Fact]
    public void A_clip_played_first_is_checked_at_once_and_warned_alone_and_the_rest_come_together_in_order()
    {
        using var engine = NewEngine();
        string[] names = ["movie_a", "movie_b", "movie_c", "movie_d"];
        var opened = engine.OpenVideos(Clips(("movie_a", true), ("movie_b", true), ("movie_c", false), ("movie_d", true)));
        Assert.All(opened, clip => Assert.False(((ICheckedClip)clip).IsChecked));

        var player = engine.CreateVideoPlayer("mPlayer_a");
        player.Clip = opened[3];
        player.Play();

        // Its check ran when it was played: a missing file does not play, and the player says why.
        Assert.False(player.IsPlaying);
        Assert.Contains("does not exist", player.Problem);
        Assert.False(((ICheckedClip)opened[0]).IsChecked);
        engine.Update(0);
        Assert.Equal(["movie_d"], Named(_single, names));
        Assert.Empty(_batches);

        Polling.WaitFor(() => _batches.Count > 0, () => "the background checks gave no warnings", () => engine.Update(0));
        Assert.Equal(["movie_a", "movie_b"], Named(Assert.Single(_batches), names));
        Assert.Equal(["movie_d"], Named(_single, names));
        Assert.All(opened, clip => Assert.True(((ICheckedClip)clip).IsChecked));
    }

    [Fact]
    public void A_clip_given_to_a_silent_source_is_not_checked_on_the_giving_thread_until_the_source_plays()
    {
        using var engine = NewEngine();
        var checkedOn = new List<int>();
        var clip = new AudioClip("kansei_BGM", TestMedia.MissingFile(), _ =>
        {
            lock (checkedOn) checkedOn.Add(Environment.CurrentManagedThreadId);
            return (0, "does not exist");
        });
        var source = engine.CreateAudioSource("sounds_4");

        // Its decoder may look at it on its own thread meanwhile; the thread giving it does not wait for that.
        source.Clip = clip;
        lock (checkedOn) Assert.DoesNotContain(Environment.CurrentManagedThreadId, checkedOn);

        source.Play();
        Assert.True(clip.IsChecked);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_engine_disposed_before_the_background_checks_still_gives_every_warning()
    {
        string[] names = ["sound_1", "sound_2", "sound_3"];
        using (var engine = NewEngine())
            engine.OpenAudios(names.Select(n => KeyValuePair.Create(n, TestMedia.MissingFile())).ToArray());

        Assert.Empty(_single);
        Assert.Equal(names, Named(Assert.Single(_batches), names));
    }

    [Fact]
    public void Players_waiting_for_their_first_pictures_hold_the_background_checks_back()
    {
        using var engine = NewEngine();
        var opened = engine.OpenVideos(Clips(("movie_logo", false), ("movie_1_a", false)));
        var player = engine.CreateVideoPlayer("VideoPlayer_0");
        player.Clip = opened[0];
        player.Play();

        // Until the logo's picture is presented, the other clip is left alone; afterwards it is checked.
        Polling.WaitFor(() =>
        {
            Assert.False(((ICheckedClip)opened[1]).IsChecked);
            return player.TryGetFrame(out _);
        }, () => "the logo showed no picture", () => engine.Update(0));
        Polling.WaitFor(() => ((ICheckedClip)opened[1]).IsChecked, () => "the second clip was never checked", () => engine.Update(0));
        Assert.Empty(_single);
        Assert.Empty(_batches);
    }
}
