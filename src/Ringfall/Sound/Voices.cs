using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>What every voice shares: a loudness, an <see cref="Envelope"/> and a frequency.</summary>
internal abstract record Voice
{
    public required double Hz { get; init; }
    public float Gain { get; init; } = 1f;
    public double Attack { get; init; } = 0.004;

    /// <summary>Seconds from the start until the release begins.</summary>
    public required double Hold { get; init; }

    /// <summary>Time constant of the fall towards <see cref="Sustain"/>; 0 keeps full level.</summary>
    public double Decay { get; init; }

    public float Sustain { get; init; }
    public double Release { get; init; } = 0.03;

    public Envelope Envelope(int stride = 1) => new(Attack, Hold, Decay, Sustain, Release, stride);
}

/// <summary>
/// A pitched note: up to four harmonics, with an optional glide and vibrato. The upper harmonics fade faster
/// than the fundamental (<see cref="Damp"/>), as a plucked string does.
/// </summary>
internal sealed record Tone : Voice
{
    /// <summary>Frequency the note glides to (exponentially) over <see cref="Glide"/> seconds; 0 for none.</summary>
    public double EndHz { get; init; }

    public double Glide { get; init; } = 0.05;
    public float H2 { get; init; }
    public float H3 { get; init; }
    public float H4 { get; init; }

    /// <summary>Extra fade per second of harmonic n, times (n - 1).</summary>
    public double Damp { get; init; }

    /// <summary>A second voice this fraction sharper, beating slowly against the first (pads).</summary>
    public double Detune { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float Vibrato { get; init; }

    public double VibratoHz { get; init; } = 5;
}

/// <summary>A frequency-modulated bell: an off-ratio modulator whose depth dies away gives the metallic strike.</summary>
internal sealed record Bell : Voice
{
    public Bell()
    {
        Attack = 0.002;
        Decay = 0.35;
        Release = 0.1;
    }

    public double Ratio { get; init; } = 3.5;
    public float Index { get; init; } = 2f;
    public double IndexDecay { get; init; } = 0.15;
}

/// <summary>Band-passed noise around <see cref="Voice.Hz"/>, optionally sweeping: hiss, swish, hats and pops.</summary>
internal sealed record NoiseShot : Voice
{
    public NoiseShot() => Attack = 0.002;

    /// <summary>Centre the band sweeps to (exponentially) over the whole shot; 0 for none.</summary>
    public double EndHz { get; init; }

    public double Q { get; init; } = 1;
    public uint Seed { get; init; } = 1;
}

/// <summary>
/// Adds voices into a buffer. With <c>wrap</c>, a tail that runs past the end continues at the start, which is
/// how the loops join.
/// </summary>
internal static class Synth
{
    private const int RetuneEvery = 32;
    private const int ReaimBlocks = 4;
    private const double BellCeilingHz = 16000;
    private static readonly Vector<float> LaneRamp = MakeRamp();

    // Notes are most of the music's work, so they run in vector-wide blocks: each lane turns its own phasor
    // (one sample apart), the second to fourth harmonics follow from a lane's sine and cosine with a few
    // multiplications, and the envelope is drawn as a straight line across a block. Glides and vibrato
    // re-aim the lanes every few blocks, which no ear can tell from a smooth change.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] buffer, int start, Tone tone, bool wrap = false)
    {
        var width = Vector<float>.Count;
        var env = tone.Envelope(stride: width);
        var length = Reach(buffer, ref start, env.Length, wrap);
        var blocks = (length + width - 1) / width;
        var top = Math.Max(tone.Hz, tone.EndHz) * (1 + tone.Detune);
        var h2 = Audible(tone.H2, top * 2);
        var h3 = Audible(tone.H3, top * 3);
        var h4 = Audible(tone.H4, top * 4);
        var fade = (float)Math.Exp(-tone.Damp * width / Osc.SampleRate);
        var fade2 = fade * fade;
        var fade3 = fade2 * fade;
        var glideBlocks = tone.EndHz > 0 ? Math.Max(1, Osc.Samples(tone.Glide) / width) : 0;
        var glideBy = glideBlocks > 0 ? Math.Pow(tone.EndHz / tone.Hz, 1.0 / glideBlocks) : 1.0;
        var moving = glideBlocks > 0 || tone.Vibrato != 0f;
        var vibratoTurn = 2 * Math.PI * tone.VibratoHz / Osc.SampleRate;
        var detuned = tone.Detune != 0;
        var hz = tone.Hz;
        var ramp = LaneRamp;
        var main = new Phasor();
        var beside = new Phasor();
        var level = env.Next();
        var at = start;
        for (var b = 0; b < blocks; b++)
        {
            if (b == 0 || (moving && b % ReaimBlocks == 0))
            {
                var w = 2 * Math.PI * hz / Osc.SampleRate;
                if (tone.Vibrato != 0f)
                {
                    w *= 1 + (tone.Vibrato * Math.Sin(vibratoTurn * b * width));
                }

                main.Aim(w);
                if (detuned)
                {
                    beside.Aim(w * (1 + tone.Detune));
                }
            }

            var s = main.Partials(h2, h3, h4);
            if (detuned)
            {
                s += beside.Partials(h2, h3, h4);
                beside.Advance();
            }

            main.Advance();
            h2 *= fade;
            h3 *= fade2;
            h4 *= fade3;
            var next = env.Next();
            s *= (new Vector<float>(level) + (ramp * (next - level))) * tone.Gain;
            level = next;
            var left = length - (b * width);
            if (left >= width && at + width <= buffer.Length)
            {
                var target = buffer.AsSpan(at, width);
                (new Vector<float>(target) + s).CopyTo(target);
            }
            else
            {
                // The last block, or one that straddles the end of a loop.
                for (var k = 0; k < Math.Min(width, left); k++)
                {
                    buffer[At(buffer, at + k)] += s[k];
                }
            }

            at = At(buffer, at + width);
            if (b < glideBlocks)
            {
                hz *= glideBy;
            }
        }
    }

