using System.Globalization;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Screens;

/// <summary>
/// A number text that counts from one value to another in a few even steps, so a change of the balance is seen
/// happening. The step texts are made when a count starts; the frames of the count allocate nothing.
/// </summary>
public sealed class DiamondCounter : Component
{
    public const int MaxSteps = 16;

    public UIText text = null!;
    public float countTime = 0.5f;

    private readonly string[] _steps = new string[MaxSteps + 1];
    private int _stepCount;
    private float _elapsed;
    private bool _counting;

    public bool IsCounting => _counting;

    /// <summary>Shows <paramref name="from"/> now and reaches <paramref name="to"/> after <see cref="countTime"/>.</summary>
    public void CountTo(int from, int to)
    {
        _stepCount = Math.Clamp(Math.Abs(to - from), 1, MaxSteps);
        for (var i = 0; i <= _stepCount; i++)
        {
            var value = from + (int)((long)(to - from) * i / _stepCount);
            _steps[i] = value.ToString(CultureInfo.InvariantCulture);
        }

        _elapsed = 0f;
        _counting = from != to;
        text.Text = _steps[_counting ? 0 : _stepCount];
    }

    protected override void OnFrame()
    {
        if (!_counting)
        {
            return;
        }

        _elapsed += World.Clock.DeltaTime;
        var step = _elapsed >= countTime ? _stepCount : (int)(_elapsed / countTime * _stepCount);
        text.Text = _steps[step];
        _counting = step < _stepCount;
    }

    // A count cut short by hiding ends on its value, so the text never stays on an in-between number.
    protected override void OnHidden()
    {
        if (_counting)
        {
            text.Text = _steps[_stepCount];
            _counting = false;
        }
    }
}
