/*
 * Draws single pixels of alpha 1 on a 4-pixel-wide transparent image and checks that
 * VisibleRows.Of returns the row runs around them, or null when the whole height shows.
 */
using ChapterPlayer.Desktop.Rendering;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Tests.Rendering;

public class VisibleRowsTests
{
    // picture height, the rows given a pixel that shows (alpha 1 in column 2 of 4), the runs expected ("" none, "all" null)
    [Theory]
    [InlineData(10, new int[0], "")]
    [InlineData(10, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "all")]
    [InlineData(10, new[] { 0, 9 }, "0-2 8-10")]
    [InlineData(12, new[] { 5 }, "4-7")]
    [InlineData(12, new[] { 3, 5 }, "2-7")]
    [InlineData(12, new[] { 1, 10 }, "0-3 9-12")]
    public void The_rows_that_show_are_found_with_a_row_either_side_for_filtering(int height, int[] showing, string expected)
    {
        var image = Raylib.GenImageColor(4, height, new Color(19, 21, 25, 0));
        try
        {
            foreach (var row in showing) Raylib.ImageDrawPixel(ref image, 2, row, new Color(19, 21, 25, 1));

            var runs = VisibleRows.Of(image);

            // End is exclusive: row 5 gives 4-7, meaning rows 4 to 6. Touching runs merge, so rows
            // 3 and 5 give 2-7.
            Assert.Equal(expected, runs is null ? "all" : string.Join(' ', runs.Select(r => $"{r.Start}-{r.End}")));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
