using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>Xorshift white noise from a fixed seed, so that every build of the sounds is the same.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>The next value, spread evenly over -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>The next value in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;

    /// <summary>A fresh seed for another noise source, so that no two hits sound alike.</summary>
    public uint NextSeed()
    {
        Next();
        return _state;
    }
}
