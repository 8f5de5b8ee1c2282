/*
 * Ties pointer events on the side panel's chapter buttons to three shared methods: enter and exit
 * recolour the button, and click requests its chapter and camera. The only thing a handler
 * supplies is a suffix string; the scene code, angle, log line and image all come from the menu
 * tables through that string. The suffix must match a table entry exactly, case included, because
 * the lookup is an ordinal dictionary index that throws KeyNotFoundException for an unknown key.
 * The event data is not read, so the outcome depends on the suffix and the controller's state
 * alone. A row or camera added to the tables needs its own three handlers here to be reachable by
 * pointer.
 */
using ChapterPlayer.Host;

namespace ChapterPlayer;

// The named pointer handlers of the 45 chapter buttons, as the pointer wiring attaches them. Each is a
// one-line forward to the shared button behaviour with the button's own suffix.
public partial class NewBehaviourScript
{
    /// <summary>
    /// The suffix resolves to a position that serves both the button table and the array of bound
    /// images, since that array is built by walking the table. The first hover may also be what
    /// gathers the panel's objects, so a missing binding for some other button or row can surface
    /// here as an InvalidOperationException.
    /// </summary>
    public void MyPointerEnterUI_0_a(PointerEventData eventData) => ChapterButtonEnter("0_a");
    /// <summary>
    /// Leaving paints the fixed idle look rather than restoring the colour from before the hover. A
    /// button that became current while the pointer was over it keeps its current look, because the
    /// colour is tested again on exit.
    /// </summary>
    public void MyPointerExitUI_0_a(PointerEventData eventData) => ChapterButtonExit("0_a");
    /// <summary>
    /// For "0_a" the click logs "btn_0_a", then, if the command guard is open, orders scene 10 with
    /// angle 1. Scene and angle are both stored before either change is applied, and delta is
    /// zeroed last; with the guard closed only the log line results.
    /// </summary>
    public void MyPointerClickUI_0_a(PointerEventData eventData) => ChapterButtonClick("0_a");

    /// <summary>
    /// Row 1 has a spinner but a single camera, so this is its one button: scene 11, angle 1.
    /// </summary>
    public void MyPointerEnterUI_1_a(PointerEventData eventData) => ChapterButtonEnter("1_a");
    public void MyPointerExitUI_1_a(PointerEventData eventData) => ChapterButtonExit("1_a");
    public void MyPointerClickUI_1_a(PointerEventData eventData) => ChapterButtonClick("1_a");

    public void MyPointerEnterUI_2_a(PointerEventData eventData) => ChapterButtonEnter("2_a");
    public void MyPointerExitUI_2_a(PointerEventData eventData) => ChapterButtonExit("2_a");
    public void MyPointerClickUI_2_a(PointerEventData eventData) => ChapterButtonClick("2_a");

    /// <summary>
    /// The middle 5 belongs to the row label "2_5" and is not a camera; the camera is always the
    /// last letter. The click orders scene 25, not row 2's scene 20.
    /// </summary>
    public void MyPointerEnterUI_2_5_a(PointerEventData eventData) => ChapterButtonEnter("2_5_a");
    public void MyPointerExitUI_2_5_a(PointerEventData eventData) => ChapterButtonExit("2_5_a");
    public void MyPointerClickUI_2_5_a(PointerEventData eventData) => ChapterButtonClick("2_5_a");

    /// <summary>
    /// The four buttons of row 3 all order scene 30 and differ only in angle, which is the camera
    /// letter's distance from 'a' plus one: 3_a gives 1 and 3_c gives 3.
    /// </summary>
    public void MyPointerEnterUI_3_a(PointerEventData eventData) => ChapterButtonEnter("3_a");
    public void MyPointerExitUI_3_a(PointerEventData eventData) => ChapterButtonExit("3_a");
    public void MyPointerClickUI_3_a(PointerEventData eventData) => ChapterButtonClick("3_a");

    public void MyPointerEnterUI_3_b(PointerEventData eventData) => ChapterButtonEnter("3_b");
    public void MyPointerExitUI_3_b(PointerEventData eventData) => ChapterButtonExit("3_b");
    public void MyPointerClickUI_3_b(PointerEventData eventData) => ChapterButtonClick("3_b");

    public void MyPointerEnterUI_3_c(PointerEventData eventData) => ChapterButtonEnter("3_c");
    public void MyPointerExitUI_3_c(PointerEventData eventData) => ChapterButtonExit("3_c");
    public void MyPointerClickUI_3_c(PointerEventData eventData) => ChapterButtonClick("3_c");

    /// <summary>
    /// This click orders scene 30 with angle 4. The current-chapter table lists no button for the
    /// fourth camera of scenes 30 to 33, so it does not name this one as the mark.
    /// </summary>
    public void MyPointerEnterUI_3_d(PointerEventData eventData) => ChapterButtonEnter("3_d");
    public void MyPointerExitUI_3_d(PointerEventData eventData) => ChapterButtonExit("3_d");
    public void MyPointerClickUI_3_d(PointerEventData eventData) => ChapterButtonClick("3_d");

