/*
 * Turns a catalogue name into its subsystem and a one-line purpose. Describe runs the name through
 * the Rules table, and the first pattern that fits hands its match to that rule's purpose
 * function, which builds the sentence from the captured groups. Media and Row turn a captured
 * label into a title, each with its own numbering, while SinglePlayerScenes gets its titles from
 * the programme's requirements and the chapter rows. The table is built once, when the class is
 * first used, and nothing changes afterwards, so Describe depends only on the name and those
 * lookups.
 */
using System.Text.RegularExpressions;
using ChapterPlayer.Menu;
using ChapterPlayer.Scene;

namespace ChapterPlayer.Desktop.Check;

/// <summary>The parts of the controller a name of the catalogue belongs to, in the order the document lists them.</summary>
internal enum Subsystem { Scene, Audio, Transport, Overlay, Menu, Settings, Subtitles }

/// <summary>
/// What each name of the controller's catalogue is for, as rules over the names (the first that matches wins).
/// A name no rule describes stops the document's generation, so a new field cannot go undocumented.
/// </summary>
internal static class CatalogueRules
{
    /// <summary>
    /// A number with an optional _5 after it. Media and Row read the group by its name, so a
    /// pattern that feeds them must capture ch. The suffix is taken greedily but given back when
    /// the rest needs it: subtitles_1_5_2 is caption 2 of label 1_5, while subtitles_1_5 is caption
    /// 5 of label 1.
    /// </summary>
    private const string Label = @"(?<ch>\d+(?:_5)?)";

