using System.Numerics;
using Raylib_cs;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Text measured from a font's glyph table the way raylib measures it, in C#: it needs no window, so a scene
/// laid out on a worker before the window opens gets the same widths as one laid out in the window.
/// </summary>
internal sealed class GlyphMetrics
{
    private const float LineSpacing = 2f; // raylib's default gap between lines
    private const int Fallback = '?';

    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;
    private readonly int _baseSize;

    private GlyphMetrics(Dictionary<int, float> advances, float fallbackAdvance, int baseSize)
    {
        _advances = advances;
        _fallbackAdvance = fallbackAdvance;
        _baseSize = baseSize;
    }

    public static unsafe GlyphMetrics Of(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        var advances = new Dictionary<int, float>(count);
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            // A glyph without an advance is as wide as its picture from where it is drawn.
            advances.TryAdd(g.Value, g.AdvanceX > 0 ? g.AdvanceX : recs[i].Width + g.OffsetX);
        }

        // An unknown character is drawn as '?', or as the first glyph if the font has none.
        var fallback = advances.TryGetValue(Fallback, out var q) ? q : count > 0 ? advances[glyphs[0].Value] : 0f;
        return new GlyphMetrics(advances, fallback, baseSize);
    }

    public Vector2 Measure(string text, float size, float spacing)
    {
        if (text.Length == 0)
        {
            return new Vector2(0f, size);
        }

        float width = 0f, widest = 0f, height = size;
        int letters = 0, mostLetters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            letters++;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                letters = 0;
                height += size + LineSpacing;
            }
            else
            {
                width += _advances.TryGetValue(rune.Value, out var a) ? a : _fallbackAdvance;
            }

            mostLetters = Math.Max(mostLetters, letters);
        }

        widest = MathF.Max(widest, width);
        return new Vector2((widest * size / _baseSize) + ((mostLetters - 1) * spacing), height);
    }

}