    /// <summary>
    /// Row "3_5" is separate from row 3: it has its own scene code, 35, and one camera, so the
    /// click orders scene 35 at angle 1.
    /// </summary>
    public void MyPointerEnterUI_3_5_a(PointerEventData eventData) => ChapterButtonEnter("3_5_a");
    public void MyPointerExitUI_3_5_a(PointerEventData eventData) => ChapterButtonExit("3_5_a");
    public void MyPointerClickUI_3_5_a(PointerEventData eventData) => ChapterButtonClick("3_5_a");

    /// <summary>
    /// Row 4 has a button for each of its four cameras, and the current-chapter table marks the
    /// matching one. Angles 5 to 8 fold back onto the same four: angle 6 gives index (6 - 1) % 4 =
    /// 1, which is 4_b.
    /// </summary>
    public void MyPointerEnterUI_4_a(PointerEventData eventData) => ChapterButtonEnter("4_a");
    public void MyPointerExitUI_4_a(PointerEventData eventData) => ChapterButtonExit("4_a");
    public void MyPointerClickUI_4_a(PointerEventData eventData) => ChapterButtonClick("4_a");

    public void MyPointerEnterUI_4_b(PointerEventData eventData) => ChapterButtonEnter("4_b");
    public void MyPointerExitUI_4_b(PointerEventData eventData) => ChapterButtonExit("4_b");
    public void MyPointerClickUI_4_b(PointerEventData eventData) => ChapterButtonClick("4_b");

    public void MyPointerEnterUI_4_c(PointerEventData eventData) => ChapterButtonEnter("4_c");
    public void MyPointerExitUI_4_c(PointerEventData eventData) => ChapterButtonExit("4_c");
    public void MyPointerClickUI_4_c(PointerEventData eventData) => ChapterButtonClick("4_c");

    public void MyPointerEnterUI_4_d(PointerEventData eventData) => ChapterButtonEnter("4_d");
    public void MyPointerExitUI_4_d(PointerEventData eventData) => ChapterButtonExit("4_d");
    public void MyPointerClickUI_4_d(PointerEventData eventData) => ChapterButtonClick("4_d");

    public void MyPointerEnterUI_5_a(PointerEventData eventData) => ChapterButtonEnter("5_a");
    public void MyPointerExitUI_5_a(PointerEventData eventData) => ChapterButtonExit("5_a");
    public void MyPointerClickUI_5_a(PointerEventData eventData) => ChapterButtonClick("5_a");

    public void MyPointerEnterUI_6_a(PointerEventData eventData) => ChapterButtonEnter("6_a");
    public void MyPointerExitUI_6_a(PointerEventData eventData) => ChapterButtonExit("6_a");
    public void MyPointerClickUI_6_a(PointerEventData eventData) => ChapterButtonClick("6_a");

    /// <summary>
    /// Row 7 has three buttons, all ordering scene 70. Its table entry still has four camera slots,
    /// the last one empty, so angles 4 and 8 mark no button in this row.
    /// </summary>
    public void MyPointerEnterUI_7_a(PointerEventData eventData) => ChapterButtonEnter("7_a");
    public void MyPointerExitUI_7_a(PointerEventData eventData) => ChapterButtonExit("7_a");
    public void MyPointerClickUI_7_a(PointerEventData eventData) => ChapterButtonClick("7_a");

    public void MyPointerEnterUI_7_b(PointerEventData eventData) => ChapterButtonEnter("7_b");
    public void MyPointerExitUI_7_b(PointerEventData eventData) => ChapterButtonExit("7_b");
    public void MyPointerClickUI_7_b(PointerEventData eventData) => ChapterButtonClick("7_b");

    public void MyPointerEnterUI_7_c(PointerEventData eventData) => ChapterButtonEnter("7_c");
    public void MyPointerExitUI_7_c(PointerEventData eventData) => ChapterButtonExit("7_c");
    public void MyPointerClickUI_7_c(PointerEventData eventData) => ChapterButtonClick("7_c");

    public void MyPointerEnterUI_8_a(PointerEventData eventData) => ChapterButtonEnter("8_a");
    public void MyPointerExitUI_8_a(PointerEventData eventData) => ChapterButtonExit("8_a");
    public void MyPointerClickUI_8_a(PointerEventData eventData) => ChapterButtonClick("8_a");

    public void MyPointerEnterUI_9_a(PointerEventData eventData) => ChapterButtonEnter("9_a");
    public void MyPointerExitUI_9_a(PointerEventData eventData) => ChapterButtonExit("9_a");
    public void MyPointerClickUI_9_a(PointerEventData eventData) => ChapterButtonClick("9_a");

