namespace Ringfall.Engine.Raylib;

/// <summary>
/// When a window's textures of their own (not those on the shared pages) are let go: once not drawn for
/// <see cref="UnusedFrames"/> frames, and only while those held come to more than <see cref="Budget"/> bytes,
/// the longest undrawn first. Painting a picture again makes a megabyte or more of garbage in the frame that
/// shows it, so what one level's play draws now and then (a bonus burst, a result card) stays within the budget.
/// </summary>
public readonly record struct TextureKeeping(int UnusedFrames, long Budget)
{
    /// <summary>
    /// A minute at 60 frames a second, and 8 MB: the busiest level's play holds about 3.2 MB of them at
    /// 540 x 960, its result cards, backdrops and ring sheets together; every screen and level shown comes to
    /// more, and their oldest go.
    /// </summary>
    public static TextureKeeping Default { get; } = new(3600, 8_000_000);
}
