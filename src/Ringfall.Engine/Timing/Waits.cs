namespace Ringfall.Engine.Timing;

/// <summary>
/// What a sequence may yield. <c>null</c> waits for the next frame; <see cref="WaitForSeconds"/> waits scaled
/// seconds (time scale 0 holds it); <see cref="Wait.EndOfFrame"/> resumes after drawing in this frame;
/// a <see cref="Sequence"/> waits until that sequence ends. Anything else is a programming error and throws.
/// </summary>
public static class Wait
{
    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    public static WaitForSeconds Seconds(float seconds) => new(seconds);
}

/// <summary>Waits scaled seconds. Immutable, so one instance can be yielded again and again without allocating.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after drawing, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
    internal WaitForEndOfFrame()
    {
    }
}
