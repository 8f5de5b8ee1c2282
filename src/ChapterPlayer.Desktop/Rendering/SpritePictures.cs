using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// The programme's pictures decoded from their files on workers, begun as soon as the scene file names them:
/// decoding needs no window, so it runs while the window opens, and <see cref="SpriteLibrary"/> only uploads them.
/// The decoded pictures are the taker's; those nobody took (a run that stops first) are freed here.
/// </summary>
internal sealed class SpritePictures : IDisposable
{
    private readonly KeyValuePair<string, string>[] _files;
    private readonly Task<(Image? Picture, RowRun[]? Rows)[]> _decoding;
    private bool _taken;

    /// <param name="files">each picture's file by resource name</param>
    public SpritePictures(IReadOnlyDictionary<string, string> files)
    {
        _files = [.. files];
        _decoding = Task.Run(() =>
        {
            var images = new (Image?, RowRun[]?)[_files.Length];
            Parallel.For(0, _files.Length, i => images[i] = Decode(_files[i].Value));
            return images;
        });
    }

    private static (Image?, RowRun[]?) Decode(string path)
    {
        if (!File.Exists(path)) return (null, null);
        var image = Raylib.LoadImage(path);
        return (image, Raylib.IsImageValid(image) ? VisibleRows.Of(image) : null);
    }

    /// <summary>
    /// Waits for the decoding: each resource name with its file, its picture (null for a file that does not exist)
    /// and the runs of its rows that show (null for all of them).
    /// </summary>
    public IEnumerable<(string Name, string Path, Image? Picture, RowRun[]? Rows)> Take()
    {
        var images = _decoding.GetAwaiter().GetResult();
        _taken = true;
        return _files.Select((file, i) => (file.Key, file.Value, images[i].Picture, images[i].Rows));
    }

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        foreach (var (image, _) in _decoding.GetAwaiter().GetResult())
            if (image is { } decoded) Raylib.UnloadImage(decoded);
    }
}
