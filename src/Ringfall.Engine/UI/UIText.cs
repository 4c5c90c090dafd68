using System.Numerics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.UI;

/// <summary>
/// Text inside the widget's rectangle, centred vertically, aligned horizontally, broken into lines at '\n'
/// and at spaces where a line is wider than the rectangle (never before a per cent sign). Lines are laid out again only when the text or size changes.
/// </summary>
public sealed class UIText : Widget
{
    private List<string> _lines = [];
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutSize;
    private float _laidOutWidth;
    private float _lineWidthCache;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public FontAsset? Font { get; set; }
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft shadow under the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>A thin ring of this colour round each letter, so the text reads on any colour under it; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The drawn width of a one-line text at its last layout (0 before its first drawing, or with more lines).</summary>
    public float LineWidth => _lineWidthCache;

    /// <summary>The lines of the last layout; tests read them.</summary>
    public IReadOnlyList<string> Lines => _lines;

    protected internal override void OnCloned() => ResetLayout();

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        var font = Font ?? Scene?.Canvases.DefaultFont;
        if (font is null || _text.Length == 0 || Color.A * alpha <= 0f)
        {
            return;
        }

        var rect = CanvasRect;
        var scale = MathF.Abs(Owner.WorldScale.Y);
        var size = FontSize * scale;
        if (size <= 0.5f)
        {
            return;
        }

        Layout(renderer, font, size, rect.Width);
        var lineHeight = size * LineSpacing;
        var y = rect.Y + ((rect.Height - (lineHeight * _lines.Count)) / 2f) + ((lineHeight - size) / 2f);
        var tint = Color.WithAlpha(Color.A * alpha);
        var shadow = ShadowColor.WithAlpha(ShadowColor.A * alpha);
        var lines = _lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = lines.Count == 1 ? _lineWidthCache : renderer.MeasureText(font, line, size).X;
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - w,
                _ => rect.X + ((rect.Width - w) / 2f),
            };
            if (shadow.A > 0f)
            {
                renderer.DrawText(font, line, new Vector2(x, y + (size * 0.06f)), size, shadow);
            }

            if (OutlineColor.A * alpha > 0f)
            {
                renderer.DrawTextOutline(font, line, new Vector2(x, y), size, OutlineColor, alpha);
            }

            renderer.DrawText(font, line, new Vector2(x, y), size, tint);
            y += lineHeight;
        }
    }

    // A copy starts from a list of its own: clearing the shared one would wipe its template's lines.
    private void ResetLayout()
    {
        _laidOutText = null;
        _lines = new List<string>(4); // sized now, so that the copy's first layout in play does not grow it
    }

    private void Layout(IRenderer renderer, FontAsset font, float size, float width)
    {
        if (ReferenceEquals(_laidOutText, _text) && _laidOutSize == size && _laidOutWidth == width)
        {
            return;
        }

        _laidOutText = _text;
        _laidOutSize = size;
        _laidOutWidth = width;
        _lines.Clear();
        if (!_text.Contains('\n'))
        {
            Wrap(renderer, font, size, width, _text); // one paragraph: no split array for each change of text
        }
        else
        {
            foreach (var paragraph in _text.Split('\n'))
            {
                Wrap(renderer, font, size, width, paragraph);
            }
        }

        _lineWidthCache = _lines.Count == 1 ? renderer.MeasureText(font, _lines[0], size).X : 0f;
    }

    private void Wrap(IRenderer renderer, FontAsset font, float size, float width, string paragraph)
    {
        if (renderer.MeasureText(font, paragraph, size).X <= width)
        {
            _lines.Add(paragraph);
            return;
        }

        var words = paragraph.Split(' ');
        var line = "";
        for (var i = 0; i < words.Length; i++)
        {
            // A number keeps its unit: "90 %" never breaks before the sign.
            var word = words[i];
            while (i + 1 < words.Length && words[i + 1].StartsWith('%'))
            {
                word += " " + words[++i];
            }

            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && renderer.MeasureText(font, candidate, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length > 0)
        {
            _lines.Add(line);
        }
    }
}
