using Ringfall.Engine;

namespace Ringfall.Art.Painting;

/// <summary>Small colour helpers for painting.</summary>
public static class Colours
{
    public static Color Rgb(int r, int g, int b, float alpha = 1f) => new(r / 255f, g / 255f, b / 255f, alpha);

    /// <summary>Towards white by <paramref name="amount"/> (0 to 1).</summary>
    public static Color Lighter(this Color c, float amount) => Color.Lerp(c, new Color(1f, 1f, 1f, c.A), amount);

    /// <summary>
    /// Towards a deep shade of the same hue by <paramref name="amount"/> (0 to 1), leaning a little to violet
    /// as painted shadows do; never to grey-black.
    /// </summary>
    public static Color Darker(this Color c, float amount)
    {
        var k = 1f - (amount * 0.6f);
        var dark = new Color(c.R * k, c.G * k, c.B * k, c.A);
        return Color.Lerp(dark, new Color(0.25f, 0.14f, 0.45f, c.A), 0.2f * amount);
    }

    public static Color Grey(float level, float alpha = 1f) => new(level, level, level, alpha);

    /// <summary>Perceived brightness, 0 to 1.</summary>
    public static float Luminance(this Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
