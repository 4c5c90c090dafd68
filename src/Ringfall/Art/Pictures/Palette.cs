using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Colours shared across the pictures, so that shadows and ice match everywhere.</summary>
internal static class Palette
{
    /// <summary>Shadows are a deep blue-violet, never black.</summary>
    public static readonly Color Shadow = Colours.Rgb(30, 24, 80);

    /// <summary>The shade that darkens the lower edge of glossy bodies.</summary>
    public static readonly Color Shade = Colours.Rgb(38, 28, 96);

    public static readonly Color Ice = Colours.Rgb(120, 214, 255);
}
