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
    private readonly Task<Image?[]> _decoding;
    private bool _taken;

    /// <param name="files">each picture's file by resource name</param>
    public SpritePictures(IReadOnlyDictionary<string, string> files)
    {
        _files = [.. files];
        _decoding = Task.Run(() =>
        {
            var images = new Image?[_files.Length];
            Parallel.For(0, _files.Length, i => images[i] = File.Exists(_files[i].Value) ? Raylib.LoadImage(_files[i].Value) : null);
            return images;
        });
    }

    /// <summary>Waits for the decoding: each resource name with its file and its picture, null for a file that does not exist.</summary>
    public IEnumerable<(string Name, string Path, Image? Picture)> Take()
    {
        var images = _decoding.GetAwaiter().GetResult();
        _taken = true;
        return _files.Select((file, i) => (file.Key, file.Value, images[i]));
    }

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        foreach (var image in _decoding.GetAwaiter().GetResult())
            if (image is { } decoded) Raylib.UnloadImage(decoded);
    }
}
