namespace ChapterPlayer.Desktop.Check;

/// <summary>How bad a finding is: an error makes the programme unplayable as it is, a warning plays but a viewer would notice.</summary>
internal enum Severity { Error, Warning }

/// <summary>
/// One thing the check found: its kind (the group it is printed under), the entry it is about (a file, an element,
/// a clip) and what is wrong with what to do.
/// </summary>
internal sealed record Finding(Severity Severity, FindingKind Kind, string Where, string Message);

/// <summary>The groups findings are printed in, in this order.</summary>
internal enum FindingKind
{
    SceneFile,
    Layout,
    VideoClips,
    AudioClips,
    Players,
    AudioSources,
    UnlockFlags,
    Elements,
    Sprites,
    CameraSets,
    Captions,
}
