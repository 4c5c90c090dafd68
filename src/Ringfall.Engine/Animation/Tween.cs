namespace Ringfall.Engine.Animation;

/// <summary>A value moving from one number to another over an absolute time span; read it at any time.</summary>
public readonly record struct Tween(double StartTime, float Duration, float From, float To, Ease Ease = Ease.Linear)
{
    public float ValueAt(double time)
    {
        if (Duration <= 0f)
        {
            return time >= StartTime ? To : From;
        }

        var t = (float)((time - StartTime) / Duration);
        return From + ((To - From) * Easing.Apply(Ease, t));
    }

    public bool IsDoneAt(double time) => time >= StartTime + Duration;
}
