/*
 * Checks the subtitle switch: a click flips subtitles_flag, repaints the icon and button and
 * stores the choice, while hovering repaints only when subtitles are off and stores nothing. The
 * table cases run a single handler on a programme that was not started. The last test runs frames
 * to show that the flag decides whether a caption appears.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class SubtitleSwitchTests
{
    private static readonly (Rgba Icon, Rgba Button) On = (new(1, 1, 1, 1), new(0.75f, 0.75f, 0.75f, 1));
    private static readonly (Rgba Icon, Rgba Button) Off = (new(0.5f, 0.5f, 0.5f, 1), new(0.25f, 0.25f, 0.25f, 1));
    /// <summary>
    /// Hovering while off lifts both greys by 0.25, which still leaves them darker than On.
    /// </summary>
    private static readonly (Rgba Icon, Rgba Button) OffHovered = (new(0.75f, 0.75f, 0.75f, 1), new(0.5f, 0.5f, 0.5f, 1));
    /// <summary>
    /// These colours match none of the other looks, so a handler that paints anything is noticed.
    /// </summary>
    private static readonly (Rgba Icon, Rgba Button) Unpainted = (new(0.1f, 0.2f, 0.3f, 1), new(0.3f, 0.2f, 0.1f, 1));

    /// <summary>
    /// The flag is set directly, so nothing is in the store until a handler writes it.
    /// </summary>
    private static HeadlessProgramme WithFlag(int flag)
    {
        var programme = new HeadlessProgramme();
        programme.Controller.subtitles_flag = flag;
        programme.Get<IImage>("image_subtitles").Color = Unpainted.Icon;
        programme.Get<IImage>("btn_subtitles").Color = Unpainted.Button;
        return programme;
    }

    private static (Rgba Icon, Rgba Button) Look(HeadlessProgramme programme) =>
        (programme.Get<IImage>("image_subtitles").Color, programme.Get<IImage>("btn_subtitles").Color);

    /// <summary>
    /// The columns are the flag before, the handler, the flag after, the look and the stored value,
    /// where null means nothing was written. Flag 5 is neither on nor off, so a click must leave
    /// it, the colours and the store alone.
    /// </summary>
    public static TheoryData<int, string, int, (Rgba, Rgba), int?> Cases() => new()
    {
        { 1, "MyPointerClickUI_subtitles", 0, Off, 0 },
        { 0, "MyPointerClickUI_subtitles", 1, On, 1 },
        { 5, "MyPointerClickUI_subtitles", 5, Unpainted, null },
        { 0, "MyPointerEnterUI_subtitles", 0, OffHovered, null },
        { 0, "MyPointerExitUI_subtitles", 0, Off, null },
        { 1, "MyPointerEnterUI_subtitles", 1, Unpainted, null },
        { 1, "MyPointerExitUI_subtitles", 1, Unpainted, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_switch_flips_and_stores_the_choice_and_hover_shows_only_while_off(
        int before, string handler, int after, (Rgba Icon, Rgba Button) look, int? stored)
    {
        var programme = WithFlag(before);

        Run(programme, handler);

        Assert.Equal(after, programme.Controller.subtitles_flag);
        Assert.Equal(look, Look(programme));
        Assert.Equal(stored, StoredInt(programme, "subtitles_flag"));
    }

    [Fact]
    public void Turning_subtitles_back_on_shows_the_current_cue_on_the_next_frame()
    {
        var programme = new HeadlessProgramme();
        programme.Start();
        programme.Controller.subtitles_flag = 0;
        programme.Controller.scene_number = 35;
        // In scene 35 the first caption's cue covers 12 s of this player. With the flag at 0 a
        // frame there must not show it.
        programme.Get<IVideoPlayer>("VideoPlayer_3").Time = 12;
        var caption = programme.Get<ISceneObject>("subtitles_3_5_1");
        programme.Step();
        Assert.False(caption.Active);

        Run(programme, "MyPointerClickUI_subtitles");
        // The click changes the flag, and the caption appears once a frame runs.
        programme.Step();

        Assert.True(caption.Active);
    }
}
