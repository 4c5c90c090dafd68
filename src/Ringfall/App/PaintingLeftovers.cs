namespace Ringfall.App;

/// <summary>
/// Counts the bytes uploaded since the painters' memory was last let go, and says when it is due again: once they
/// come to <see cref="WorthCollecting"/>. Each upload leaves about three times its bytes behind (the painting, its
/// bled copy, the painters' buffers), and the full collection that hands that back pauses the game for about
/// 8 ms, so a screen of small buttons waits for more. A card at 540 x 960 is about a megabyte.
/// </summary>
internal sealed class PaintingLeftovers
{
    public const long WorthCollecting = 1_000_000;

    private long _since;

    /// <summary>True when these uploads make the leftovers worth a collection; the count starts again then.</summary>
    public bool Due(long uploadedBytes)
    {
        _since += uploadedBytes;
        if (_since < WorthCollecting)
        {
            return false;
        }

        _since = 0;
        return true;
    }
}
