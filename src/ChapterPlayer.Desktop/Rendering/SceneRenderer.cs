using System.Numerics;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.Window;
using ChapterPlayer.Host;
using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws the retained scene letterboxed in the window, parents before children (later on top), with inactive
/// nodes and their children skipped and clipping areas cut by the scissor.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>How long a new window scale must hold before the fonts are rasterised for it.</summary>
    private const double TextSettleSeconds = 0.2;

    private readonly RetainedScene _scene;
    private readonly FontBook _fonts;
    private readonly VideoShader _videoShader = new();
    private readonly FlatColourShader _flat = new();
    private Letterbox _letterbox;
    private readonly Dictionary<TextNode, TextLayout> _texts = [];
    private readonly ClipProblemNotes _notes;
    private float _textScale;
    private double _textScaleSince;
    private readonly Dictionary<SurfaceNode, VideoTexture> _pictures = [];
    private readonly SurfaceNode[] _surfaces;
    // How long a hidden surface's last picture may stand in for one that does not come (a broken clip).
    private const int MaxHeldFrames = 30;
    private int _heldFrames;
    private readonly IFramePresenter _presenter;
    private readonly ScreenRect[] _changed = new ScreenRect[Damage.MaxBoxes];
    private SceneNode? _cover;
    private bool _coverReached;
    private bool _coverHidesArea;

    /// <param name="fonts">the fonts of the scene's texts (see <see cref="FontsFor"/>), the caller's to dispose after the renderer</param>
    /// <param name="clipFiles">each video clip's file as the viewer should read it, by clip name, for the note on a clip that cannot play</param>
    /// <param name="presenter">how frames reach the screen; the renderer owns it from here</param>
    /// <param name="convertPicturesOnCpu">whether pictures are converted to RGB as they are uploaded rather than as they are drawn</param>
    public SceneRenderer(RetainedScene scene, FontBook fonts, IReadOnlyDictionary<string, string> clipFiles, IFramePresenter presenter,
        bool convertPicturesOnCpu)
    {
        _scene = scene;
        _presenter = presenter;
        _fonts = fonts;
        foreach (var label in scene.NodesOf<TextNode>()) _texts[label] = new TextLayout(label);
        _surfaces = scene.NodesOf<SurfaceNode>().ToArray();
        foreach (var surface in _surfaces) _pictures[surface] = new VideoTexture(_videoShader, convertPicturesOnCpu);
        _notes = new ClipProblemNotes(_surfaces, clipFiles);
        // Fonts and labels for the window as it opened, before the first frame.
        FitTextToWindow();
    }

    /// <summary>
    /// The fonts for the scene's texts and the notes on clips that cannot play, begun for the window as it is now
    /// on a worker, so the renderer made later only uploads them.
    /// </summary>
    public static FontBook FontsFor(RetainedScene scene, Action<string> warn)
    {
        var fonts = new FontBook(scene.NodesOf<TextNode>().Select(t => (t.FontSize, t.Text)).Append((ClipProblemNotes.FontSize, "")), warn);
        fonts.Prepare(WindowTextScale(scene));
        return fonts;
    }

    /// <summary>
    /// Takes the current picture of every shown surface's player; a picture not yet decoded keeps the last one on
    /// screen. While a surface just shown waits for its first picture, the surfaces just hidden stay drawn with
    /// their last, so a change of clip never flashes black; then a hidden surface forgets its picture, so when it
    /// is shown again it never shows an older clip's. Gives where the pictures on screen changed.
    /// </summary>
    public Damage UploadSurfaces()
    {
        var damage = new Damage();
        bool waiting = false;
        foreach (var surface in _surfaces)
        {
            if (!IsShown(surface)) continue;
            var picture = _pictures[surface];
            if (surface.Player is { } player && player.TryGetFrame(out var frame))
            {
                if (picture.Upload(frame)) damage.AddCoverOf(surface, !surface.Placement.Rotation.IsIdentity);
            }
            else waiting |= !picture.HasPicture;
        }
        _heldFrames = waiting ? _heldFrames + 1 : 0;
        bool hold = waiting && _heldFrames <= MaxHeldFrames;
        foreach (var surface in _surfaces)
        {
            if (hold || IsShown(surface) || !_pictures[surface].HasPicture) continue;
            _pictures[surface].Clear();
            damage.AddCoverOf(surface, !surface.Placement.Rotation.IsIdentity);
        }
        // Rare changes that touch much of the picture: drawn again whole.
        if (_notes.Update(_fonts) | FitTextToWindow()) damage.AddAll();
        return damage;
    }

    /// <summary>Index within its clip of the picture a surface shows, -1 for none.</summary>
    public long ShownFrame(SurfaceNode surface) => _pictures[surface] is { HasPicture: true } picture ? picture.FrameIndex : -1;

    private static bool IsShown(SurfaceNode surface) => surface.Enabled && surface.ActiveInHierarchy;

    /// <summary>
    /// Draws again the damaged part of the window's picture and shows it; with a path, also saves what the window
    /// shows, letterbox bars included.
    /// </summary>
    public void Draw(Letterbox letterbox, Damage damage, string? screenshotPath = null) =>
        _presenter.Show(DrawDamage(letterbox, damage), screenshotPath);

    /// <summary>
    /// Draws the whole scene once as it stands and takes it as far as the window's back buffer, not to the screen:
    /// the driver then compiles what drawing it needs, and first touches the window's buffers, here rather than in
    /// the first frame shown, which would otherwise take long enough to count on the clock of the clip it starts.
    /// </summary>
    public void Rehearse(Letterbox letterbox)
    {
        FitTextToWindow();
        var all = new Damage();
        all.AddAll();
        _presenter.Rehearse(DrawDamage(letterbox, all));
    }

    /// <summary>Begins a frame and draws its damage; gives the window areas changed.</summary>
    private ReadOnlySpan<ScreenRect> DrawDamage(Letterbox letterbox, Damage damage)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (_presenter.Begin(width, height)) damage.AddAll();
        _letterbox = letterbox;
        var layoutArea = new Rectangle(0, 0, _scene.LayoutSize.X, _scene.LayoutSize.Y);
        // Layout pixels are scaled into the window by the camera; the scissor keeps the bars black and the
        // drawing inside the damage.
        Raylib.BeginMode2D(new Camera2D(letterbox.Offset, Vector2.Zero, 0, letterbox.Scale));
        int areas = damage.Full ? 1 : damage.Count;
        for (int i = 0; i < areas; i++)
        {
            // The scissor takes the pixels whose centres lie in the area, as drawing a rect does: a picture's
            // damage is exactly the pixels its picture covers, and whatever lies under it is not drawn.
            var area = damage.Full ? layoutArea
                : Intersect(new Rectangle(damage[i].Min.X, damage[i].Min.Y, damage[i].Max.X - damage[i].Min.X, damage[i].Max.Y - damage[i].Min.Y), layoutArea);
            _changed[i] = damage.Full ? new ScreenRect(0, 0, width, height) : WindowRect(area);
            DrawArea(area, damage.Full);
        }
        Raylib.EndMode2D();
        return _changed.AsSpan(0, areas);
    }

    /// <summary>Draws again what lies in one layout area, under the scissor; all of the window, bars included, when full.</summary>
    private void DrawArea(Rectangle area, bool full)
    {
        if (full) Raylib.ClearBackground(Color.Black);
        Scissor(area);
        FindCover(area);
        if (!full && !_coverHidesArea) Raylib.ClearBackground(Color.Black);
        foreach (var root in _scene.Roots) DrawNode(root, area);
        _flat.End();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Fonts follow the size text has on screen (the window's scale; the window works in the screen's own
    /// pixels, also on a high-DPI screen): they are rasterised again, and every label laid out again for them,
    /// once a new scale has held for a moment. While the window is being resized the fonts are only scaled, as
    /// rasterising takes a while.
    /// </summary>
    private bool FitTextToWindow()
    {
        float scale = WindowTextScale(_scene);
        double now = Raylib.GetTime();
        if (scale != _textScale) (_textScale, _textScaleSince) = (scale, now);
        if (_fonts.Scale != 0 && now - _textScaleSince < TextSettleSeconds) return false;
        if (!_fonts.Rasterise(scale)) return false;
        foreach (var (label, layout) in _texts) layout.Layout(_fonts.For(label.FontSize), _fonts.Ellipsis);
        _notes.Relayout(_fonts);
        return true;
    }

    /// <summary>The size of the layout's pixels in the window's, which text is rasterised for.</summary>
    private static float WindowTextScale(RetainedScene scene) =>
        new Letterbox(scene.LayoutSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).Scale;

    /// <summary>
    /// The topmost opaque, unturned node that hides the whole area (a picture, a flat panel): whatever is drawn
    /// before it would be painted over, so it is not drawn at all, nor is the area cleared. Without one, the
    /// topmost opaque picture, under which whatever lies wholly is not drawn.
    /// </summary>
    private void FindCover(Rectangle area)
    {
        _cover = null;
        _coverReached = false;
        var order = _scene.DrawOrder;
        for (int i = order.Length - 1; i >= 0 && _cover is null; i--)
            if (IsOpaque(order[i]) && Inside(area, ShownRect(order[i])) && order[i].ActiveInHierarchy)
                _cover = order[i];
        _coverHidesArea = _cover is not null;
        for (int i = _surfaces.Length - 1; i >= 0 && _cover is null; i--)
            if (IsOpaque(_surfaces[i]) && _surfaces[i].ActiveInHierarchy)
                _cover = _surfaces[i];
    }

    /// <summary>Whether the node paints every pixel of its rect, unturned.</summary>
    private bool IsOpaque(SceneNode node) => node.Placement.Rotation.IsIdentity && node switch
    {
        SurfaceNode surface => surface.Enabled && surface.Color.A >= 1 && _pictures[surface].HasPicture,
        ImageNode image => image.Sprite is null && image.FillOf is null && image.Color.A >= 1,
        _ => false,
    };

    /// <summary>The node's rect as far as the clipping groups above it let it show.</summary>
    private static Rectangle ShownRect(SceneNode node)
    {
        var rect = RectOf(node);
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (above.ClipsChildren) rect = Intersect(rect, RectOf(above));
        return rect;
    }

    /// <summary>Whether what the node draws inside the clip, with what it draws past its rect, comes before the cover and wholly under it.</summary>
    private bool UnderCover(SceneNode node, float overflow, Rectangle clip)
    {
        if (_cover is null || _coverReached) return false;
        if (ReferenceEquals(node, _cover))
        {
            _coverReached = true;
            return false;
        }
        var rect = RectOf(node);
        var drawn = new Rectangle(rect.X - overflow, rect.Y - overflow, rect.Width + 2 * overflow, rect.Height + 2 * overflow);
        return node.Placement.Rotation.IsIdentity && Inside(Intersect(drawn, clip), RectOf(_cover));
    }

    private static Rectangle RectOf(SceneNode node)
    {
        var topLeft = node.TopLeft;
        return new Rectangle(topLeft.X, topLeft.Y, node.Size.X, node.Size.Y);
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private void DrawNode(SceneNode node, Rectangle clip)
    {
        if (!node.Active) return;
        // Nodes wholly outside the visible area (most rows of the scrolling panel) are not drawn; their
        // children may lie elsewhere and are still visited.
        // All a label may reach, its glyphs' padding and accents past its lines included, as its damage does.
        float overflow = node is TextNode label ? label.Reach : 0;
        if (!MayShowIn(node, clip, overflow) || UnderCover(node, overflow, clip))
        {
            DrawChildren(node, clip);
            return;
        }
        var position = node.Placement.Position;
        var pivotPoint = new Vector2(position.X, position.Y);
        var origin = node.Pivot * node.Size;
        float rotation = NodeGeometry.ScreenRotationDegrees(node.Placement.Rotation);
        var destination = new Rectangle(pivotPoint.X, pivotPoint.Y, node.Size.X, node.Size.Y);
        switch (node)
        {
            case ImageNode image:
                DrawImage(image, destination, origin, rotation);
                break;
            case TextNode text when text.Color.A > 0:
                _flat.End();
                _texts[text].Draw(pivotPoint, rotation, ToColor(text.Color));
                break;
            // A hidden surface has a picture only while it is held in place of a shown one; a note only while shown.
            case SurfaceNode surface:
                _flat.End();
                var picture = _pictures[surface];
                if (picture.HasPicture && !CopyPicture(picture, destination, origin, rotation, ToColor(surface.Color), clip))
                    picture.Draw(destination, origin, rotation, ToColor(surface.Color));
                _notes.Draw(surface);
                break;
            case ValueNode control:
                _flat.Draw(destination, origin, rotation, ToColor(control.TrackColor));
                break;
        }
        DrawChildren(node, clip);
        if (node is ValueNode value) DrawHandle(value);
    }

    /// <summary>
    /// Copies a converted picture into the frame where it would be drawn pixel for pixel, whole window pixels from
    /// its top left, neither tinted nor turned: the software renderer then copies its memory rather than run every
    /// pixel through its drawing threads (about 5 ms of their CPU for a 1080 px picture). False where it is drawn.
    /// </summary>
    private bool CopyPicture(VideoTexture picture, Rectangle destination, Vector2 origin, float rotation, Color tint, Rectangle clip)
    {
        if (!picture.CanCopy || rotation != 0 || _letterbox.Scale != 1 || !IsWhole(_letterbox.Offset)
            || !IsWhole(destination.Position - origin) || tint is not { R: 255, G: 255, B: 255, A: 255 })
            return false;
        var place = WindowRect(new Rectangle(destination.Position - origin, destination.Size));
        if (place.Width != picture.Width || place.Height != picture.Height) return false;
        var cut = place.Intersect(WindowRect(clip));
        if (!cut.IsEmpty) _presenter.Picture.CopyIn(picture, cut.X - place.X, cut.Y - place.Y, cut);
        return true;
    }

    private static bool IsWhole(Vector2 point) => point.X == MathF.Floor(point.X) && point.Y == MathF.Floor(point.Y);

    private void DrawChildren(SceneNode node, Rectangle clip)
    {
        var children = node.Children;
        if (children.Count == 0) return;
        if (!node.ClipsChildren)
        {
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], clip);
            return;
        }
        var topLeft = node.TopLeft;
        var area = Intersect(new Rectangle(topLeft.X, topLeft.Y, node.Size.X, node.Size.Y), clip);
        // Every change of the scissor draws what was batched so far: none where nothing of the children can
        // show, or where the group does not cut the area any further.
        if (area.Width <= 0 || area.Height <= 0) return;
        bool cuts = WindowRect(area) != WindowRect(clip);
        if (cuts) Scissor(area);
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], area);
        if (cuts) Scissor(clip);
    }

    /// <summary>Whether any of the node, turned any way about its pivot, with what it draws past its rect, can fall inside the area.</summary>
    private static bool MayShowIn(SceneNode node, Rectangle area, float overflow)
    {
        var position = node.Placement.Position;
        var pivot = node.Pivot * node.Size;
        // The farthest corner from the pivot bounds the node whatever its turn.
        float reach = Vector2.Max(pivot, node.Size - pivot).Length() + overflow;
        return position.X + reach >= area.X && position.X - reach <= area.X + area.Width
            && position.Y + reach >= area.Y && position.Y - reach <= area.Y + area.Height;
    }

    private void DrawImage(ImageNode image, Rectangle destination, Vector2 origin, float rotation)
    {
        if (image.Color.A <= 0) return;
        float share = image.FillOf?.Fraction ?? 1;
        bool vertical = image.FillOf?.Vertical ?? false;
        // A fill shows the share of its slider's value: from the left, or from the bottom of a tall slider.
        var shown = vertical ? destination with { Height = destination.Height * share } : destination with { Width = destination.Width * share };
        var shownOrigin = vertical ? origin with { Y = origin.Y - destination.Height * (1 - share) } : origin;
        var tint = ToColor(image.Color);
        if (image.Sprite is TextureSprite { Texture: { } texture } sprite)
        {
            _flat.End();
            if (sprite.VisibleRows is { } rows && image.FillOf is null && rotation == 0)
            {
                DrawRows(texture, rows, destination, origin, tint);
                return;
            }
            var source = vertical
                ? new Rectangle(0, texture.Height * (1 - share), texture.Width, texture.Height * share)
                : new Rectangle(0, 0, texture.Width * share, texture.Height);
            Raylib.DrawTexturePro(texture, source, shown, shownOrigin, rotation, tint);
        }
        // An image without a sprite is a flat rectangle; one whose picture is missing shows nothing.
        else if (image.Sprite is null) _flat.Draw(shown, shownOrigin, rotation, tint);
    }

    /// <summary>Only the rows of an unturned, stretched sprite that show, each run where drawing the whole would put it.</summary>
    private static void DrawRows(Texture2D texture, RowRun[] rows, Rectangle destination, Vector2 origin, Color tint)
    {
        float scale = destination.Height / texture.Height;
        foreach (var run in rows)
        {
            var source = new Rectangle(0, run.Start, texture.Width, run.End - run.Start);
            var part = destination with { Y = destination.Y + run.Start * scale, Height = (run.End - run.Start) * scale };
            Raylib.DrawTexturePro(texture, source, part, origin, 0, tint);
        }
    }

    /// <summary>A slider's knob at its value, or a scrollbar's handle covering its share of the track.</summary>
    private void DrawHandle(ValueNode control)
    {
        var topLeft = control.TopLeft;
        float length = control.Vertical ? control.Size.Y : control.Size.X;
        float thickness = control.Vertical ? control.Size.X : control.Size.Y;
        float handle = control.HandleSize > 0 ? control.HandleSize * length : thickness;
        float start = control.HandleSize > 0
            ? control.Fraction * (length - handle)
            : control.Fraction * length - handle / 2;
        var rect = control.Vertical
            ? new Rectangle(topLeft.X, topLeft.Y + length - start - handle, thickness, handle)
            : new Rectangle(topLeft.X + start, topLeft.Y, handle, thickness);
        _flat.Draw(rect, Vector2.Zero, 0, ToColor(control.HandleColor));
    }

    /// <summary>Cuts drawing to a layout area; the scissor works in window pixels.</summary>
    private void Scissor(Rectangle area) => OffscreenPicture.Scissor(WindowRect(area));

    /// <summary>The window pixels of a layout area, placed as the camera places it.</summary>
    private ScreenRect WindowRect(Rectangle area)
    {
        var topLeft = _letterbox.Offset + new Vector2(area.X, area.Y) * _letterbox.Scale;
        var bottomRight = _letterbox.Offset + new Vector2(area.X + area.Width, area.Y + area.Height) * _letterbox.Scale;
        int left = (int)MathF.Round(topLeft.X), top = (int)MathF.Round(topLeft.Y);
        return new ScreenRect(left, top, (int)MathF.Round(bottomRight.X) - left, (int)MathF.Round(bottomRight.Y) - top);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float left = Math.Max(a.X, b.X), top = Math.Max(a.Y, b.Y);
        float right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float component) => (byte)Math.Clamp(MathF.Round(component * 255), 0, 255);

    public void Dispose()
    {
        foreach (var layout in _texts.Values) layout.Dispose();
        _notes.Dispose();
        foreach (var picture in _pictures.Values) picture.Dispose();
        _videoShader.Dispose();
        _flat.Dispose();
        _presenter.Dispose();
    }
}
