namespace LevelDesigner;

/// <summary>
/// One level as the designer sets it: its stations, how many rings rest on the screen and wait above it, the
/// easy ring types the rest are drawn from, and a row of strict rings added one by one as the level is made
/// harder. How many of those strict rings the level holds is tuned against the casual player (<see cref="Tuner"/>):
/// strict rings are what a player who judges by eye misses, so they set the difficulty.
/// </summary>
/// <param name="Level">Level number, from 1.</param>
/// <param name="Stations">Blow stations, 1 to 4.</param>
/// <param name="Screen">Rings resting on the screen when the level starts.</param>
/// <param name="Queue">Rings waiting above the screen.</param>
/// <param name="Easy">A bag of ring types, one digit each, for the rings that are not strict.</param>
/// <param name="Strict">The strict ring types in the order they are added; the first <paramref name="MinStrict"/> are always there.</param>
/// <param name="MinStrict">The fewest strict rings, however easy the level is tuned.</param>
/// <param name="MinWidth">Narrowest opening, in world units.</param>
/// <param name="MaxWidth">Widest opening, in world units.</param>
/// <param name="Gap">Height between rings of a column on the screen.</param>
/// <param name="QueueGap">Height between queued rings of a column.</param>
/// <param name="Frames">Fewest frames a hold may last inside a ring's good window.</param>
/// <param name="Note">What the level brings in, for the designer.</param>
internal sealed record LevelDesign(
    int Level, int Stations, int Screen, int Queue, string Easy, string Strict, int MinStrict,
    float MinWidth, float MaxWidth, float Gap, float QueueGap, int Frames, string Note = "")
{
    public int Rings => Screen + Queue;

    /// <summary>The most strict rings the level can hold.</summary>
    public int MaxStrict => Math.Min(Strict.Length, Rings);

    /// <summary>The plan with <paramref name="strict"/> strict rings (kept inside the design's range), in layout <paramref name="variant"/>.</summary>
    public LevelPlan Plan(int strict, int variant = 0)
    {
        strict = Math.Clamp(strict, MinStrict, MaxStrict);
        return new LevelPlan(Level, Stations, Screen, Queue, Easy, MinWidth, MaxWidth, Gap, QueueGap, Frames, Note, variant, Strict[..strict]);
    }
}
