using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>One-pole low-pass: the gentlest way to take the edge off.</summary>
internal struct LowPass
{
    private readonly float _a;
    private readonly float _keep;
    private float _y;

    public LowPass(double hz)
    {
        _a = (float)(1 - Math.Exp(-2 * Math.PI * hz / Osc.SampleRate));
        _keep = 1f - _a;
        _y = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        // Only one multiply and one add wait on the last output: the loops that run this are bound by that
        // chain, not by the arithmetic.
        _y = (_y * _keep) + (_a * x);
        return _y;
    }
}

/// <summary>
/// Band-pass with unity gain at its centre, a state-variable filter in its trapezoidal form, which stays
/// stable while the centre moves (sweeps and the blow's rising bands).
/// </summary>
internal struct BandPass
{
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;
    private float _s1;
    private float _s2;

    public BandPass(double hz, double q)
    {
        _s1 = 0f;
        _s2 = 0f;
        Tune(hz, q);
    }

    public void Tune(double hz, double q)
    {
        var g = Math.Tan(Math.PI * Math.Min(hz, 0.45 * Osc.SampleRate) / Osc.SampleRate);
        var k = 1 / q;
        _k = (float)k;
        _a1 = (float)(1 / (1 + (g * (g + k))));
        _a2 = (float)(g * _a1);
        _a3 = (float)(g * _a2);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var v3 = x - _s2;
        var v1 = (_a1 * _s1) + (_a2 * v3);
        var v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2 * v1) - _s1;
        _s2 = (2 * v2) - _s2;
        return _k * v1;
    }
}
