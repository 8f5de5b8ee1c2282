using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>An image: a sprite stretched over the rect and tinted, or a flat rectangle in its colour.</summary>
internal sealed class ImageNode(NodeDefinition definition) : SceneNode(definition), IImage
{
    private Rgba _color = definition.Color ?? SceneColours.White;
    private ISprite? _sprite;

    public Rgba Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public ISprite? Sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    public override NodeLook Look => base.Look with { Color = _color, Sprite = _sprite, Value = FillOf?.Value ?? 0 };

    /// <summary>The resource name of the picture the layout gives it, loaded once the window exists.</summary>
    public string? InitialSprite { get; } = definition.Sprite;
    /// <summary>The slider whose value this image shows as its fill, if any.</summary>
    public SliderNode? FillOf
    {
        get;
        set
        {
            field = value;
            // The fill is drawn from the slider's value: a change of the value is a change of the fill.
            value?.ShownBy(this);
            Touch();
        }
    }
}

/// <summary>A text label with a fixed text; the controller changes its colour.</summary>
internal sealed class TextNode(NodeDefinition definition) : SceneNode(definition), IText
{
    private Rgba _color = definition.Color ?? SceneColours.White;

    public Rgba Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public override NodeLook Look => base.Look with { Color = _color };

    public string Text { get; } = definition.Text;
    /// <summary>How far its lines reach past its rect on any side, known once it is laid out for drawing.</summary>
    public float LineOverflow { get; set; }
    /// <summary>How far what it draws may reach past its rect: its lines, and its glyphs' padding and accents past them.</summary>
    public float Reach => LineOverflow + FontSize / 4;
    public float FontSize { get; } = definition.FontSize;
    public TextAlign Align { get; } = definition.Align;
}

/// <summary>A display surface: the current picture of its player, tinted, while enabled.</summary>
internal sealed class SurfaceNode(NodeDefinition definition) : SceneNode(definition), IDisplaySurface
{
    private bool _enabled = definition.Enabled;

    public bool Enabled
    {
        get => _enabled;
        set => Change(ref _enabled, value);
    }

    public override bool TakesHitsNow => TakesHits && Enabled;
    // Whether it is enabled decides whether it is drawn at all, as its tint would.
    public override NodeLook Look => base.Look with { Color = _enabled ? Color : default };
    public Rgba Color { get; } = definition.Color ?? SceneColours.White;
    public string PlayerName { get; } = definition.Player!;
    /// <summary>Set by the binder once the media engine has made the players.</summary>
    public IMediaVideoPlayer? Player { get; set; }
}

internal static class SceneColours
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    /// <summary>The track of a slider or scrollbar when the file gives no colour.</summary>
    public static readonly Rgba Track = new(1, 1, 1, 0.2f);
}
