using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>An effect that works through a block of samples in place, keeping its memory between blocks.</summary>
internal interface ISampleEffect
{
    void Process(Span<float> samples);
}

internal static class SampleEffects
{
    /// <summary>
    /// Runs an effect over a loop as if the loop had just played: the effect first hears the loop's last
    /// <paramref name="tailSeconds"/> (longer than its own tail takes to die away), so what rings on past the
    /// end carries into the start and the loop still joins without a click.
    /// </summary>
    public static void RunLoop(this ISampleEffect effect, Span<float> samples, double tailSeconds)
    {
        var warm = samples[^Math.Min(samples.Length, Osc.Samples(tailSeconds))..].ToArray();
        effect.Process(warm);
        effect.Process(samples);
    }
}

/// <summary>A feedback delay whose repeats get darker each time round: a cheap echo.</summary>
internal sealed class Echo(double seconds, float feedback, float wet, double toneHz = 3500) : ISampleEffect
{
    private Delay _line = new(Osc.Samples(seconds));
    private LowPass _tone = new(toneHz);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        // Locals, not fields, in the loop: the JIT keeps them in registers.
        var (line, tone, back, mix) = (_line, _tone, feedback, wet);
        foreach (ref var x in samples)
        {
            var delayed = line.Read();
            line.Write(x + (back * tone.Process(delayed)));
            x += mix * delayed;
        }

        _line = line;
        _tone = tone;
    }
}

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear their repeats (the
/// classic Schroeder layout). Adds <c>wet</c> of the room to the dry sound.
/// </summary>
internal sealed class Room(float feedback, float damping, float wet) : ISampleEffect
{
    private const float AllPassGain = 0.5f;
    private Comb _a = new(1116);
    private Comb _b = new(1188);
    private Comb _c = new(1277);
    private Comb _d = new(1356);
    private Delay _e = new(556);
    private Delay _f = new(441);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        var (a, b, c, d, e, f) = (_a, _b, _c, _d, _e, _f);
        var (back, damp, mix) = (feedback, damping, wet);
        foreach (ref var x in samples)
        {
            var input = x * 0.25f;
            var room = a.Process(input, back, damp) + b.Process(input, back, damp)
                + c.Process(input, back, damp) + d.Process(input, back, damp);
            x += mix * AllPass(ref f, AllPass(ref e, room));
        }

        (_a, _b, _c, _d, _e, _f) = (a, b, c, d, e, f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AllPass(ref Delay line, float x)
    {
        var delayed = line.Read();
        line.Write(x + (delayed * AllPassGain));
        return delayed - x;
    }

    private struct Comb(int length)
    {
        private Delay _line = new(length);
        private float _low;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Process(float x, float feedback, float damping)
        {
            var echoed = _line.Read();
            _low = (_low * damping) + ((1f - damping) * echoed);
            _line.Write(x + (feedback * _low));
            return echoed;
        }
    }
}

/// <summary>A ring of samples: read the oldest, then write the newest in its place.</summary>
internal struct Delay(int length)
{
    private readonly float[] _ring = new float[Math.Max(1, length)];
    private int _at;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Read() => _ring[_at];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Write(float x)
    {
        _ring[_at] = x;
        _at = _at + 1 == _ring.Length ? 0 : _at + 1;
    }
}