    /// <summary>
    /// Patterns must fit the whole name and are case-sensitive, so mPlayer_a2 is not caught by the
    /// shorter mPlayer rule before it, and image_btn_ and Image_btn_ names go to different rules.
    /// Order decides only where two patterns fit the same name; put the narrower one first. The
    /// purpose functions run only when a name matches. A VideoPlayer name therefore needs more than
    /// its rule: it must have an entry in ProgrammeRequirements.SinglePlayerScenes, and each scene
    /// code there must be the first code of a chapter row, or describing it throws.
    /// </summary>
    private static readonly (Regex Name, Subsystem Subsystem, Func<Match, string> Purpose)[] Rules =
    [
        // Clips and tracks.
        Rule("dummy", Subsystem.Scene, _ => "declared by the catalogue; no scene plays it (any short clip)"),
        Rule("movie_logo", Subsystem.Scene, _ => "the opening clip, played on mPlayer_a before the intro"),
        Rule($"movie_{Label}_(?<cam>[a-d])2", Subsystem.Scene, m => $"{Media(m)}: camera {m.Groups["cam"]}, second take"),
        Rule($"movie_{Label}_(?<cam>[a-d])", Subsystem.Scene, m => $"{Media(m)}: camera {m.Groups["cam"]}"),
        Rule("room_BGM", Subsystem.Audio, _ => "declared by the catalogue; no scene plays it (any short track)"),
        Rule("kansei_BGM", Subsystem.Audio, _ => "music of the multi-angle chapters (channel 4), set at start-up"),
        Rule($"sound_{Label}_CV_M", Subsystem.Audio, m => $"{Media(m)}: male voice (channel 1)"),
        Rule($"sound_{Label}_CV2", Subsystem.Audio, m => $"{Media(m)}: voice of the second take (channel 0)"),
        Rule($"sound_{Label}_CV", Subsystem.Audio, m => $"{Media(m)}: voice, the first take's in a multi-angle chapter (channel 0)"),
        Rule($"sound_{Label}_SE2", Subsystem.Audio, m => $"{Media(m)}: effects of the second take (channel 2)"),
        Rule($"sound_{Label}_SE", Subsystem.Audio, m => $"{Media(m)}: effects (channel 2)"),
        Rule($"sound_{Label}_BGM", Subsystem.Audio, m => $"{Media(m)}: music (channel 3)"),

        // Players and what shows them.
        Rule("mPlayer_(?<cam>[a-d])", Subsystem.Transport, m => $"angle player of camera {m.Groups["cam"]}, first camera set (first take)"),
        Rule("mPlayer_(?<cam>[a-d])2", Subsystem.Transport, m => $"angle player of camera {m.Groups["cam"]}, second camera set (second take)"),
        Rule(@"VideoPlayer_\d+", Subsystem.Transport, m => $"single player of {SinglePlayerScenes(m.Value)}: plays the clip given under \"players\""),
        Rule(@"RawImage_(?<n>\d+)", Subsystem.Transport, m => $"the video area showing VideoPlayer_{m.Groups["n"]}"),
        Rule("RawImage_(?<s>[a-d]2?)", Subsystem.Transport, m => $"the video area showing mPlayer_{m.Groups["s"]}"),
        Rule("timeSlider", Subsystem.Transport, _ => "the time bar: the position of the current scene"),
        Rule("timeSlider2", Subsystem.Transport, _ => "the clickable seek bar over the time bar"),
        Rule("btn_seek", Subsystem.Transport, _ => "the area over the time bar that shows it while hovered"),
        Rule("btn_skip", Subsystem.Transport, _ => "the click layer over the video that starts and skips"),
        Rule("click", Subsystem.Transport, _ => "the \"click\" prompt text"),
        Rule("image_click", Subsystem.Transport, _ => "the click prompt's picture, faded in and out over the room"),
        Rule("guide", Subsystem.Transport, _ => "the room's guide picture, faded in again and again"),
        Rule("obj_daimei", Subsystem.Scene, _ => "the title caption"),
        Rule("Image_s0_room", Subsystem.Scene, _ => "the room's backdrop, shown while the room plays"),

        // The control overlay.
        Rule("Image_(?<z>next|prev|cam|pause)", Subsystem.Overlay, m => $"background of the {m.Groups["z"]} zone over the video"),
        Rule("Image_(?<z>next|prev|cam|pause)_icon", Subsystem.Overlay, m => $"icon of the {m.Groups["z"]} zone"),
        Rule("btn_(?<z>next|prev|cam|pause)", Subsystem.Overlay, m => $"pointer area of the {m.Groups["z"]} zone"),
        Rule("Text_(?<k>[DAWS])", Subsystem.Overlay, m => $"key hint {m.Groups["k"]} of its zone"),
        Rule("Text_(?<k>[TFC])", Subsystem.Overlay, m => $"key hint {m.Groups["k"]}"),
        Rule("Fill|Background|Background_back|canvas_back", Subsystem.Overlay, _ => "a layer of the overlay, coloured by its palettes"),
        Rule("canvas_tex", Subsystem.Overlay, _ => "declared; the controller does not touch it"),
        Rule("main_panel", Subsystem.Overlay, _ => "the group of the main overlay; declared, the controller does not touch it"),

        // The side panel.
        Rule("Image_side_panel", Subsystem.Menu, _ => "the side panel's list, moved by the scroll"),
        Rule("image_saide_panel_over", Subsystem.Menu, _ => "declared; the controller does not touch it"),
        Rule("Scrollbar", Subsystem.Menu, _ => "the side panel's scrollbar"),
        Rule($"image_btn_{Label}_(?<cam>[a-d])", Subsystem.Menu, m => $"chapter button: {Row(m)}, camera {m.Groups["cam"]}"),
        Rule($"Panel_{Label}_a", Subsystem.Menu, m => $"row highlight of {Row(m)}"),
        Rule($"Panel_play_{Label}_a", Subsystem.Menu, m => $"playing marker of {Row(m)}'s row"),
        Rule($"Panel_over_{Label}", Subsystem.Menu, m => $"cover over {Row(m)}'s row while it is not yet reached"),
        Rule($"Panel_over_{Label}_flag", Subsystem.Menu, m => $"unlock flag of {Row(m)}'s row (1: reached)"),
        Rule(@"Image_s(?<ch>\d+)_a_sync", Subsystem.Menu, m => $"sync marker of {Row(m)}'s row"),
        Rule(@"Image_btn_(?<ch>\d+)_a_sync", Subsystem.Menu, m => $"spinner of {Row(m)}'s row, turned by the chapter menu"),

        // Settings.
        Rule("config_panel", Subsystem.Settings, _ => "the settings panel; leaving it closes it"),
        Rule("btn_config|image_config", Subsystem.Settings, _ => "the settings button and its icon"),
        Rule("btn_config_close|image_config_close", Subsystem.Settings, _ => "the settings panel's close button and its icon"),
        Rule("btn_config_close_2|image_config_close_2", Subsystem.Settings, _ => "a second close button of the settings panel"),
        Rule("btn_fullscreen|image_fullscreen", Subsystem.Settings, _ => "the fullscreen button and its icon"),
        Rule("btn_fullscreen_back", Subsystem.Settings, _ => "the fullscreen button's backing, hidden at start-up"),
        Rule("btn_subtitles|image_subtitles", Subsystem.Settings, _ => "the subtitles switch and its icon"),
        Rule("Slider_(?<c>F|M|SE|BGM)", Subsystem.Settings, m => $"volume of the {Channel(m.Groups["c"].Value)}"),

        // Captions.
        Rule($@"subtitles_F_{Label}_(?<n>\d+)", Subsystem.Subtitles, m => $"caption {m.Groups["n"]} of {Row(m)}, female voice"),
        Rule($@"subtitles_{Label}_(?<n>\d+)", Subsystem.Subtitles, m => $"caption {m.Groups["n"]} of {Row(m)}, male voice"),
    ];

