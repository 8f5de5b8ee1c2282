namespace ChapterPlayer.Desktop.Pointer;

internal enum ButtonEdge : byte { Press, Release }

/// <summary>
/// The left button's presses and releases since the last frame, oldest first, in a fixed buffer the frame loop
/// reuses. A source with more edges than fit keeps the rest for the next frame.
/// </summary>
internal sealed class ButtonEdges
{
    public const int Capacity = 64;

    private readonly ButtonEdge[] _edges = new ButtonEdge[Capacity];
    private int _count;

    public ReadOnlySpan<ButtonEdge> Items => _edges.AsSpan(0, _count);

    public bool Full => _count == Capacity;

    public void Add(ButtonEdge edge)
    {
        if (_count < Capacity) _edges[_count++] = edge;
    }

    public void Clear() => _count = 0;
}

/// <summary>Where the pointer was when the frame's button edges were collected, in window pixels, and whether it was over the window.</summary>
internal readonly record struct PointerSample(System.Numerics.Vector2 Position, bool OverWindow);

/// <summary>Where the frame's pointer input comes from: the button edges since the last frame and the pointer's place.</summary>
internal interface IPointerButtons : IDisposable
{
    /// <summary>Adds the left button's edges since the last call to <paramref name="edges"/>, in order; returns where the pointer is.</summary>
    PointerSample Collect(ButtonEdges edges);
}
