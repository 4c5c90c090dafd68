namespace Ringfall.Engine.Graphics;

/// <summary>How an image is partly drawn by its fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Clockwise from the top, a pie slice of the amount.</summary>
    Radial360,
}
