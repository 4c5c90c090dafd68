using System.Buffers;
using System.Numerics;

namespace Ringfall.Art.Painting;

/// <summary>
/// The painters' working buffers (16 bytes a pixel: a big card's is 20 MB at full size), shared while pictures are
/// being painted and let go of once a screen's pictures are up (<see cref="GameArt.LetGoOfPaintingMemory"/>). The
/// runtime's shared pool would keep them for the whole session: it trims only on full collections, which steady
/// play, allocating nothing, never brings about.
/// </summary>
public static class PaintBuffers
{
    private static ArrayPool<Vector4> s_pool = NewPool();

    public static Vector4[] Rent(int length) => Volatile.Read(ref s_pool).Rent(length);

    /// <summary>Back to the pool; a buffer rented before the last <see cref="Drop"/> joins the new one, which has the same sizes.</summary>
    public static void Return(Vector4[] buffer) => Volatile.Read(ref s_pool).Return(buffer);

    /// <summary>Lets go of every buffer now free, for the collector to take; a later painting starts a new pool.</summary>
    public static void Drop() => Volatile.Write(ref s_pool, NewPool());

    // Buckets up to 16 M pixels (the biggest picture is a few million); a few buffers of each size for the painters in parallel.
    private static ArrayPool<Vector4> NewPool() => ArrayPool<Vector4>.Create(1 << 24, 8);
}
