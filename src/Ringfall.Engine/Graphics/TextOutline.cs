using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>
/// A dark edge round text: eight copies of it a few hundredths of the letter height out, a quarter turn apart and
/// halfway between, laid over one another in the edge's colour before the text goes on top.
/// </summary>
public static class TextOutline
{
    /// <summary>How far out the copies go, as a share of the text size.</summary>
    public const float ReachPerSize = 0.045f;

    /// <summary>The least reach in canvas units, so that small text still gets a clear edge.</summary>
    public const float MinReach = 1f;

    // Taken once rather than for every copy drawn.
    private static readonly Vector2[] s_directions = MakeDirections();

    /// <summary>The copies' distance for text of <paramref name="size"/>.</summary>
    public static float Reach(float size) => MathF.Max(MinReach, size * ReachPerSize);

    /// <summary>Direction <paramref name="i"/> of the eight, clockwise on screen from the right.</summary>
    public static Vector2 Direction(int i) => s_directions[i];

    /// <summary>The edge as eight copies, each at <paramref name="colour"/>'s alpha times <paramref name="opacity"/>.</summary>
    public static void DrawCopies(IRenderer renderer, FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity)
    {
        var faded = colour.WithAlpha(colour.A * opacity);
        var reach = Reach(size);
        for (var i = 0; i < 8; i++)
        {
            renderer.DrawText(font, text, topLeft + (s_directions[i] * reach), size, faded);
        }
    }

    private static Vector2[] MakeDirections()
    {
        var directions = new Vector2[8];
        for (var i = 0; i < directions.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            directions[i] = new Vector2(cos, sin);
        }

        return directions;
    }
}