    public void MyPointerEnterUI_9_b(PointerEventData eventData) => ChapterButtonEnter("9_b");
    public void MyPointerExitUI_9_b(PointerEventData eventData) => ChapterButtonExit("9_b");
    public void MyPointerClickUI_9_b(PointerEventData eventData) => ChapterButtonClick("9_b");

    public void MyPointerEnterUI_9_c(PointerEventData eventData) => ChapterButtonEnter("9_c");
    public void MyPointerExitUI_9_c(PointerEventData eventData) => ChapterButtonExit("9_c");
    public void MyPointerClickUI_9_c(PointerEventData eventData) => ChapterButtonClick("9_c");

    /// <summary>
    /// The number in the suffix is the row label, not a scene code. "10_a" orders scene 100, while
    /// scene code 10 belongs to row "0".
    /// </summary>
    public void MyPointerEnterUI_10_a(PointerEventData eventData) => ChapterButtonEnter("10_a");
    public void MyPointerExitUI_10_a(PointerEventData eventData) => ChapterButtonExit("10_a");
    public void MyPointerClickUI_10_a(PointerEventData eventData) => ChapterButtonClick("10_a");

    /// <summary>
    /// Row 11 orders scene 110 for all four of its buttons; scene code 11 is the one row "1" uses,
    /// so the two must not be swapped when editing suffixes.
    /// </summary>
    public void MyPointerEnterUI_11_a(PointerEventData eventData) => ChapterButtonEnter("11_a");
    public void MyPointerExitUI_11_a(PointerEventData eventData) => ChapterButtonExit("11_a");
    public void MyPointerClickUI_11_a(PointerEventData eventData) => ChapterButtonClick("11_a");

    public void MyPointerEnterUI_11_b(PointerEventData eventData) => ChapterButtonEnter("11_b");
    public void MyPointerExitUI_11_b(PointerEventData eventData) => ChapterButtonExit("11_b");
    public void MyPointerClickUI_11_b(PointerEventData eventData) => ChapterButtonClick("11_b");

    public void MyPointerEnterUI_11_c(PointerEventData eventData) => ChapterButtonEnter("11_c");
    public void MyPointerExitUI_11_c(PointerEventData eventData) => ChapterButtonExit("11_c");
    public void MyPointerClickUI_11_c(PointerEventData eventData) => ChapterButtonClick("11_c");

    public void MyPointerEnterUI_11_d(PointerEventData eventData) => ChapterButtonEnter("11_d");
    public void MyPointerExitUI_11_d(PointerEventData eventData) => ChapterButtonExit("11_d");
    public void MyPointerClickUI_11_d(PointerEventData eventData) => ChapterButtonClick("11_d");

    public void MyPointerEnterUI_12_a(PointerEventData eventData) => ChapterButtonEnter("12_a");
    public void MyPointerExitUI_12_a(PointerEventData eventData) => ChapterButtonExit("12_a");
    public void MyPointerClickUI_12_a(PointerEventData eventData) => ChapterButtonClick("12_a");

    /// <summary>
    /// Row 13 has two buttons, ordering scene 130 at angles 1 and 2. The table covers scenes 130 to
    /// 133 with four camera slots, and the third and fourth mark nothing.
    /// </summary>
    public void MyPointerEnterUI_13_a(PointerEventData eventData) => ChapterButtonEnter("13_a");
    public void MyPointerExitUI_13_a(PointerEventData eventData) => ChapterButtonExit("13_a");
    public void MyPointerClickUI_13_a(PointerEventData eventData) => ChapterButtonClick("13_a");

    public void MyPointerEnterUI_13_b(PointerEventData eventData) => ChapterButtonEnter("13_b");
    public void MyPointerExitUI_13_b(PointerEventData eventData) => ChapterButtonExit("13_b");
    public void MyPointerClickUI_13_b(PointerEventData eventData) => ChapterButtonClick("13_b");

    public void MyPointerEnterUI_14_a(PointerEventData eventData) => ChapterButtonEnter("14_a");
    public void MyPointerExitUI_14_a(PointerEventData eventData) => ChapterButtonExit("14_a");
    public void MyPointerClickUI_14_a(PointerEventData eventData) => ChapterButtonClick("14_a");

    /// <summary>
    /// Orders scene 140 at angle 2, while 14_a orders the same scene at angle 1. The table's entry
    /// for scene 140 holds a single button, so 14_a is the one marked whichever angle is shown.
    /// </summary>
    public void MyPointerEnterUI_14_b(PointerEventData eventData) => ChapterButtonEnter("14_b");
    public void MyPointerExitUI_14_b(PointerEventData eventData) => ChapterButtonExit("14_b");
    public void MyPointerClickUI_14_b(PointerEventData eventData) => ChapterButtonClick("14_b");