    /// <summary>The subsystem and purpose of a name, or null when no rule describes it.</summary>
    public static (Subsystem Subsystem, string Purpose)? Describe(string name)
    {
        // Match returns an object even on failure, so Success is what tells a hit. For sound_3_SE2
        // the effects rule of the second take captures 3 as the label, and the result is Audio
        // with "chapter 3: effects of the second take (channel 2)".
        foreach (var (pattern, subsystem, purpose) in Rules)
            if (pattern.Match(name) is { Success: true } match) return (subsystem, purpose(match));
        // Null leaves it to the caller to refuse the name; no default purpose is made up here that
        // could hide a gap in the table.
        return null;
    }

    /// <summary>
    /// The inner group makes the anchors hold for every alternative of a pattern. Without it,
    /// btn_config|image_config would anchor only the start of the first and the end of the second,
    /// so btn_config_close would match there and be described as the settings button.
    /// </summary>
    private static (Regex, Subsystem, Func<Match, string>) Rule(string pattern, Subsystem subsystem, Func<Match, string> purpose) =>
        (new Regex($"^(?:{pattern})$", RegexOptions.CultureInvariant), subsystem, purpose);

    /// <summary>Media carry their chapter's label, but "1" and "1_5" are the intro's and the room's.</summary>
    private static string Media(Match m) => m.Groups["ch"].Value switch
    {
        "1" => "the intro",
        "1_5" => "the room",
        var label => $"chapter {label}",
    };

    /// <summary>Side-panel rows and captions carry the row's label: row 0 is the intro, row 1 the room.</summary>
    private static string Row(Match m) => RowTitle(m.Groups["ch"].Value);

    /// <summary>
    /// Takes a plain label, not a match, so that SinglePlayerScenes can pass labels found through
    /// ChapterRows. Keep it apart from Media, which numbers differently: movie_1_a belongs to the
    /// intro, but Panel_1_a is the row of the room.
    /// </summary>
    private static string RowTitle(string label) => label switch
    {
        "0" => "the intro",
        "1" => "the room",
        _ => $"chapter {label}",
    };

    /// <summary>The scenes a single player plays, by the side-panel rows they open.</summary>
    private static string SinglePlayerScenes(string player) => string.Join(" and ", ProgrammeRequirements.SinglePlayerScenes[player]
        .Select(code => RowTitle(ChapterRows.All.First(r => r.FirstSceneCode == code).Label)));

    /// <summary>
    /// The slider rule lets through only F, M, SE and BGM, so the last arm stands for BGM. That one
    /// slider covers both music channels, the chapters' own on 3 and the multi-angle chapters' on
    /// 4. A slider added to the pattern needs its own arm here, or it would be described as music.
    /// </summary>
    private static string Channel(string slider) => slider switch
    {
        "F" => "female voice (channel 0)",
        "M" => "male voice (channel 1)",
        "SE" => "effects (channel 2)",
        _ => "music (channels 3 and 4)",
    };
}
