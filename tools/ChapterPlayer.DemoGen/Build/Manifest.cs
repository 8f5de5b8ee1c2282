using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// What each generated file was made from: output path to recipe hash, kept in one JSON file beside the media.
/// Saved after every finished file, so an interrupted run keeps what it completed.
/// </summary>
public sealed class Manifest
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _path;
    private readonly SortedDictionary<string, string> _hashes;
    private readonly Lock _gate = new();

    private Manifest(string path, SortedDictionary<string, string> hashes)
    {
        _path = path;
        _hashes = hashes;
    }

    /// <summary>Reads the manifest; a missing or unreadable one counts as empty (everything is made again).</summary>
    public static Manifest Load(string path)
    {
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(path) && JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) is { } stored)
                foreach (var (output, hash) in stored)
                    hashes[output] = hash;
        }
        catch (JsonException)
        {
            // A damaged manifest only costs a full regeneration.
        }
        return new Manifest(path, hashes);
    }

    public static string Hash(string recipe) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(recipe)));

    /// <summary>Whether the file exists and was made from this recipe.</summary>
    public bool IsUpToDate(string root, GenerationJob job)
    {
        lock (_gate)
            return _hashes.TryGetValue(job.Output, out var hash) && hash == Hash(job.Recipe)
                   && new FileInfo(Path.Combine(root, job.Output)) is { Exists: true, Length: > 0 };
    }

    public void Record(GenerationJob job)
    {
        lock (_gate)
        {
            _hashes[job.Output] = Hash(job.Recipe);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".part";
            File.WriteAllText(temporary, JsonSerializer.Serialize(_hashes, Indented));
            File.Move(temporary, _path, overwrite: true);
        }
    }
}
