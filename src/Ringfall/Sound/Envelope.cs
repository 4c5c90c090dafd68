using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>
/// A note's loudness over time: a smooth rise, a fall towards the sustain level, and a smooth release that
/// ends at zero, so that no note starts or stops with a click.
/// </summary>
internal struct Envelope
{
    private readonly int _attack;
    private readonly int _hold;
    private readonly int _release;
    private readonly float _sustain;
    private readonly float _fall;
    private float _decaying;
    private readonly int _stride;
    private int _n;

    /// <param name="attack">Seconds of the rise.</param>
    /// <param name="hold">Seconds from the start until the release begins.</param>
    /// <param name="decay">Time constant of the fall towards <paramref name="sustain"/>; 0 keeps full level.</param>
    /// <param name="sustain">Level the fall settles at.</param>
    /// <param name="release">Seconds of the final fade.</param>
    /// <param name="stride">Samples each <see cref="Next"/> moves on (block renderers read one level a block).</param>
    public Envelope(double attack, double hold, double decay, float sustain, double release, int stride = 1)
    {
        _stride = stride;
        _attack = Math.Max(1, Osc.Samples(attack));
        _hold = Math.Max(_attack, Osc.Samples(hold));
        _release = Math.Max(1, Osc.Samples(release));
        _sustain = sustain;
        _fall = decay > 0 ? (float)Math.Exp(-stride / (decay * Osc.SampleRate)) : 1f;
        _decaying = 1f;
        _n = 0;
        Length = _hold + _release;
    }

    /// <summary>Samples until the level is back at zero.</summary>
    public int Length { get; }

    /// <summary>The level at the current sample; then moves on by the stride.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var level = _sustain + ((1f - _sustain) * _decaying);
        _decaying *= _fall;
        if (_n < _attack)
        {
            level *= Smooth(_n / (float)_attack);
        }
        else if (_n >= _hold)
        {
            level *= Smooth((Length - _n) / (float)_release);
        }

        _n += _stride;
        return level;
    }

    /// <summary>Smoothstep over 0..1, flat outside it.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
