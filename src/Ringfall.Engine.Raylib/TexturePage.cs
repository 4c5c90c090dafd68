namespace Ringfall.Engine.Raylib;

/// <summary>
/// Where small pictures go in a shared texture, and how each is framed there. A picture sits in a slot of whole
/// 16-pixel blocks, framed by a gutter of its own edge pixels repeated, so that the page's first five mipmap
/// levels (down to a sixteenth) hold each picture's levels as its own texture would, and smooth filtering at
/// its edge reads what a clamped edge would, never a neighbour.
/// </summary>
internal sealed class TexturePage(int width, int height)
{
    /// <summary>Slots start and end on this many pixels.</summary>
    public const int Block = 16;

    /// <summary>Edge pixels repeated round each picture: one texel still at the last level.</summary>
    public const int Gutter = Block;

    /// <summary>The page's mipmap levels: the full size and four halvings.</summary>
    public const int Levels = 5;

    // The page's skyline: the top of what is placed so far, as runs of columns from left to right.
    private readonly List<(int X, int Width, int Top)> _skyline = [(0, width, 0)];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>A slot's size for a picture of <paramref name="width"/> x <paramref name="height"/>, gutter included.</summary>
    public static (int Width, int Height) SlotSize(int width, int height) => (RoundUp(width + (2 * Gutter)), RoundUp(height + (2 * Gutter)));

    /// <summary>
    /// Whether a picture of this size is worth sharing a page of this size with others: at most a sixteenth of
    /// the page and a quarter of its height, so that a few big cards do not fill pages the small pictures drawn
    /// among them need.
    /// </summary>
    public static bool Fits(int width, int height, int pageWidth, int pageHeight)
    {
        var (w, h) = SlotSize(width, height);
        return w <= pageWidth && h <= pageHeight / 4 && w * h <= pageWidth * pageHeight / 16;
    }

    /// <summary>
    /// Finds room for a slot as low on the page as it goes, then as far left (pictures of mixed sizes leave fewer
    /// gaps than in shelves); false when the page has no room for it.
    /// </summary>
    public bool TryPlace(int slotWidth, int slotHeight, out int x, out int y)
    {
        (x, y) = (0, 0);
        var best = -1;
        for (var i = 0; i < _skyline.Count && _skyline[i].X + slotWidth <= Width; i++)
        {
            var top = TopOver(i, slotWidth);
            if (top + slotHeight <= Height && (best < 0 || top < y))
            {
                (best, x, y) = (i, _skyline[i].X, top);
            }
        }

        if (best < 0)
        {
            return false;
        }

        Raise(best, slotWidth, y + slotHeight);
        return true;
    }

    // The highest top under columns X .. X + width of run i and the runs after it.
    private int TopOver(int i, int width)
    {
        var (end, top) = (_skyline[i].X + width, 0);
        for (var j = i; j < _skyline.Count && _skyline[j].X < end; j++)
        {
            top = Math.Max(top, _skyline[j].Top);
        }

        return top;
    }

    // Run i's columns up to the slot's width now end at the slot's bottom; runs it covers go, one it cuts is trimmed.
    private void Raise(int i, int width, int top)
    {
        var x = _skyline[i].X;
        var end = x + width;
        while (i < _skyline.Count && _skyline[i].X < end)
        {
            var run = _skyline[i];
            _skyline.RemoveAt(i);
            if (run.X + run.Width > end)
            {
                _skyline.Insert(i, (end, run.X + run.Width - end, run.Top));
                break;
            }
        }

        _skyline.Insert(i, (x, width, top));
    }

    /// <summary>The picture's RGBA pixels in the middle of its slot, its edge rows and columns repeated out to the slot's sides.</summary>
    public static byte[] Frame(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (w, h) = SlotSize(width, height);
        var slot = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var from = Math.Clamp(y - Gutter, 0, height - 1) * width * 4;
            var row = slot.AsSpan(y * w * 4, w * 4);
            rgba.Slice(from, width * 4).CopyTo(row[(Gutter * 4)..]);
            var first = rgba.Slice(from, 4);
            var last = rgba.Slice(from + ((width - 1) * 4), 4);
            for (var x = 0; x < Gutter; x++)
            {
                first.CopyTo(row[(x * 4)..]);
            }

            for (var x = Gutter + width; x < w; x++)
            {
                last.CopyTo(row[(x * 4)..]);
            }
        }

        return slot;
    }

    private static int RoundUp(int size) => (size + Block - 1) / Block * Block;
}
