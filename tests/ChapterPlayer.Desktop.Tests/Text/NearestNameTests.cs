/*
 * Checks which mistyped names get a suggestion from a fixed list, and how the suggestion is worded
 * as a hint.
 */
using ChapterPlayer.Desktop.Text;

namespace ChapterPlayer.Desktop.Tests.Text;

public class NearestNameTests
{
    /// <summary>
    /// Options and element names share the list, so a case also shows that the other kind does not
    /// win: "timeslider" must find "timeSlider2", a change of case plus one missing digit.
    /// </summary>
    private static readonly string[] Known = ["--fullscreen", "--windowed", "--prefs", "--help", "timeSlider2", "Button_ch3"];

    [Theory]
    [InlineData("--fulscreen", "--fullscreen")] // a dropped letter
    [InlineData("--windwoed", "--windowed")]    // two letters swapped
    [InlineData("--PREFS", null)]                 // only case differs: the same name, not a slip
    [InlineData("timeslider", "timeSlider2")]
    [InlineData("Button_ch4", "Button_ch3")]
    [InlineData("x", null)]                       // nothing close
    [InlineData("--volume", null)]
    public void SuggestsOnlyAPlausibleSlip(string typed, string? expected) =>
        Assert.Equal(expected, NearestName.Find(typed, Known));

    [Fact]
    public void HintIsEmptyWithoutASuggestion()
    {
        Assert.Equal(" (did you mean --help?)", NearestName.Hint("--hepl", Known));
        Assert.Equal("", NearestName.Hint("--nothing-like-it", Known));
    }
}
