using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Platform;

[Collection(DisplayCollection.Name)]
public class DisplayErrorsTests
{
    /// <summary>A window id of the server's own range that no window has.</summary>
    private const nuint NoSuchWindow = 0x1FFFFF;

    [Fact]
    public void A_refused_request_is_said_once_and_the_process_goes_on_to_draw_the_window_again()
    {
        IntPtr name = Marshal.StringToHGlobalAnsi(TestDisplay.Name);
        IntPtr display = Xlib.XOpenDisplay(name);
        Marshal.FreeHGlobal(name);
        Assert.NotEqual(IntPtr.Zero, display);
        var said = new StringWriter();
        try
        {
            DisplayErrors.Tolerate(said);
            DisplayErrors.TakeOccurred();
            // The display answers BadWindow, twice; the client library's own handler would end this process at the first.
            for (int i = 0; i < 2; i++)
            {
                Xlib.XSelectInput(display, NoSuchWindow, 0);
                Xlib.XSync(display, 0);
            }

            Assert.True(DisplayErrors.TakeOccurred());
            Assert.False(DisplayErrors.TakeOccurred());
            var lines = said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("X error 3,", lines[0]);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }
}
