using System.Globalization;
using System.Text;
using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// A control channel for automated runs: after every frame, a small JSON file with the frame count, the count of
/// button presses delivered, the scene code, the angle number and each playing player's frame, replaced
/// atomically so a reader never sees half of it. Only written when asked for, so the cost of building it stays
/// out of normal playback.
/// </summary>
internal sealed class StateFile(string path, NewBehaviourScript controller, IReadOnlyDictionary<string, IMediaVideoPlayer> players)
{
    private static readonly string[] ControllerValues = ["scene_number", "angle_number"];
    private readonly StringBuilder _text = new();
    private bool _straysRemoved;

    public void Write(long frame, long presses)
    {
        _text.Clear().Append("{\"frame\":").Append(frame.ToString(CultureInfo.InvariantCulture))
            .Append(",\"presses\":").Append(presses.ToString(CultureInfo.InvariantCulture));
        foreach (var name in ControllerValues)
            _text.Append(",\"").Append(name).Append("\":").Append(Convert.ToString(ControllerFields.Find(name)!.GetValue(controller), CultureInfo.InvariantCulture));
        _text.Append(",\"players\":{");
        string separator = "";
        foreach (var (name, player) in players)
        {
            if (!player.IsPlaying) continue;
            _text.Append(separator).Append('"').Append(name).Append("\":").Append(player.Frame.ToString(CultureInfo.InvariantCulture));
            separator = ",";
        }
        _text.Append("}}\n");
        try
        {
            if (!_straysRemoved) AtomicFile.RemoveStrayTemporaries(path);
            _straysRemoved = true;
            AtomicFile.Write(path, _text.ToString(), durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UserFacingException($"cannot write the state file {Path.GetFullPath(path)}: {e.Message}. Name a file in a writable folder with --state-file.");
        }
    }
}
