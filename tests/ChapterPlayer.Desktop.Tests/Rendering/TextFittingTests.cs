using System.Text;
using ChapterPlayer.Desktop.Rendering;

namespace ChapterPlayer.Desktop.Tests.Rendering;

public class TextFittingTests
{
    // Every character is 10 wide, "W" 20 and the ellipsis "~" 10: widths are easy to count.
    private static float Advance(Rune rune) => rune.Value == 'W' ? 20 : 10;

    [Theory]
    // text, box width, lines the box shows, the lines drawn
    [InlineData("short", 100, 1, new[] { "short" })]
    [InlineData("exactly ten", 110, 1, new[] { "exactly ten" })]
    [InlineData("a label too long", 100, 1, new[] { "a label t~" })]
    [InlineData("WWWWWW", 100, 1, new[] { "WWWW~" })]
    [InlineData("one\ntwo\nthree", 100, 3, new[] { "one", "two", "three" })]
    [InlineData("one\ntwo\nthree", 100, 2, new[] { "one", "two~" })]
    [InlineData("one\nfits exactly\nthree", 120, 2, new[] { "one", "fits exactl~" })]
    [InlineData("first line cut\nsecond", 100, 2, new[] { "first lin~", "second" })]
    [InlineData("tiny", 5, 1, new[] { "~" })]
    public void A_text_shows_what_fits_its_box_and_an_ellipsis_where_it_is_cut(string text, float width, int maxLines, string[] expected)
    {
        Assert.Equal(expected, TextFitting.Fit(text, width, maxLines, Advance, "~"));
    }

    [Fact]
    public void A_huge_text_costs_what_its_box_shows_not_its_length()
    {
        string huge = string.Concat(Enumerable.Repeat("lorem ipsum\n", 200_000)); // over 2 MB
        int measured = 0;

        var lines = TextFitting.Fit(huge, 200, 3, rune => { measured++; return Advance(rune); }, "~");

        Assert.Equal(["lorem ipsum", "lorem ipsum", "lorem ipsum~"], lines);
        Assert.True(measured < 100, $"{measured} characters measured for three lines of eleven");
    }

    [Theory]
    // box height, font size, lines: the first line always; each further one 1.2 font sizes lower, if its letters end inside
    [InlineData(26, 21, 1)]
    [InlineData(10, 24, 1)]
    [InlineData(48, 20, 2)]
    [InlineData(43.9f, 20, 1)]
    [InlineData(100, 20, 4)]
    public void A_box_shows_the_lines_whose_letters_end_inside_it(float height, float fontSize, int expected)
    {
        Assert.Equal(expected, TextLayout.MaxLines(height, fontSize));
    }
}
