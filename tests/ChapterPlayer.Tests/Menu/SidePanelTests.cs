/*
 * Checks side_panel_reset, the repaint that turns the controller's scene_number and angle_number
 * into the look of the side panel: buttons, rows, play marks and spinners. Tests set the numbers,
 * call the repaint without starting the programme, and compare the listed elements, marked or not.
 * The name lists decide what is covered, so a new button, row or spinner has to be added to them.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Tests.ChapterMenu;

public class SidePanelTests
{
    private static readonly Rgba Idle = new(0.5f, 0.5f, 0.5f, 1), Current = new(1, 1, 1, 1);
    /// <summary>
    /// Highlight belongs to a row's Panel image and Playing to its Panel_play image; both are Clear
    /// on the other rows.
    /// </summary>
    private static readonly Rgba Clear = new(1, 1, 1, 0), Highlight = new(1, 1, 1, 0.15f), Playing = new(1, 1, 1, 0.5f);
    private static readonly Rgba SyncOff = new(1, 1, 1, 0.25f), SyncOn = new(1, 1, 1, 0.75f);

    /// <summary>
    /// ChapterButtonTests searches this list too when it looks for the current button.
    /// </summary>
    internal static readonly string[] ButtonSuffixes =
    [
        "0_a", "1_a", "2_a", "2_5_a", "3_a", "3_b", "3_c", "3_d", "3_5_a", "4_a", "4_b", "4_c", "4_d", "5_a", "6_a",
        "7_a", "7_b", "7_c", "8_a", "9_a", "9_b", "9_c", "10_a", "11_a", "11_b", "11_c", "11_d", "12_a", "13_a", "13_b",
        "14_a", "14_b", "15_a", "15_b", "15_c", "16_a", "17_a", "17_b", "17_c", "17_d", "18_a", "19_a", "19_b", "19_c", "20_a",
    ];

    private static readonly string[] RowLabels =
        ["0", "1", "2", "2_5", "3", "3_5", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20"];

    /// <summary>
    /// Row 14 is not among them, so scene 140 expects no spinner to turn.
    /// </summary>
    private static readonly int[] SpinnerRows = [1, 3, 4, 7, 9, 11, 13, 15, 17, 19];

    // Scene and angle on screen -> the current button, the highlighted row, the turning spinner (null: none).
    [Theory]
    [InlineData(9999, 1, null, null, null)]
    [InlineData(11, 1, "1_a", "1", 1)]
    [InlineData(11, 7, "1_a", "1", 1)]
    [InlineData(43, 8, "4_d", "4", 4)]
    [InlineData(30, 4, null, null, 3)]
    [InlineData(32, 6, "3_b", "3", 3)]
    [InlineData(140, 2, "14_a", "14", null)]
    [InlineData(35, 3, "3_5_a", "3_5", null)]
    [InlineData(131, 3, null, null, 13)]
    [InlineData(193, 7, "19_c", "19", 19)]
    [InlineData(170, 0, null, null, 17)]
    [InlineData(12, 1, null, null, null)]
    public void The_repaint_marks_only_the_current_chapter_and_angle(
        int scene, int angle, string? currentButton, string? currentRow, int? turningSpinner)
    {
        var programme = new HeadlessProgramme();
        var controller = programme.Controller;
        // A previous repaint with another chapter current, so leftovers of it would show.
        controller.scene_number = 110;
        controller.angle_number = 2;
        controller.side_panel_reset();

        controller.scene_number = scene;
        // In chapters 3, 4 and 19, angles 6 to 8 mark the button of the angle four lower: scene 32
        // at 6 gives 3_b, as 6 - 4 = 2. An angle without a button, such as 3 in chapter 13, still
        // marks the row and turns the spinner.
        controller.angle_number = angle;
        controller.side_panel_reset();

        foreach (var suffix in ButtonSuffixes)
            Assert.Equal(suffix == currentButton ? Current : Idle, programme.Get<IImage>($"image_btn_{suffix}").Color);
        foreach (var label in RowLabels)
        {
            bool marked = label == currentRow;
            Assert.Equal(marked ? Highlight : Clear, programme.Get<IImage>($"Panel_{label}_a").Color);
            Assert.Equal(marked ? Playing : Clear, programme.Get<IImage>($"Panel_play_{label}_a").Color);
        }
        foreach (int n in SpinnerRows)
        {
            bool turning = n == turningSpinner;
            Assert.Equal(turning ? 90f : 0f, Spinner(programme, n)._angleSpeed);
            Assert.Equal(turning ? SyncOn : SyncOff, programme.Get<IImage>($"Image_s{n}_a_sync").Color);
        }
    }

    [Fact]
    public void The_repaint_leaves_the_covers_as_they_are()
    {
        // Chapter 5's cover is switched off by hand and must stay off; chapter 3's must stay on
        // although its scene is now current.
        var programme = new HeadlessProgramme();
        programme.Get<ISceneObject>("Panel_over_5").Active = false;
        programme.Controller.scene_number = 30;
        programme.Controller.side_panel_reset();
        Assert.False(programme.Get<ISceneObject>("Panel_over_5").Active);
        Assert.True(programme.Get<ISceneObject>("Panel_over_3").Active);
    }

    /// <summary>
    /// A missing object or component ends in a null reference, which fails the test.
    /// </summary>
    private static AxisRotator Spinner(HeadlessProgramme programme, int n) =>
        programme.FindByName($"Image_btn_{n}_a_sync")!.GetComponent<AxisRotator>()!;
}
