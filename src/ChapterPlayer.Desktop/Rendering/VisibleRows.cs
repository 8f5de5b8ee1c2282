using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>Rows Start to End (exclusive) of a picture.</summary>
internal readonly record struct RowRun(int Start, int End);

/// <summary>
/// The runs of a picture's rows in which any pixel shows (alpha above 0), each grown by a row on either side, as
/// filtering a stretched picture reaches a row into its neighbours. A fade drawn over the whole side panel shows
/// in its top and bottom twentieth only: drawing its runs alone leaves every other pixel as blending it would (a
/// pixel of alpha 0 changes nothing) without a software renderer blending it.
/// </summary>
internal static class VisibleRows
{
    /// <summary>The runs, top to bottom; null when they are the whole picture (nothing to leave out).</summary>
    public static unsafe RowRun[]? Of(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0) return null;
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var runs = new List<RowRun>();
            for (int y = 0; y < image.Height; y++)
            {
                if (!RowShows(colours + (long)y * image.Width, image.Width)) continue;
                int start = Math.Max(0, y - 1), end = Math.Min(image.Height, y + 2);
                if (runs.Count > 0 && runs[^1].End >= start) runs[^1] = runs[^1] with { End = end };
                else runs.Add(new RowRun(start, end));
            }
            return runs.Count == 1 && runs[0] == new RowRun(0, image.Height) ? null : [.. runs];
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }

    private static unsafe bool RowShows(Color* row, int width)
    {
        for (int x = 0; x < width; x++)
            if (row[x].A > 0) return true;
        return false;
    }
}
