/*
 * Checks that chapters unlocked in one run are open in the next, with stored preferences as the
 * only link between runs. The theory seeds keys and preset flags, calls RestoreUnlockFlags
 * directly and reads the controller's flags back by field name. The fact goes the whole way: it
 * clicks chapters in a first programme, copies the stored keys into a second and starts that one,
 * then looks at the panels still covering chapters.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.ChapterMenu;

public class UnlockRestoreTests
{
    /// <summary>
    /// These labels complete the names of both the flag fields and the cover panels. A key's number
    /// is ten times the chapter, so 2_5 goes with Data_25 and 20 with Data_200.
    /// </summary>
    private static readonly string[] Labels =
        ["0", "1", "2", "2_5", "3", "3_5", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20"];

    // Keys stored by earlier runs, flags the scene presets -> the flags set to 1 after the restore.
    // Flags 0, 1 and 2 are not the restore's: their keys are read with the settings.
    [Theory]
    [InlineData(new string[0], new string[0], new string[0])]
    [InlineData(new[] { "Data_25", "Data_35", "Data_200" }, new string[0], new[] { "2_5", "3_5", "20" })]
    [InlineData(new[] { "Data_20", "Data_10", "Data_11" }, new string[0], new string[0])]
    [InlineData(new[] { "Data_40", "Data_190" }, new[] { "7", "1" }, new[] { "1", "4", "7", "19" })]
    public void Flags_of_chapters_reached_in_earlier_runs_are_restored(string[] storedKeys, string[] preset, string[] expectedSet)
    {
        var programme = new HeadlessProgramme();
        foreach (var key in storedKeys) programme.Preferences.SetInt(key, 1);
        foreach (var label in preset) ControllerFields.Set(programme.Controller, $"Panel_over_{label}_flag", 1);

        programme.Controller.RestoreUnlockFlags();

        var set = Labels.Where(l => (int)ControllerFields.Find($"Panel_over_{l}_flag")!.GetValue(programme.Controller)! == 1);
        // The flags were collected in Labels order, so the expected ones are sorted the same way
        // and a row may list them in any order.
        Assert.Equal(expectedSet.OrderBy(l => Array.IndexOf(Labels, l)), set);
    }

    [Fact]
    public void Chapters_reached_in_one_run_are_uncovered_at_the_next_start()
    {
        var first = new HeadlessProgramme();
        first.Start();
        foreach (var suffix in new[] { "5_a", "4_c", "17_b" })
        {
            // Lets time pass before each click, since a click too soon after the previous command
            // is dropped.
            first.Step(1);
            first.Get<HeadlessImage>($"image_btn_{suffix}").Fire(PointerEventKind.Click, new PointerEventData(PointerEventKind.Click, 1300, 500));
        }
        // The last click decides the scene: 17_b leads to code 170, ten times the chapter,
        // whichever camera's button was pressed.
        Assert.Equal(170, first.Controller.scene_number);

        var next = new HeadlessProgramme();
        // The second argument of Range is a count, so this runs over chapters 4 to 20 and yields
        // Data_40 to Data_200.
        string[] unlockKeys = ["Data_10", "Data_11", "Data_20", "Data_25", "Data_30", "Data_35",
            ..Enumerable.Range(4, 17).Select(chapter => $"Data_{chapter * 10}")];
        // A key the first run never stored stays absent in the second, rather than being written
        // with a made-up value.
        foreach (var key in unlockKeys)
            if (first.Preferences.TryGetInt(key, out int value)) next.Preferences.SetInt(key, value);
        next.Start();

        var covered = Labels.Where(l => next.Get<ISceneObject>($"Panel_over_{l}").Active);
        // Except keeps the order of Labels, so the two sequences can be compared directly. Only
        // the three clicked chapters have lost their cover.
        Assert.Equal(Labels.Except(["4", "5", "17"]), covered);
        Assert.Equal("s16.5 (0-00-24-26) 1", next.Get<IImage>("image_btn_3_5_a").Sprite?.Name);
    }
}
