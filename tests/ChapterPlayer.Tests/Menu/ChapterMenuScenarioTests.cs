/*
 * Runs scripts/chapter-menu.txt through ScriptRunner and compares what it printed with a fixed
 * list. The spinner's rotation line is checked apart, because its numbers carry rounding error;
 * the rest must match exactly and in order. A change to the script's output therefore needs a
 * matching change here.
 */
using System.Globalization;
using ChapterPlayer.Headless.Scripting;

namespace ChapterPlayer.Tests.ChapterMenu;

/// <summary>The chapter-menu scenario shipped in scripts/ runs to its end and shows what it says it shows.</summary>
public class ChapterMenuScenarioTests
{
    private const string Rotation = "[Image_btn_4_a_sync].rotation=";

    [Fact]
    public void The_chapter_menu_scenario_picks_scrolls_and_spins()
    {
        // Climbs from the test binaries to the folder holding ChapterPlayer.slnx, so the working
        // directory does not matter; with no such folder above, the loop ends in an exception at
        // the root.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "ChapterPlayer.slnx"))) root = root.Parent!;
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ScriptRunner.Run(Path.Combine(root.FullName, "scripts", "chapter-menu.txt"), output, error);

        Assert.True(code == ScriptRunner.Success, error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).ToList();

        // Half a turn about the world z axis after two seconds at 90 degrees a second, up to rounding.
        string rotation = Assert.Single(lines, l => l.StartsWith(Rotation, StringComparison.Ordinal));
        float[] q = rotation[Rotation.Length..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // A half turn about z is the quaternion (0, 0, sin 90°, cos 90°) = (0, 0, 1, 0). Adding 0
        // turns a negative zero left by rounding into plain zero.
        Assert.Equal([0f, 0f, 1f, 0f], q.Select(v => MathF.Round(v, 4) + 0f));

        Assert.Equal(
        [
            "log=btn_4_c", "scene_number=40", "angle_number=3", "image_btn_4_c.color=1,1,1,1", "Panel_4_a.color=1,1,1,0.15",
            "Panel_over_4.active=false", "[Image_btn_4_a_sync]._angleSpeed=90",
            "Scrollbar.value=0.745", "order_scroll_value_flag=0", "Image_side_panel.position=0,5103.3726,0",
            "image_btn_4_c.color=1,1,1,1", "image_btn_4_a.color=0.75,0.75,0.75,1",
            "Scrollbar.value=0.73",
            "log=btn_4_a", "scene_number=40", "angle_number=1", "image_btn_4_c.color=0.5,0.5,0.5,1",
            "image_btn_4_a.color=1,1,1,1", "[Image_btn_4_a_sync]._angleSpeed=90",
            "log=btn_14_b", "scene_number=140", "angle_number=2", "image_btn_14_a.color=1,1,1,1",
            "image_btn_14_b.color=0.5,0.5,0.5,1", "[Image_btn_4_a_sync]._angleSpeed=0", "prefs.int.Data_140=1",
        ], lines.Where(l => l != rotation));
    }
}
