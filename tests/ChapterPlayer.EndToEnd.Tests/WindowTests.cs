using System.Drawing;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

/// <summary>The window behaves as desktop programs do: clicks, Esc, its name and icon, its place, problems shown in it.</summary>
[Collection(PlayerCollection.Name)]
public class WindowTests
{
    private static readonly TimeSpan Briefly = TimeSpan.FromSeconds(5);
    private static readonly Rectangle Monitor = new(0, 0, 1920, 1080);

    [Fact]
    public void An_instant_click_skips_the_first_run_intro()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        player.WaitFor(s => s.Shows("movie_1_a"), Journey.Shortly, "the intro after the logo");

        player.MovePointer(540, 540);
        Thread.Sleep(100);
        ExternalCommand.Run("xdotool", "click", "1"); // down and up at once, inside one frame

        player.WaitFor(s => s.Shows("movie_1_5_a"), Journey.Shortly, "the room after an instant click");
    }

    [Fact]
    public void Esc_leaves_fullscreen_for_the_window_and_a_second_Esc_quits()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        player.WaitFor(s => s.Shows("movie_logo"), Journey.Shortly, "the logo");
        var window = player.Geometry();

        player.Tap("f");
        WaitForGeometry(player, Monitor, "fullscreen after F");
        player.Tap("Escape");
        WaitForGeometry(player, window, "the window again after Esc");
        Assert.False(player.HasExited, "the first Esc, in fullscreen, ended the player");

        player.Tap("Escape");
        Assert.Equal(0, player.ExitCodeWithin(Briefly));
    }

    [Theory]
    // Both ways frames reach the screen: copying the changed areas (here, a software renderer) and swapping (a GPU's).
    [InlineData("region", "cpu")]
    [InlineData("swap", "gpu")]
    public void What_the_window_shows_after_drawing_only_what_changed_is_what_drawing_it_all_shows(string present, string picture)
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch("--present", present, "--picture", picture);
        player.WaitFor(s => s.Shows("movie_1_a"), Journey.Shortly, "the intro after the logo");
        player.Tap("s");
        // The side panel scrolled under a paused picture: frames that draw only the panel's area.
        player.MovePointer(1200, 540);
        Thread.Sleep(1500);
        var before = player.Capture();
        player.Wheel(-3);
        var changed = Still(player);
        Assert.True(Differing(before, changed) > 1000, "the wheel did not scroll the side panel");

        // Unmapped and mapped again, the window has lost its pixels and is drawn whole.
        ExternalCommand.Run("xdotool", "windowunmap", "--sync", player.WindowId);
        ExternalCommand.Run("xdotool", "windowmap", "--sync", player.WindowId);
        var whole = Still(player);

        Assert.Equal(0, Differing(changed, whole));
    }

    /// <summary>The window once it holds still: two captures half a second apart that agree.</summary>
    private static Screenshot Still(PlayerSession player)
    {
        var deadline = DateTime.UtcNow + Journey.Shortly;
        var last = player.Capture();
        while (true)
        {
            Thread.Sleep(500);
            var now = player.Capture();
            if (Differing(last, now) == 0) return now;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the window never held still");
            last = now;
        }
    }

    /// <summary>
    /// Pixels that differ by more than the rounding of a scaled picture's filtering, in which Mesa's software renderer
    /// differs by a step between its fast and its general path, and takes either for a part of the window as what
    /// else is drawn there allows.
    /// </summary>
    private static int Differing(Screenshot a, Screenshot b)
    {
        const int rounding = 3;
        if (a.Width != b.Width || a.Height != b.Height) return int.MaxValue;
        ReadOnlySpan<byte> x = a.Rgba(), y = b.Rgba();
        int count = 0;
        for (int i = 0; i < x.Length; i += 4)
            if (Math.Abs(x[i] - y[i]) > rounding || Math.Abs(x[i + 1] - y[i + 1]) > rounding || Math.Abs(x[i + 2] - y[i + 2]) > rounding) count++;
        return count;
    }

    [Fact]
    public void The_window_is_named_after_the_programme_and_has_an_icon()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();

        Assert.Equal("Demo programme — ChapterPlayer", ExternalCommand.Run("xdotool", "getwindowname", player.WindowId));
        Assert.Contains("Icon (64 x 64)", ExternalCommand.Run("xprop", "-id", player.WindowId, "_NET_WM_ICON"));
    }

    [Fact]
    public void The_window_comes_back_where_and_as_it_was_after_a_restart()
    {
        var placed = new Rectangle(150, 90, 800, 600);
        using var preferences = new TempPreferences();
        using (var first = preferences.LaunchAsLastTime())
        {
            ExternalCommand.Run("xdotool", "windowsize", first.WindowId, placed.Width.ToString(), placed.Height.ToString());
            ExternalCommand.Run("xdotool", "windowmove", first.WindowId, placed.X.ToString(), placed.Y.ToString());
            WaitForGeometry(first, placed, "the window moved");
            first.MovePointer(400, 300); // keys go to the window under the pointer
            first.Tap("Escape");
            int? exit = first.ExitCodeWithin(Briefly);
            Assert.True(exit == 0, $"the player ended with {exit?.ToString() ?? "none"} after Esc: {string.Join('\n', first.Log)}");
        }
        using (var second = preferences.LaunchAsLastTime())
        {
            Assert.Equal(placed, second.Geometry());
            WaitForFrames(second);
            second.MovePointer(400, 300);
            second.Tap("f");
            WaitForGeometry(second, Monitor, "fullscreen after F");
            Thread.Sleep(1500); // kept once it has held still: a player that is killed keeps it too
            second.Kill();
        }
        using var third = preferences.LaunchAsLastTime();
        WaitForGeometry(third, Monitor, "fullscreen, as the player was left");
        WaitForFrames(third);
        third.Tap("Escape");
        WaitForGeometry(third, placed, "the remembered window after Esc");
    }

    [Fact]
    public void A_broken_opening_clip_is_named_in_the_video_area_and_the_programme_goes_on()
    {
        using var preferences = new TempPreferences();
        using var programme = new ProgrammeCopy();
        string logo = programme.Clip("movie_logo");
        File.WriteAllBytes(logo, File.ReadAllBytes(logo)[..4000]); // cut off: no picture can be decoded
        using var player = preferences.LaunchProgramme(programme.Folder);

        var middle = new Rectangle(60, 520, 960, 40); // the line across the middle of the video area
        var above = new Rectangle(60, 300, 960, 40);
        var shot = player.WaitFor(s => s.LitShare(middle) > 0.04, Journey.Shortly, "a line of text across the video area");
        Assert.True(shot.LitShare(above) < 0.001, "the video area shows more than the note");
        Assert.Contains(player.Log, line => line.Contains("movie_logo") && line.Contains("cannot be played"));

        // The title waits for a click as it waits for the end of the logo.
        player.Click(540, 540);
        player.WaitFor(s => s.Shows("movie_1_a"), Journey.Shortly, "the intro after a click");
    }

    /// <summary>
    /// Until the window shows the programme (the logo, at any size: its stamp is read only at the layout's size),
    /// and a moment more, since the controller takes commands a tenth of a second after the last one.
    /// </summary>
    private static void WaitForFrames(PlayerSession player)
    {
        player.WaitFor(s => s.Brightness(new Rectangle(0, 0, s.Width, s.Height)) > 10, Journey.Shortly, "a picture in the window");
        Thread.Sleep(300);
    }

    private static void WaitForGeometry(PlayerSession player, Rectangle expected, string what)
    {
        var deadline = DateTime.UtcNow + Briefly;
        Rectangle seen;
        while ((seen = player.Geometry()) != expected)
        {
            if (DateTime.UtcNow > deadline) Assert.Fail($"No {what}: the window is {seen}, not {expected}.");
            Thread.Sleep(50);
        }
    }
}
