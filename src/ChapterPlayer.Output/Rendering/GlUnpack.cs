using System.Runtime.InteropServices;

namespace ChapterPlayer.Output;

/// <summary>How texture uploads read the rows they are given; Raylib sets none of this itself.</summary>
internal static partial class GlUnpack
{
    private const int UnpackRowLength = 0x0CF2;

    /// <summary>The length in pixels of the rows uploads read from here on; 0 for rows as long as the texture is wide.</summary>
    public static void RowLength(int pixels) => PixelStore(UnpackRowLength, pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void PixelStore(int name, int value);
}
