using System.Numerics;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// A short line across a shown surface whose clip cannot play, naming the file and why, where the picture would
/// be: the viewer sees the problem where they look instead of a black area. Checked every frame; laid out only
/// when a surface's problem comes, goes or changes.
/// </summary>
internal sealed class ClipProblemNotes(IEnumerable<SurfaceNode> surfaces, IReadOnlyDictionary<string, string> clipFiles) : IDisposable
{
    public const float FontSize = 24;
    private const float Margin = FontSize;
    private static readonly Color Band = new(0, 0, 0, 200), Words = new(240, 240, 240, 255);

    private readonly Dictionary<SurfaceNode, Note> _notes = surfaces.ToDictionary(s => s, _ => new Note());

    /// <summary>Looks at each surface's clip; a note that changed is laid out with the fonts as they are. True when one came, went or changed.</summary>
    public bool Update(FontBook fonts)
    {
        bool changed = false;
        foreach (var (surface, note) in _notes)
        {
            var clip = surface.Player?.Clip;
            string? problem = surface.Enabled && surface.ActiveInHierarchy ? surface.Player?.Problem : null;
            if (ReferenceEquals(problem, note.Problem) && ReferenceEquals(clip, note.Clip)) continue;
            note.Show(surface, clip, problem, problem is null ? null : $"Cannot play {File(clip)}: {problem}");
            note.Relayout(fonts);
            changed = true;
        }
        return changed;
    }

    /// <summary>Lays every note out again for fonts rasterised anew.</summary>
    public void Relayout(FontBook fonts)
    {
        foreach (var note in _notes.Values) note.Relayout(fonts);
    }

    /// <summary>Draws the surface's note, if it has one, across the middle of where its picture would be.</summary>
    public void Draw(SurfaceNode surface) => _notes[surface].Draw();

    public void Dispose()
    {
        foreach (var (surface, note) in _notes) note.Show(surface, null, null, null);
    }

    private string File(IVideoClip? clip) => clip is not null && clipFiles.TryGetValue(clip.Name, out var file) ? file : "the clip";

    private sealed class Note
    {
        private TextLayout? _layout;
        private Rectangle _band;
        private Vector2 _at;

        public string? Problem { get; private set; }
        public IVideoClip? Clip { get; private set; }

        public void Show(SurfaceNode surface, IVideoClip? clip, string? problem, string? text)
        {
            (Clip, Problem) = (clip, problem);
            _layout?.Dispose();
            _layout = null;
            if (text is null) return;
            var topLeft = surface.TopLeft;
            var line = new Vector4(topLeft.X + Margin, topLeft.Y + (surface.Size.Y - FontSize) / 2, Math.Max(0, surface.Size.X - 2 * Margin), FontSize);
            _at = new Vector2(line.X, line.Y);
            _band = new Rectangle(topLeft.X, line.Y - FontSize / 2, surface.Size.X, FontSize * 2);
            _layout = new TextLayout(new TextNode(new NodeDefinition
            {
                Location = "clip problem note", Kind = NodeKind.Text, Rect = line, Text = text, FontSize = FontSize, Align = TextAlign.Center,
            }));
        }

        public void Relayout(FontBook fonts)
        {
            if (_layout is not null && fonts.Scale > 0) _layout.Layout(fonts.For(FontSize), fonts.Ellipsis);
        }

        public void Draw()
        {
            if (_layout is null) return;
            Raylib.DrawRectangleRec(_band, Band);
            _layout.Draw(_at, 0, Words);
        }
    }
}
