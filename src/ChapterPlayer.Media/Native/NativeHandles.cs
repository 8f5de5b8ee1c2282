using Microsoft.Win32.SafeHandles;

namespace ChapterPlayer.Media.Native;

/// <summary>Owns one native video decoder.</summary>
internal sealed class VideoHandle : SafeHandleZeroOrMinusOneIsInvalid
{
    public VideoHandle() : base(ownsHandle: true) { }

    protected override bool ReleaseHandle()
    {
        CpMedia.VideoClose(handle);
        return true;
    }
}

/// <summary>Owns one native audio decoder.</summary>
internal sealed class AudioHandle : SafeHandleZeroOrMinusOneIsInvalid
{
    public AudioHandle() : base(ownsHandle: true) { }

    protected override bool ReleaseHandle()
    {
        CpMedia.AudioClose(handle);
        return true;
    }
}

/// <summary>Owns one native BGRA converter.</summary>
internal sealed class BgraHandle : SafeHandleZeroOrMinusOneIsInvalid
{
    public BgraHandle() : base(ownsHandle: true) { }

    protected override bool ReleaseHandle()
    {
        CpMedia.BgraFree(handle);
        return true;
    }
}

/// <summary>Owns one native decoded picture and the reference it holds.</summary>
internal sealed class PictureHandle : SafeHandleZeroOrMinusOneIsInvalid
{
    public PictureHandle() : base(ownsHandle: true) { }

    protected override bool ReleaseHandle()
    {
        CpMedia.PictureFree(handle);
        return true;
    }
}
