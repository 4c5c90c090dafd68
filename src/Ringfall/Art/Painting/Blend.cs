namespace Ringfall.Art.Painting;

/// <summary>How a fill combines with what is already painted.</summary>
public enum Blend
{
    /// <summary>Straight-alpha "over": the usual layering.</summary>
    Over,

    /// <summary>Paints only where something is already painted, keeping its alpha (patterns and shading on a body).</summary>
    Atop,

    /// <summary>Removes what is painted, by the fill's coverage (holes, cut-outs).</summary>
    Erase,
}
