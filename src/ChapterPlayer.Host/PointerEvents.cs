namespace ChapterPlayer.Host;

public enum PointerEventKind
{
    Enter,
    Exit,
    Click,
    Down,
    Up,
    Drag,
}

/// <summary>What the host knows about a pointer event; handlers of the controller ignore it.</summary>
public sealed record PointerEventData(PointerEventKind Kind, float X, float Y);

/// <summary>An element with a pointer-event list: entries run in the order they were added.</summary>
public interface IPointerTarget
{
    void AddPointerHandler(PointerEventKind kind, Action<PointerEventData> handler);
}