    private static Vector<float> MakeRamp()
    {
        Span<float> lanes = stackalloc float[Vector<float>.Count];
        for (var k = 0; k < lanes.Length; k++)
        {
            lanes[k] = k / (float)lanes.Length;
        }

        return new Vector<float>(lanes);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] buffer, int start, Bell bell, bool wrap = false)
    {
        var env = bell.Envelope();
        var length = Reach(buffer, ref start, env.Length, wrap);
        var carrierStep = (uint)Osc.Step(bell.Hz);
        var modulatorStep = (uint)Osc.Step(bell.Hz * bell.Ratio);
        // Sidebands spread about (index + 1) modulator steps above the carrier; keep them below the
        // harsh top octave (and well clear of folding back) by easing the index on high bells.
        var index = Math.Clamp((float)(((BellCeilingHz - bell.Hz) / (bell.Hz * bell.Ratio)) - 1), 0f, bell.Index);
        var indexFade = (float)Math.Exp(-1.0 / (bell.IndexDecay * Osc.SampleRate));
        uint carrier = 0;
        uint modulator = 0;
        for (var n = 0; n < length; n++)
        {
            var s = Osc.Sine(carrier + Osc.Radians(index * Osc.Sine(modulator)));
            buffer[At(buffer, start + n)] += bell.Gain * env.Next() * s;
            carrier += carrierStep;
            modulator += modulatorStep;
            index *= indexFade;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] buffer, int start, NoiseShot shot, bool wrap = false)
    {
        var env = shot.Envelope();
        var length = Reach(buffer, ref start, env.Length, wrap);
        var noise = new Noise(shot.Seed);
        var band = new BandPass(shot.Hz, shot.Q);
        var sweep = shot.EndHz > 0 ? Math.Pow(shot.EndHz / shot.Hz, 1.0 / env.Length) : 1.0;
        for (var n = 0; n < length; n++)
        {
            if (sweep != 1.0 && n % RetuneEvery == 0)
            {
                band.Tune(shot.Hz * Math.Pow(sweep, n), shot.Q);
            }

            buffer[At(buffer, start + n)] += shot.Gain * env.Next() * band.Process(noise.Next());
        }
    }

    /// <summary>How many samples of a voice fit: all of it when wrapping (up to one turn), else up to the end.</summary>
    private static int Reach(float[] buffer, ref int start, int length, bool wrap)
    {
        if (wrap)
        {
            start = ((start % buffer.Length) + buffer.Length) % buffer.Length;
            return Math.Min(length, buffer.Length);
        }

        ArgumentOutOfRangeException.ThrowIfNegative(start);
        return Math.Max(0, Math.Min(length, buffer.Length - start));
    }

    private static int At(float[] buffer, int i) => i < buffer.Length ? i : i - buffer.Length;

    private static float Audible(float gain, double hz) => hz < 0.45 * Osc.SampleRate ? gain : 0f;
}

/// <summary>A unit phasor read a block of lanes at a time, each lane one sample further on.</summary>
internal struct Phasor
{
    private Vector<float> _laneCos;
    private Vector<float> _laneSin;
    private double _cos;
    private double _sin;
    private double _turnCos;
    private double _turnSin;

    public Phasor()
    {
        _cos = 1;
        _turnCos = 1;
    }

    /// <summary>Sets the turn to <paramref name="w"/> radians a sample, keeping the phase.</summary>
    public void Aim(double w)
    {
        Span<float> cos = stackalloc float[Vector<float>.Count];
        Span<float> sin = stackalloc float[Vector<float>.Count];
        double stepCos = Math.Cos(w), stepSin = Math.Sin(w), c = 1, s = 0;
        for (var k = 0; k < cos.Length; k++)
        {
            cos[k] = (float)c;
            sin[k] = (float)s;
            var turned = (c * stepCos) - (s * stepSin);
            s = (s * stepCos) + (c * stepSin);
            c = turned;
        }

        _laneCos = new Vector<float>(cos);
        _laneSin = new Vector<float>(sin);
        (_turnCos, _turnSin) = (c, s);
    }

    /// <summary>The block's sine plus harmonics 2 to 4 at the given strengths.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector<float> Partials(float h2, float h3, float h4)
    {
        var cos = (_laneCos * (float)_cos) - (_laneSin * (float)_sin);
        var sin = (_laneSin * (float)_cos) + (_laneCos * (float)_sin);
        var sin2 = 2f * sin * cos;
        var cos2 = (cos * cos) - (sin * sin);
        return sin + (h2 * sin2) + (h3 * ((sin2 * cos) + (cos2 * sin))) + (2f * h4 * sin2 * cos2);
    }

    /// <summary>Moves on by one block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance()
    {
        var c = (_cos * _turnCos) - (_sin * _turnSin);
        _sin = (_sin * _turnCos) + (_cos * _turnSin);
        _cos = c;
    }
}