    public void MyPointerEnterUI_15_a(PointerEventData eventData) => ChapterButtonEnter("15_a");
    public void MyPointerExitUI_15_a(PointerEventData eventData) => ChapterButtonExit("15_a");
    public void MyPointerClickUI_15_a(PointerEventData eventData) => ChapterButtonClick("15_a");

    public void MyPointerEnterUI_15_b(PointerEventData eventData) => ChapterButtonEnter("15_b");
    public void MyPointerExitUI_15_b(PointerEventData eventData) => ChapterButtonExit("15_b");
    public void MyPointerClickUI_15_b(PointerEventData eventData) => ChapterButtonClick("15_b");

    public void MyPointerEnterUI_15_c(PointerEventData eventData) => ChapterButtonEnter("15_c");
    public void MyPointerExitUI_15_c(PointerEventData eventData) => ChapterButtonExit("15_c");
    public void MyPointerClickUI_15_c(PointerEventData eventData) => ChapterButtonClick("15_c");

    public void MyPointerEnterUI_16_a(PointerEventData eventData) => ChapterButtonEnter("16_a");
    public void MyPointerExitUI_16_a(PointerEventData eventData) => ChapterButtonExit("16_a");
    public void MyPointerClickUI_16_a(PointerEventData eventData) => ChapterButtonClick("16_a");

    /// <summary>
    /// Row 17 orders scene 170 from all four buttons, at angles 1 to 4, and each has its own slot
    /// in the current-chapter table, as in rows 4 and 11.
    /// </summary>
    public void MyPointerEnterUI_17_a(PointerEventData eventData) => ChapterButtonEnter("17_a");
    public void MyPointerExitUI_17_a(PointerEventData eventData) => ChapterButtonExit("17_a");
    public void MyPointerClickUI_17_a(PointerEventData eventData) => ChapterButtonClick("17_a");

    public void MyPointerEnterUI_17_b(PointerEventData eventData) => ChapterButtonEnter("17_b");
    public void MyPointerExitUI_17_b(PointerEventData eventData) => ChapterButtonExit("17_b");
    public void MyPointerClickUI_17_b(PointerEventData eventData) => ChapterButtonClick("17_b");

    public void MyPointerEnterUI_17_c(PointerEventData eventData) => ChapterButtonEnter("17_c");
    public void MyPointerExitUI_17_c(PointerEventData eventData) => ChapterButtonExit("17_c");
    public void MyPointerClickUI_17_c(PointerEventData eventData) => ChapterButtonClick("17_c");

    public void MyPointerEnterUI_17_d(PointerEventData eventData) => ChapterButtonEnter("17_d");
    public void MyPointerExitUI_17_d(PointerEventData eventData) => ChapterButtonExit("17_d");
    public void MyPointerClickUI_17_d(PointerEventData eventData) => ChapterButtonClick("17_d");

    public void MyPointerEnterUI_18_a(PointerEventData eventData) => ChapterButtonEnter("18_a");
    public void MyPointerExitUI_18_a(PointerEventData eventData) => ChapterButtonExit("18_a");
    public void MyPointerClickUI_18_a(PointerEventData eventData) => ChapterButtonClick("18_a");

    public void MyPointerEnterUI_19_a(PointerEventData eventData) => ChapterButtonEnter("19_a");
    public void MyPointerExitUI_19_a(PointerEventData eventData) => ChapterButtonExit("19_a");
    public void MyPointerClickUI_19_a(PointerEventData eventData) => ChapterButtonClick("19_a");

    /// <summary>
    /// Orders scene 190 at angle 2: the scene code comes from the row and is the same for 19_a and
    /// 19_c, and only the letter changes the angle.
    /// </summary>
    public void MyPointerEnterUI_19_b(PointerEventData eventData) => ChapterButtonEnter("19_b");
    public void MyPointerExitUI_19_b(PointerEventData eventData) => ChapterButtonExit("19_b");
    public void MyPointerClickUI_19_b(PointerEventData eventData) => ChapterButtonClick("19_b");

    public void MyPointerEnterUI_19_c(PointerEventData eventData) => ChapterButtonEnter("19_c");
    public void MyPointerExitUI_19_c(PointerEventData eventData) => ChapterButtonExit("19_c");
    public void MyPointerClickUI_19_c(PointerEventData eventData) => ChapterButtonClick("19_c");

    /// <summary>
    /// The last button in table order, at index 44 of 45, ordering scene 200 at angle 1.
    /// </summary>
    public void MyPointerEnterUI_20_a(PointerEventData eventData) => ChapterButtonEnter("20_a");
    public void MyPointerExitUI_20_a(PointerEventData eventData) => ChapterButtonExit("20_a");
    public void MyPointerClickUI_20_a(PointerEventData eventData) => ChapterButtonClick("20_a");
}
